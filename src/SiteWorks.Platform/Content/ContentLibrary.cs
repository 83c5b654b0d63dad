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

    internal string DisplayPath(string path) => Source.DisplayRoot.Length == 0 ? path : Source.DisplayRoot + "/" + path;

    /// <summary>Forgets the parsed files (content changed on disk).</summary>
    public void Forget() => _documents.Clear();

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
