using SiteWorks.Platform.Scenes;

namespace SiteWorks.Platform.Content;

/// <summary>
/// Checks all of the game's content without running any of it: the build order, every scene it lists
/// and every other scene file, and every prefab on its own. Objects are made and bound, never woken,
/// and removed again.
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
        var prefabs = library.PrefabNames();
        // Every file is parsed up front, side by side; the checks below then find them parsed.
        var all = new List<string>(files);
        foreach (var p in prefabs)
            all.Add(ContentLibrary.PrefabPath(p));
        library.ParseAll(all);
        // A broken prefab shows up in every scene that uses it; the report names each fault once.
        var seen = new HashSet<ContentError>(errors.Errors);
        foreach (var f in files)
            AddNew(errors, seen, ContentLoader.CheckScene(engine, library, f));
        foreach (var p in prefabs)
            AddNew(errors, seen, ContentLoader.CheckPrefab(engine, library, p));
        PresentationContent.Check(library.Source, errors);
        return errors;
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
