using SiteWorks.Platform.Scenes;

namespace SiteWorks.Platform.Content;

/// <summary>
/// Checks all of the game's content without running any of it: the build order, every scene it lists
/// and every other scene file, each with every part it lists in place, and every prefab on its own.
/// Objects are made and bound, never woken, and removed again.
/// </summary>
public static class ContentCheck
{
    public const string SceneFolder = "scenes";

    /// <summary>Every error found, in file order; empty when the content is sound.</summary>
    public static ContentErrorList Run(Engine engine, ContentLibrary library) => new ContentCheckRun(engine, library).Finish();

    /// <summary>
    /// Starts parsing every file the check would read on worker threads, without checking them: for a
    /// start whose content has already passed the check, so that later scene loads find their files parsed.
    /// </summary>
    /// <returns>The parse, done when every file is parsed (nobody needs to wait for it).</returns>
    public static Task ParseInBackground(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        return ParseInBackground(library, SceneFiles(library, new ContentErrorList()), library.PrefabNames());
    }

    // The scenes and prefabs, then the parts the scenes list.
    internal static Task ParseInBackground(ContentLibrary library, List<string> scenes, IReadOnlyList<string> prefabs) =>
        library.ParseInBackground(AllFiles(scenes, prefabs), doc => SceneParts.Read(doc, library, new ContentErrorList()).Files);

    // A file beside the parts that no scene lists is never made, nor checked: most likely a level whose
    // line in the list was forgotten.
    internal static void Unlisted(ContentLibrary library, List<string> parts, ContentErrorList errors)
    {
        var folders = new List<string>();
        foreach (var p in parts)
        {
            int slash = p.LastIndexOf('/');
            var folder = slash < 0 ? "" : p[..slash];
            if (folder.Length > 0 && folder != SceneFolder && folder != ContentLibrary.PrefabFolder && !folders.Contains(folder))
                folders.Add(folder);
        }
        foreach (var folder in folders)
        {
            foreach (var file in library.Source.List(folder, ".yaml"))
            {
                if (!parts.Contains(file))
                    errors.Add(new ContentError(library.DisplayPath(file), 0, null, null, null,
                        "listed by no scene's parts, so it is never made nor checked (add it to the 'files' under a scene's 'parts')"));
            }
        }
    }

    // The parts the scenes list; their own faults are reported when each scene is checked.
    internal static List<string> PartFiles(ContentLibrary library, List<string> scenes)
    {
        var parts = new List<string>();
        foreach (var f in scenes)
        {
            if (library.Document(f, new ContentErrorList()) is not { } doc)
                continue;
            foreach (var p in SceneParts.Read(doc, library, new ContentErrorList()).Files)
            {
                if (!parts.Contains(p))
                    parts.Add(p);
            }
        }
        return parts;
    }

    // The scenes of the build order, then every other scene file.
    internal static List<string> SceneFiles(ContentLibrary library, ContentErrorList errors)
    {
        var order = BuildOrder.Read(library, errors);
        var files = new List<string>();
        foreach (var s in order.Scenes)
        {
            if (!files.Contains(s.File))
                files.Add(s.File);
        }
        foreach (var f in library.Source.List(SceneFolder, ".yaml"))
        {
            if (!files.Contains(f))
                files.Add(f);
        }
        return files;
    }

    internal static List<string> AllFiles(List<string> scenes, IReadOnlyList<string> prefabs)
    {
        var all = new List<string>(scenes);
        foreach (var p in prefabs)
            all.Add(ContentLibrary.PrefabPath(p));
        return all;
    }
}
