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
    public static ContentErrorList Run(Engine engine, ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(library);
        var errors = new ContentErrorList();
        var files = SceneFiles(library, errors);
        var prefabs = library.PrefabNames();
        // Every file is parsed up front, side by side; the checks below then find them parsed.
        library.ParseAll(AllFiles(files, prefabs));
        library.ParseAll(PartFiles(library, files));
        // A broken prefab shows up in every scene that uses it; the report names each fault once.
        var seen = new HashSet<ContentError>(errors.Errors);
        foreach (var f in files)
            AddNew(errors, seen, ContentLoader.CheckScene(engine, library, f));
        foreach (var p in prefabs)
            AddNew(errors, seen, ContentLoader.CheckPrefab(engine, library, p));
        PresentationContent.Check(library.Source, errors);
        return errors;
    }

    /// <summary>
    /// Starts parsing every file the check would read on worker threads, without checking them: for a
    /// start whose content has already passed the check, so that later scene loads find their files parsed.
    /// </summary>
    /// <returns>The parse, done when every file is parsed (nobody needs to wait for it).</returns>
    public static Task ParseInBackground(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        var files = SceneFiles(library, new ContentErrorList());
        return library.ParseInBackground(AllFiles(files, library.PrefabNames()),
            doc => SceneParts.Read(doc, library, new ContentErrorList()).Files);
    }

    // The parts the scenes list; their own faults are reported when each scene is checked.
    private static List<string> PartFiles(ContentLibrary library, List<string> scenes)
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
    private static List<string> SceneFiles(ContentLibrary library, ContentErrorList errors)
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

    private static List<string> AllFiles(List<string> scenes, IReadOnlyList<string> prefabs)
    {
        var all = new List<string>(scenes);
        foreach (var p in prefabs)
            all.Add(ContentLibrary.PrefabPath(p));
        return all;
    }

    private static void AddNew(ContentErrorList into, HashSet<ContentError> seen, ContentErrorList found)
    {
        foreach (var e in found.Errors)
        {
            if (seen.Add(e))
                into.Add(e);
        }
    }
}
