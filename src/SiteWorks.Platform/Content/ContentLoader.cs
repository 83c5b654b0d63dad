using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Content;

/// <summary>
/// Turns scene and prefab files into scene objects. Everything a load makes wakes together once every
/// value is bound, in file order (depth first, components in the order written). Broken content makes
/// nothing: every error of the load is collected and thrown as one <see cref="ContentException"/>.
/// </summary>
public static class ContentLoader
{
    /// <summary>Loads a scene file (a path inside the content, "scenes/gameplay.yaml") and returns its roots.</summary>
    public static IReadOnlyList<SceneObject> LoadScene(Engine engine, ContentLibrary library, string path, string? sceneName = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(library);
        return Load(engine, library, path, sceneName, static (b, doc) => b.BuildScene(doc));
    }

    /// <summary>
    /// Makes a new object from a prefab (a template), a root or a child of <paramref name="parent"/>; it
    /// wakes before this returns (when active in hierarchy), so whatever it registers in its wake is there
    /// for the caller at once.
    /// </summary>
    public static SceneObject CreateFromPrefab(Engine engine, ContentLibrary library, string prefabName, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(library);
        var errors = new ContentErrorList();
        var builder = new ObjectBuilder(engine, library, errors);
        SceneObject? root;
        engine.BeginBatch();
        try
        {
            root = builder.BuildPrefab(prefabName, parent);
            builder.Bind();
            if (errors.HasErrors)
                builder.DestroyAll();
        }
        finally
        {
            engine.EndBatch();
        }
        errors.SortByPlace();
        errors.ThrowIfAny();
        builder.PrepareAll();
        return root!;
    }

    /// <summary>
    /// Makes one part of the loaded scene (a file its <see cref="SceneParts"/> list) under
    /// <paramref name="mount"/>, its paths read against the whole scene, and wakes what is active of it
    /// before this returns. Broken content makes nothing and throws <see cref="ContentException"/>.
    /// </summary>
    public static IReadOnlyList<SceneObject> LoadPart(Engine engine, ContentLibrary library, string path, SceneObject mount, string? sceneName = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(mount);
        return Load(engine, library, path, sceneName, (b, doc) => b.BuildPart(doc, mount, engine.Scene.Roots));
    }

    // A file's objects made, bound and woken together; on any error nothing of it is left.
    private static List<SceneObject> Load(Engine engine, ContentLibrary library, string path, string? sceneName, Action<ObjectBuilder, ContentDocument> build)
    {
        var errors = new ContentErrorList();
        var builder = new ObjectBuilder(engine, library, errors);
        engine.BeginBatch();
        try
        {
            library.Preload(path);
            var doc = library.Document(path, errors);
            if (doc is not null)
            {
                build(builder, doc);
                builder.Bind();
            }
            if (errors.HasErrors)
                builder.DestroyAll();
            else if (sceneName is not null)
            {
                foreach (var root in builder.Roots)
                    MarkScene(root.Transform, sceneName);
            }
        }
        finally
        {
            engine.EndBatch();
        }
        errors.SortByPlace();
        errors.ThrowIfAny();
        builder.PrepareAll();
        return builder.Roots;
    }

    /// <summary>
    /// Builds and binds a scene file without waking anything, then each of its parts in turn in place
    /// (so their paths into the scene, and the scene's into them, are checked as the game makes them),
    /// then removes it all again; returns what was wrong.
    /// </summary>
    public static ContentErrorList CheckScene(Engine engine, ContentLibrary library, string path)
    {
        var errors = new ContentErrorList();
        var builder = new ObjectBuilder(engine, library, errors);
        engine.BeginBatch();
        try
        {
            var doc = library.Document(path, errors);
            if (doc is not null)
            {
                builder.BuildScene(doc);
                builder.Bind();
                CheckParts(engine, library, doc, builder.Roots, errors);
            }
            builder.DestroyAll();
        }
        finally
        {
            engine.EndBatch();
        }
        errors.SortByPlace();
        return errors;
    }

    private static void CheckParts(Engine engine, ContentLibrary library, ContentDocument scene, List<SceneObject> roots, ContentErrorList errors)
    {
        var parts = SceneParts.Read(scene, library, errors);
        if (parts.Count == 0)
            return;
        var mount = PathScope.Absolute(roots).Resolve(parts.Under, out var problem);
        if (mount is null)
        {
            errors.Add(new ContentError(scene.DisplayPath, parts.UnderLine, null, null, null, $"the parts go under '{parts.Under}': {problem}"));
            return;
        }
        foreach (var file in parts.Files)
        {
            if (!library.Source.Exists(file))
                continue;
            var part = new ObjectBuilder(engine, library, errors);
            var doc = library.Document(file, errors);
            if (doc is null)
                continue;
            part.BuildPart(doc, mount, roots);
            part.Bind();
            part.DestroyAll();
        }
    }

    /// <summary>Builds and binds a prefab on its own without waking it, then removes it; returns what was wrong.</summary>
    public static ContentErrorList CheckPrefab(Engine engine, ContentLibrary library, string prefabName)
    {
        var errors = new ContentErrorList();
        Check(engine, library, errors, b => b.BuildPrefab(prefabName));
        return errors;
    }

    private static void Check(Engine engine, ContentLibrary library, ContentErrorList errors, Action<ObjectBuilder> build)
    {
        var builder = new ObjectBuilder(engine, library, errors);
        engine.BeginBatch();
        try
        {
            build(builder);
            builder.Bind();
            builder.DestroyAll();
        }
        finally
        {
            engine.EndBatch();
        }
        errors.SortByPlace();
    }

    private static void MarkScene(Transform t, string sceneName)
    {
        t.SceneObject.SceneName = sceneName;
        foreach (var child in t.Children)
            MarkScene(child, sceneName);
    }
}
