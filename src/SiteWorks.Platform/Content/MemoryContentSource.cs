/*
 * Serves content from a dictionary whose keys are compared ordinally, exactly as Add stored them.
 * Add returns the source itself so that calls can be chained, and List scans all the keys, since
 * folders exist only as path prefixes.
 */
namespace SiteWorks.Platform.Content;

/// <summary>Content files held in memory, for tests and tools: relative path to text.</summary>
public sealed class MemoryContentSource(string displayRoot = "content") : IContentSource
{
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

    public string DisplayRoot { get; } = displayRoot;

    /// <summary>Adds or replaces a file.</summary>
    public MemoryContentSource Add(string path, string text)
    {
        _files[path] = text;
        return this;
    }

    public bool Exists(string path) => _files.ContainsKey(path);

    public string ReadText(string path) =>
        _files.TryGetValue(path, out var text) ? text : throw new FileNotFoundException($"No content file '{path}'.");

    public IReadOnlyList<string> List(string folder, string extension)
    {
        // The closing slash keeps "scenes" from matching "scenes-old/a.yaml"; an empty folder name
        // matches all files.
        var prefix = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
        var list = new List<string>();
        foreach (var path in _files.Keys)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.EndsWith(extension, StringComparison.Ordinal))
                list.Add(path);
        }
        // A dictionary promises no order, while the interface asks for ordinal order.
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
