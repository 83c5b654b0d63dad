using System.Globalization;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Scenes;

/// <summary>
/// Loads the game's scenes by name or build index and makes template objects. A requested load takes
/// effect at the end of the frame, after that frame's destroys: every root not marked to survive scene
/// loads is destroyed with its components (their timed sequences, delayed calls and tweens stop), then
/// the new scene's objects are made and wake in file order. Of several requests in one frame the last
/// wins; a name or index outside the build order logs one line and changes nothing.
/// </summary>
public sealed class SceneLoader : IEngineSystem
{
    private readonly Engine _engine;
    private BuildOrder? _order;
    private SceneEntry? _pending;

    public SceneLoader(Engine engine, ContentLibrary library)
    {
        _engine = engine;
        Library = library;
    }

    public ContentLibrary Library { get; }

    /// <summary>The loader of the current engine; throws when the engine has none (it was not set up).</summary>
    public static SceneLoader Current =>
        Engine.Current.GetSystem<SceneLoader>() ?? throw new InvalidOperationException("The engine has no scene loader.");

    /// <summary>The build order; an unreadable one is empty (the content check reports why).</summary>
    public BuildOrder BuildOrder => _order ??= BuildOrder.Read(Library, new ContentErrorList());

    /// <summary>Build index of the active scene; -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Name of the active scene; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The parts the active scene lists (none before the first load).</summary>
    public SceneParts ActiveParts { get; private set; } = SceneParts.None;

    /// <summary>The scene that will load at the end of this frame, if any.</summary>
    public SceneEntry? PendingLoad => _pending;

    /// <summary>Asks for the scene of that name at the end of this frame.</summary>
    public void Load(string name)
    {
        var entry = BuildOrder.Find(name);
        if (entry is null)
        {
            Log.Warn($"Scene '{name}' is not in the build order; the scene stays as it is");
            return;
        }
        _pending = entry;
    }

    /// <summary>Asks for the scene at that build index at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        var entry = BuildOrder.At(buildIndex);
        if (entry is null)
        {
            Log.Warn($"No scene has build index {buildIndex} (the build order holds {BuildOrder.Count}); the scene stays as it is");
            return;
        }
        _pending = entry;
    }

    /// <summary>
    /// Raised as a load begins, before anything is cleared: work the next scene relies on (the start-up's
    /// content check) finishes here. A handler that throws <see cref="ContentException"/> stops the load.
    /// </summary>
    public event Action<SceneEntry>? Loading;

    /// <summary>
    /// Loads a scene at once (start-up, tools): clears the scene as an end-of-frame load would and makes
    /// the new one. Throws <see cref="ContentException"/> on broken content, with nothing of the scene made.
    /// </summary>
    public void LoadNow(SceneEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _pending = null;
        Loading?.Invoke(entry);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var root in _engine.Scene.Roots.ToArray())
        {
            if (!root.SurvivesSceneLoads)
                _engine.DestroyImmediately(root);
        }
        ActiveSceneIndex = entry.Index;
        ActiveSceneName = entry.Name;
        // Known before the scene wakes: its objects may ask for a part while they wake.
        ActiveParts = PartsOf(entry);
        ContentLoader.LoadScene(_engine, Library, entry.File, entry.Name);
        // The time a player waits for the scene: the benchmarks read it from the log.
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Scene '{entry.Name}' loaded in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms (build index {entry.Index})"));
    }

    /// <summary>
    /// The parts a scene of the build order lists, read from its file without making anything (none when
    /// the file lists none or cannot be read; the content check reports why).
    /// </summary>
    public SceneParts PartsOf(SceneEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return Library.Parts(entry.File);
    }

    /// <summary>
    /// Makes the active scene's part at <paramref name="index"/> (counted from 0) under the object the
    /// parts go under, and returns its first root; it wakes, as far as it is active, before this returns.
    /// Null, with one log line, when there is no such part or its file is broken (the start-up check
    /// refuses broken content, so that is a file changed under a running game).
    /// </summary>
    public SceneObject? LoadPart(int index)
    {
        var parts = ActiveParts;
        if ((uint)index >= (uint)parts.Count)
        {
            Log.Warn($"Scene '{ActiveSceneName}' has no part {index + 1} (it lists {parts.Count})");
            return null;
        }
        var mount = _engine.Scene.FindPath(parts.Under);
        if (mount is null)
        {
            Log.Error($"Scene '{ActiveSceneName}': no object at '{parts.Under}' to make its parts under");
            return null;
        }
        try
        {
            var roots = ContentLoader.LoadPart(_engine, Library, parts.Files[index], mount, ActiveSceneName);
            return roots.Count > 0 ? roots[0] : null;
        }
        catch (ContentException e)
        {
            Log.Error($"Part {parts.Files[index]} of scene '{ActiveSceneName}' could not be loaded: {e.Message}");
            return null;
        }
    }

    void IEngineSystem.EndOfFrame(Engine engine)
    {
        if (_pending is not { } entry)
            return;
        try
        {
            LoadNow(entry);
        }
        catch (ContentException e)
        {
            // The start-up check refuses broken content, so this is a file changed under a running game.
            Log.Error($"Scene '{entry.Name}' could not be loaded: {e.Message}");
        }
    }

    /// <summary>True when a template (a prefab) of that name exists.</summary>
    public bool HasTemplate(string name) => Library.HasPrefab(name);

    /// <summary>
    /// Makes a new root object from the template of that name, belonging to the active scene; it wakes
    /// before this returns. Null, with one log line, when there is no such template or it is broken.
    /// </summary>
    public SceneObject? CreateFromTemplate(string name)
    {
        if (!Library.HasPrefab(name))
        {
            Log.Warn($"No template named '{name}'");
            return null;
        }
        try
        {
            var made = ContentLoader.CreateFromPrefab(_engine, Library, name);
            made.SceneName = ActiveSceneName;
            return made;
        }
        catch (ContentException e)
        {
            Log.Error($"Template '{name}' could not be made: {e.Message}");
            return null;
        }
    }

    void IEngineSystem.Shutdown(Engine engine) => _pending = null;
}
