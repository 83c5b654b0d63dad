/*
 * Turns the content library's build file into an ordered list of scenes that can be looked up by
 * name or by build index. Read is the way in: it parses the document, checks each entry in file
 * order and passes the accepted ones to the private constructor, after which nothing here changes
 * the list. Problems are added to the caller's error list and a usable, possibly empty, order
 * still comes back. SceneLoader reads it once on first use and resolves its load requests through
 * Find and At.
 */
using SiteWorks.Platform.Content;
using YamlDotNet.RepresentationModel;

namespace SiteWorks.Platform.Scenes;

/// <summary>
/// The scenes the game is built from, in build-index order, read from <c>build.yaml</c>:
/// <code>
/// format: 1
/// scenes:
///   - { name: Splash, file: scenes/splash.yaml }
///   - { name: MainMenu, file: scenes/main-menu.yaml }
/// </code>
/// </summary>
public sealed class BuildOrder
{
    private readonly List<SceneEntry> _scenes;

    private BuildOrder(List<SceneEntry> scenes) => _scenes = scenes;

    public static BuildOrder Empty { get; } = new([]);

    public IReadOnlyList<SceneEntry> Scenes => _scenes;

    public int Count => _scenes.Count;

    /// <summary>The scene with that exact name, or null.</summary>
    public SceneEntry? Find(string name)
    {
        foreach (var s in _scenes)
        {
            // Ordinal comparison, so "mainmenu" does not match "MainMenu". Read refuses repeated
            // names, so at most one entry can match.
            if (s.Name == name)
                return s;
        }
        return null;
    }

    /// <summary>The scene at that build index, or null when the index is outside the order.</summary>
    public SceneEntry? At(int index) => (uint)index < (uint)_scenes.Count ? _scenes[index] : null;

    /// <summary>Reads the build order; problems go to <paramref name="errors"/> and leave out the entries they spoil.</summary>
    public static BuildOrder Read(ContentLibrary library, ContentErrorList errors)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(errors);
        var display = library.DisplayPath(ContentLibrary.BuildFile);
        if (!library.Source.Exists(ContentLibrary.BuildFile))
        {
            errors.Add(new ContentError(display, 0, null, null, null, "missing: the build order lists the game's scenes"));
            return Empty;
        }
        var doc = library.Document(ContentLibrary.BuildFile, errors);
        if (doc is null)
            return Empty;
        var list = new List<SceneEntry>();
        // Stays null when the file has no scenes key; the error below then points at the document
        // root instead of the key's value.
        YamlNode? scenes = null;
        foreach (var (k, v) in doc.Root.Children)
        {
            switch ((k as YamlScalarNode)?.Value)
            {
                case "format":
                    break;
                case "scenes":
                    scenes = v;
                    break;
                // An unknown key is reported but does not stop the read, so the scenes still load.
                default:
                    errors.Add(new ContentError(display, ContentDocument.Line(k), null, null, null,
                        $"unknown key '{(k as YamlScalarNode)?.Value}' (the build order has format and scenes)"));
                    break;
            }
        }
        if (scenes is not YamlSequenceNode seq)
        {
            errors.Add(new ContentError(display, ContentDocument.Line(scenes ?? doc.Root), null, null, null, "'scenes' must list the scenes ({ name: MainMenu, file: scenes/main-menu.yaml })"));
            return Empty;
        }
        foreach (var item in seq.Children)
        {
            var name = item is YamlMappingNode m ? ContentLibrary.Get(m, "name") as YamlScalarNode : null;
            var file = item is YamlMappingNode m2 ? ContentLibrary.Get(m2, "file") as YamlScalarNode : null;
            // Requiring exactly two children also rejects an entry with an extra key. The cast
            // cannot fail, because a non-null name already means the item is a mapping.
            if (name?.Value is not { Length: > 0 } n || file?.Value is not { Length: > 0 } f || ((YamlMappingNode)item).Children.Count != 2)
            {
                errors.Add(new ContentError(display, ContentDocument.Line(item), null, null, null, "a scene entry is { name: SceneName, file: scenes/file.yaml }"));
                continue;
            }
            // Compares with accepted entries only: a name whose first entry was rejected can still
            // be taken by a later one.
            bool duplicate = false;
            foreach (var s in list)
                duplicate |= s.Name == n;
            if (duplicate)
            {
                errors.Add(new ContentError(display, ContentDocument.Line(name), null, null, null, $"scene '{n}' is listed twice"));
                continue;
            }
            if (!SafeExists(library, f))
            {
                errors.Add(new ContentError(display, ContentDocument.Line(file), null, null, null, $"scene '{n}': no file '{f}'"));
                continue;
            }
            // The index is the position among accepted entries, which keeps it equal to the list
            // position At uses. If the second of three entries is rejected, the third gets index
            // 1, not 2.
            list.Add(new SceneEntry(list.Count, n, f));
        }
        return new BuildOrder(list);
    }

    /// <summary>
    /// An IOException counts as a missing file, so it costs one entry rather than the whole read;
    /// other exceptions pass through.
    /// </summary>
    private static bool SafeExists(ContentLibrary library, string path)
    {
        try
        {
            return library.Source.Exists(path);
        }
        catch (IOException)
        {
            return false;
        }
    }
}
