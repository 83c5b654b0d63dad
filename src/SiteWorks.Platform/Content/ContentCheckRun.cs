namespace SiteWorks.Platform.Content;

/// <summary>
/// One check of all content (<see cref="ContentCheck"/>), taken a file at a time so that a running game
/// can spread it over its frames: the first step parses every file not parsed yet (side by side), then
/// each scene with its parts, each prefab and the files beside the scenes are built and bound in turn,
/// never woken, and removed again.
/// </summary>
public sealed class ContentCheckRun
{
    private readonly Engine _engine;
    private readonly ContentLibrary _library;
    private readonly ContentErrorList _errors = new();
    private readonly HashSet<ContentError> _seen = [];
    private readonly List<string> _scenes;
    private readonly IReadOnlyList<string> _prefabs;
    private int _next = -1;

    /// <summary>A check of the content of <paramref name="library"/>, not begun yet (see <see cref="Step"/>).</summary>
    public ContentCheckRun(Engine engine, ContentLibrary library)
        : this(engine, library, null)
    {
    }

    private ContentCheckRun(Engine engine, ContentLibrary library, string? onlyScene)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(library);
        _engine = engine;
        _library = library;
        _scenes = onlyScene is null ? ContentCheck.SceneFiles(library, _errors) : [onlyScene];
        _prefabs = library.PrefabNames();
    }

    /// <summary>
    /// The same steps for one scene file and every prefab: what loading that scene makes, and what its
    /// objects make from templates as they play, built and bound once ahead, so that the load finds the
    /// code, the meshes and the sounds ready. For content that passed the check before.
    /// </summary>
    public static ContentCheckRun Preparation(Engine engine, ContentLibrary library, string sceneFile)
    {
        ArgumentNullException.ThrowIfNull(sceneFile);
        return new ContentCheckRun(engine, library, sceneFile);
    }

    /// <summary>True when every file has been checked.</summary>
    public bool IsDone => _next > _scenes.Count + _prefabs.Count;

    /// <summary>Every error found so far, in the order the files were checked.</summary>
    public ContentErrorList Errors => _errors;

    /// <summary>Checks the next file; false when there was none left.</summary>
    public bool Step()
    {
        if (IsDone)
            return false;
        int step = _next++;
        if (step < 0)
            Begin();
        else if (step < _scenes.Count)
            AddNew(ContentLoader.CheckScene(_engine, _library, _scenes[step]));
        else if (step < _scenes.Count + _prefabs.Count)
            AddNew(ContentLoader.CheckPrefab(_engine, _library, _prefabs[step - _scenes.Count]));
        else
            PresentationContent.Check(_library.Source, _errors);
        return true;
    }

    /// <summary>Checks every file left, here and now; returns the errors.</summary>
    public ContentErrorList Finish()
    {
        while (Step())
        {
        }
        return _errors;
    }

    // Every file parsed (those a parse in the background has done are kept), then the level files no scene lists.
    private void Begin()
    {
        _library.ParseAll(ContentCheck.AllFiles(_scenes, _prefabs));
        var parts = ContentCheck.PartFiles(_library, _scenes);
        _library.ParseAll(parts);
        ContentCheck.Unlisted(_library, parts, _errors);
        foreach (var e in _errors.Errors)
            _seen.Add(e);
    }

    // A broken prefab shows up in every scene that uses it; the report names each fault once.
    private void AddNew(ContentErrorList found)
    {
        foreach (var e in found.Errors)
        {
            if (_seen.Add(e))
                _errors.Add(e);
        }
    }
}
