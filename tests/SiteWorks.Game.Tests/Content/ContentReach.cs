using YamlDotNet.RepresentationModel;

namespace SiteWorks.Game.Tests.Content;

/// <summary>
/// The content files a scene reaches: the scene itself, every prefab it places, and every file or
/// template it names by value (a level file, an effect's template), followed through those in turn.
/// Gathers the component types and animator state scripts all of them name.
/// </summary>
internal sealed class ContentReach
{
    private readonly string _root;
    private readonly HashSet<string> _files = new(StringComparer.Ordinal);
    private readonly HashSet<string> _types = new(StringComparer.Ordinal);

    public ContentReach(string contentRoot) => _root = contentRoot;

    /// <summary>Content-relative paths of the files reached so far.</summary>
    public IReadOnlyCollection<string> Files => _files;

    /// <summary>Component class names named by the files reached so far.</summary>
    public IReadOnlyCollection<string> Types => _types;

    public void Walk(string relativePath)
    {
        if (!_files.Add(relativePath))
            return;
        var stream = new YamlStream();
        using (var reader = new StreamReader(Path.Combine(_root, relativePath)))
            stream.Load(reader);
        foreach (var doc in stream.Documents)
            Visit(doc.RootNode, key: null);
    }

    private void Visit(YamlNode node, string? key)
    {
        switch (node)
        {
            case YamlMappingNode map:
                foreach (var (k, v) in map.Children)
                    Visit(v, (k as YamlScalarNode)?.Value);
                break;
            case YamlSequenceNode list:
                foreach (var item in list.Children)
                    Visit(item, key);
                break;
            case YamlScalarNode { Value: { Length: > 0 } value }:
                if (key is "type" or "Scripts")
                    _types.Add(value);
                else if (FileNamedBy(value) is { } file)
                    Walk(file);
                break;
        }
    }

    // A value names a file when it is a prefab name or a content path, with or without ".yaml".
    private string? FileNamedBy(string value)
    {
        if (value.Contains("..", StringComparison.Ordinal) || value.StartsWith('/') || value.Contains('#', StringComparison.Ordinal))
            return null;
        foreach (var candidate in (string[])["prefabs/" + value + ".yaml", value, value + ".yaml"])
        {
            if (candidate.EndsWith(".yaml", StringComparison.Ordinal) && File.Exists(Path.Combine(_root, candidate)))
                return candidate;
        }
        return null;
    }
}
