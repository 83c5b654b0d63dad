namespace SiteWorks.Platform.Content;

/// <summary>Content read from a folder on disk.</summary>
public sealed class DirectoryContentSource : IContentSource
{
    private readonly string _root;

    /// <param name="root">The content folder.</param>
    /// <param name="displayRoot">How the folder is named in reports; by default as given.</param>
    public DirectoryContentSource(string root, string? displayRoot = null)
    {
        _root = Path.GetFullPath(root);
        DisplayRoot = (displayRoot ?? root).Replace('\\', '/').TrimEnd('/');
    }

    public string DisplayRoot { get; }

    public string Root => _root;

    public bool Exists(string path) => File.Exists(Resolve(path));

    public string ReadText(string path) => File.ReadAllText(Resolve(path));

    public IReadOnlyList<string> List(string folder, string extension)
    {
        var dir = Resolve(folder);
        if (!Directory.Exists(dir))
            return [];
        var list = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir, "*" + extension, SearchOption.AllDirectories))
            list.Add(Path.GetRelativePath(_root, file).Replace('\\', '/'));
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    // Content names never leave the content folder, whatever a file or an argument says.
    private string Resolve(string path)
    {
        var full = Path.GetFullPath(Path.Combine(_root, path));
        var rootWithSep = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal) && full != _root)
            throw new FileNotFoundException($"'{path}' lies outside the content folder.");
        return full;
    }
}
