using SiteWorks.Platform.Content;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Scenes;

/// <summary>
/// A prefab named in content as a field's value (an effect to spawn, say): the load checks that it
/// exists; <see cref="Create"/> makes objects from it whenever the game asks.
/// </summary>
public sealed class SceneTemplate
{
    private readonly ContentLibrary _library;

    internal SceneTemplate(string name, ContentLibrary library)
    {
        Name = name;
        _library = library;
    }

    /// <summary>The prefab name ("effects/dust").</summary>
    public string Name { get; }

    /// <summary>
    /// Makes a new object from the prefab, as a child of <paramref name="parent"/> (local pose as the
    /// prefab has it) or as a root; it wakes before this returns. Null, with one log line, when the
    /// prefab has become unusable since the load.
    /// </summary>
    public SceneObject? Create(Transform? parent = null)
    {
        var engine = parent?.SceneObject.Engine ?? Engine.Current;
        try
        {
            return ContentLoader.CreateFromPrefab(engine, _library, Name, parent);
        }
        catch (ContentException e)
        {
            Log.Error($"Template '{Name}' could not be made: {e.Message}");
            return null;
        }
    }

    public override string ToString() => Name;
}
