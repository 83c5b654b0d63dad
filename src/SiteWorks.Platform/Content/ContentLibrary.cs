using YamlDotNet.RepresentationModel;

namespace SiteWorks.Platform.Content;

/// <summary>
/// The game's content: scene files, prefabs under <c>prefabs/</c> (named by their path without the
/// extension: "machines/dump-truck" is <c>prefabs/machines/dump-truck.yaml</c>) and the build order in
/// <c>build.yaml</c>. Parsed files are kept, so a prefab used a hundred times is read once.
/// </summary>
public sealed class ContentLibrary(IContentSource source)
{
    public const string PrefabFolder = "prefabs";
    public const string BuildFile = "build.yaml";

    private readonly Dictionary<string, (ContentDocument? Doc, ContentError[] Errors)> _documents = new(StringComparer.Ordinal);
    private Task<List<(string Path, ContentDocument? Doc, ContentError[] Errors)>>? _background;

    public IContentSource Source { get; } = source;

    /// <summary>The prefab file of a prefab name.</summary>
    public static string PrefabPath(string name) => PrefabFolder + "/" + name + ".yaml";

    /// <summary>True when a prefab of that name exists (a template name is a prefab name).</summary>
    public bool HasPrefab(string name) => IsSafeName(name) && SafeExists(PrefabPath(name));

    /// <summary>Every prefab name, in ordinal order.</summary>
    public IReadOnlyList<string> PrefabNames()
    {
        var list = new List<string>();
        foreach (var file in Source.List(PrefabFolder, ".yaml"))
            list.Add(file[(PrefabFolder.Length + 1)..^".yaml".Length]);
        return list;
    }

    internal ContentDocument? Prefab(string name, ContentErrorList errors) =>
        HasPrefab(name) ? Document(PrefabPath(name), errors) : null;

    internal ContentDocument? Document(string path, ContentErrorList errors)
    {
        JoinBackground();
        if (!_documents.TryGetValue(path, out var entry))
        {
            var own = new ContentErrorList();
            var doc = ContentDocument.Load(Source, path, own);
            entry = (doc, own.Errors.ToArray());
            _documents[path] = entry;
        }
        foreach (var e in entry.Errors)
            errors.Add(e);
        return entry.Doc;
    }

    /// <summary>
    /// The parts a scene file lists, read without building anything; none when it lists none or cannot be
    /// read (its faults are the content check's to report). The file is parsed with its prefabs, as a load does.
    /// </summary>
    public SceneParts Parts(string scenePath)
    {
        Preload(scenePath);
        var ignored = new ContentErrorList();
        return Document(scenePath, ignored) is { } doc ? SceneParts.Read(doc, this, ignored) : SceneParts.None;
    }

    /// <summary>
    /// Parses a file and every prefab it names, directly or through other prefabs, ahead of the build,
    /// spread over the machine's cores: a cold load spends most of its time in the YAML parser, and the
    /// files do not depend on each other until they are built. The prefabs are found by a quick look at
    /// the text; one it misses is parsed when the build reaches it, one it names wrongly is never used.
    /// What is stored is what <see cref="Document"/> would store, so loading gives the same objects and
    /// the same errors.
    /// </summary>
    internal void Preload(string path)
    {
        JoinBackground();
        if (_documents.ContainsKey(path))
            return;
        var files = new List<string> { path };
        var texts = new List<string?>();
        for (int i = 0; i < files.Count; i++)
        {
            var text = TryRead(files[i]);
            texts.Add(text);
            if (text is null)
                continue;
            foreach (var name in NamedPrefabs(text))
            {
                var file = PrefabPath(name);
                if (!files.Contains(file) && !_documents.ContainsKey(file) && HasPrefab(name))
                    files.Add(file);
            }
        }
        ParseAll(files, texts);
    }

    /// <summary>Parses the files not parsed yet, side by side (the content check reads them all).</summary>
    internal void ParseAll(IReadOnlyList<string> paths)
    {
        JoinBackground();
        var texts = new List<string?>(paths.Count);
        foreach (var p in paths)
            texts.Add(_documents.ContainsKey(p) ? null : TryRead(p));
        ParseAll(paths, texts);
    }

    private void ParseAll(IReadOnlyList<string> paths, List<string?> texts)
    {
        var todo = new List<string>();
        var todoTexts = new List<string>();
        for (int i = 0; i < paths.Count; i++)
        {
            if (texts[i] is { } text && !_documents.ContainsKey(paths[i]))
            {
                todo.Add(paths[i]);
                todoTexts.Add(text);
            }
        }
        foreach (var (path, doc, errors) in ParseSideBySide(todo, todoTexts))
            _documents.TryAdd(path, (doc, errors));
    }

    // Parses the texts on the machine's cores and returns what parsed; it touches nothing of the library
    // but the display root, so it may run on any thread.
    private List<(string Path, ContentDocument? Doc, ContentError[] Errors)> ParseSideBySide(IReadOnlyList<string> paths, IReadOnlyList<string> texts)
    {
        var order = new int[paths.Count];
        for (int i = 0; i < order.Length; i++)
            order[i] = i;
        // Biggest first, so the longest parse starts at once and the small ones fill in beside it.
        Array.Sort(order, (x, y) => texts[y].Length.CompareTo(texts[x].Length));
        var results = new (ContentDocument? Doc, ContentError[] Errors, bool Done)[order.Length];
        Parallel.For(0, order.Length, k =>
        {
            int i = order[k];
            try
            {
                var own = new ContentErrorList();
                var doc = ContentDocument.Parse(DisplayPath(paths[i]), paths[i], texts[i], own);
                results[k] = (doc, own.Errors.ToArray(), true);
            }
            catch (Exception)
            {
                // Left unparsed: the file is read again in order when it is used, and fails there as it would have.
            }
        });
        var parsed = new List<(string, ContentDocument?, ContentError[])>(order.Length);
        for (int k = 0; k < order.Length; k++)
        {
            if (results[k].Done)
                parsed.Add((paths[order[k]], results[k].Doc, results[k].Errors));
        }
        return parsed;
    }

    /// <summary>
    /// Starts parsing the files on worker threads and returns at once. The results join the kept files
    /// the first time a file is asked for after all of them are done; until then a file that is needed is
    /// parsed here as usual, and its own result is the one kept. Only the parse runs off this thread (it
    /// touches nothing but the file's text), so the game never waits for the files it does not need yet.
    /// </summary>
    /// <param name="follow">Further files a parsed one names (a scene's parts), parsed once the first round is done; it runs on a worker thread.</param>
    internal Task ParseInBackground(IReadOnlyList<string> paths, Func<ContentDocument, IEnumerable<string>>? follow = null)
    {
        var files = new List<string>();
        foreach (var p in paths)
        {
            if (!_documents.ContainsKey(p) && !files.Contains(p))
                files.Add(p);
        }
        _background = Task.Run(() =>
        {
            var parsed = ParseFiles(files);
            if (follow is null)
                return parsed;
            var more = new List<string>();
            foreach (var (_, doc, _) in parsed)
            {
                if (doc is null)
                    continue;
                foreach (var f in follow(doc))
                {
                    if (!files.Contains(f) && !more.Contains(f))
                        more.Add(f);
                }
            }
            parsed.AddRange(ParseFiles(more));
            return parsed;
        });
        return _background;
    }

    // Reads the files and parses them side by side; one that cannot be read is left out.
    private List<(string Path, ContentDocument? Doc, ContentError[] Errors)> ParseFiles(List<string> files)
    {
        var readable = new List<string>(files.Count);
        var texts = new List<string>(files.Count);
        foreach (var path in files)
        {
            if (TryRead(path) is { } text)
            {
                readable.Add(path);
                texts.Add(text);
            }
        }
        return ParseSideBySide(readable, texts);
    }

    private void JoinBackground()
    {
        if (_background is not { IsCompleted: true } done)
            return;
        _background = null;
        if (!done.IsCompletedSuccessfully)
            return;
        foreach (var (path, doc, errors) in done.Result)
            _documents.TryAdd(path, (doc, errors));
    }

    // A file that cannot be read is left to the ordinary path, which reports it.
    private string? TryRead(string path)
    {
        try
        {
            return Source.ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The names after each "prefab:" in a content file's text.</summary>
    private static List<string> NamedPrefabs(string text)
    {
        var names = new List<string>();
        const string Key = "prefab:";
        int at = 0;
        while ((at = text.IndexOf(Key, at, StringComparison.Ordinal)) >= 0)
        {
            at += Key.Length;
            while (at < text.Length && text[at] is ' ' or '\t' or '"' or '\'')
                at++;
            int start = at;
            while (at < text.Length && text[at] is not (' ' or '\t' or '\r' or '\n' or ',' or '}' or '"' or '\'' or '#'))
                at++;
            if (at > start)
            {
                var name = text[start..at];
                if (!names.Contains(name))
                    names.Add(name);
            }
        }
        return names;
    }

    internal string DisplayPath(string path) => Source.DisplayRoot.Length == 0 ? path : Source.DisplayRoot + "/" + path;

    /// <summary>Forgets the parsed files (content changed on disk).</summary>
    public void Forget()
    {
        _background = null;
        _documents.Clear();
        _inputNamesRead = false;
    }

    private HashSet<string>? _inputNames;
    private bool _inputNamesRead;

    /// <summary>
    /// Every axis and button name the content's input.yaml declares; null when there is no such file (or it
    /// cannot be read), so nothing can be checked against it. Its own mistakes are the content check's to report.
    /// </summary>
    internal IReadOnlySet<string>? InputNames()
    {
        if (_inputNamesRead)
            return _inputNames;
        _inputNamesRead = true;
        _inputNames = null;
        if (!SafeExists(PresentationContent.BindingsFile))
            return null;
        try
        {
            var bindings = Input.Bindings.InputBindings.Parse(Source.ReadText(PresentationContent.BindingsFile), PresentationContent.BindingsFile, []);
            if (bindings is null)
                return null;
            _inputNames = new HashSet<string>(StringComparer.Ordinal);
            foreach (var a in bindings.Axes)
                _inputNames.Add(a.Name);
            foreach (var b in bindings.Buttons)
                _inputNames.Add(b.Name);
        }
        catch (IOException)
        {
            _inputNames = null;
        }
        return _inputNames;
    }

    // Prefab names come from content and from code; none may step outside the prefab folder.
    private static bool IsSafeName(string name) =>
        name.Length > 0 && !name.Contains("..", StringComparison.Ordinal) && !name.Contains('\\', StringComparison.Ordinal)
        && !name.StartsWith('/') && !name.Contains(':', StringComparison.Ordinal);

    private bool SafeExists(string path)
    {
        try
        {
            return Source.Exists(path);
        }
        catch (IOException)
        {
            return false;
        }
    }

    internal static YamlNode? Get(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var node) ? node : null;
}
