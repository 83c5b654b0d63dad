using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace SiteWorks.Platform.Content;

/// <summary>
/// One parsed content file: its relative path, the name it has in reports, and its top-level mapping,
/// whose <c>format</c> has been checked.
/// </summary>
internal sealed class ContentDocument
{
    private ContentDocument(string path, string displayPath, YamlMappingNode root)
    {
        Path = path;
        DisplayPath = displayPath;
        Root = root;
    }

    public string Path { get; }

    /// <summary>The file as reports name it ("content/scenes/gameplay.yaml").</summary>
    public string DisplayPath { get; }

    public YamlMappingNode Root { get; }

    /// <summary>Reads and parses a file; null (with the reason in <paramref name="errors"/>) when it cannot be used.</summary>
    public static ContentDocument? Load(IContentSource source, string path, ContentErrorList errors)
    {
        var display = source.DisplayRoot.Length == 0 ? path : source.DisplayRoot + "/" + path;
        string text;
        try
        {
            text = source.ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(new ContentError(display, 0, null, null, null, "cannot be read: " + e.Message));
            return null;
        }
        return Parse(display, path, text, errors);
    }

    public static ContentDocument? Parse(string displayPath, string path, string text, ContentErrorList errors)
    {
        var stream = new YamlStream();
        var parser = new Parser(new StringReader(text));
        try
        {
            stream.Load(parser);
        }
        catch (YamlException e)
        {
            errors.Add(new ContentError(displayPath, (int)Math.Max(1, e.Start.Line), null, null, null, "not valid YAML: " + Describe(e)));
            return null;
        }
        catch (ArgumentException e)
        {
            // The node model refuses a key written twice in one mapping.
            errors.Add(new ContentError(displayPath, LastLine(parser), null, null, null, "not valid YAML: " + e.Message));
            return null;
        }
        catch (InvalidOperationException)
        {
            // The scanner gives up this way on a few malformed plain scalars instead of raising its own error.
            errors.Add(new ContentError(displayPath, LastLine(parser), null, null, null, "not valid YAML: a value here cannot be read"));
            return null;
        }
        if (stream.Documents.Count != 1 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            errors.Add(new ContentError(displayPath, 1, null, null, null, "expected one YAML document holding a mapping with 'format: 1'"));
            return null;
        }
        if (!CheckFormat(displayPath, root, errors))
            return null;
        return new ContentDocument(path, displayPath, root);
    }

    private static bool CheckFormat(string displayPath, YamlMappingNode root, ContentErrorList errors)
    {
        if (!root.Children.TryGetValue(new YamlScalarNode("format"), out var node))
        {
            errors.Add(new ContentError(displayPath, Line(root), null, null, "format",
                $"missing 'format' (this game reads formats {ContentFormat.Oldest} to {ContentFormat.Newest})"));
            return false;
        }
        if (node is not YamlScalarNode { Value: { } v } || !int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int format)
            || format < ContentFormat.Oldest || format > ContentFormat.Newest)
        {
            errors.Add(new ContentError(displayPath, Line(node), null, null, "format",
                $"format '{(node as YamlScalarNode)?.Value}' is not supported (this game reads formats {ContentFormat.Oldest} to {ContentFormat.Newest})"));
            return false;
        }
        return true;
    }

    private static int LastLine(Parser parser) => (int)Math.Max(1, parser.Current?.End.Line ?? 1);

    public static int Line(YamlNode node) => (int)Math.Max(1, node.Start.Line);

    private static string Describe(YamlException e)
    {
        var msg = e.Message;
        // The library prefixes its own "(Line: a, Col: b, Idx: c) - (…): " location; the report has its own.
        int cut = msg.IndexOf("): ", StringComparison.Ordinal);
        return cut >= 0 && msg.StartsWith('(') ? msg[(cut + 3)..] : msg;
    }
}
