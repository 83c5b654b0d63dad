using YamlDotNet.RepresentationModel;

namespace SiteWorks.Platform.Content;

/// <summary>
/// The files a scene keeps apart from its own objects, each made, bound and woken only when it is asked
/// for, under one object of the scene (the gameplay scene's levels: one file each, under the level
/// manager, so that loading the scene costs the same however many levels it lists). In the scene file:
/// <code>
/// parts:
///   under: /LevelManager
///   files: [levels/level1.yaml, levels/level2.yaml]
/// </code>
/// A part file has <c>format</c> and <c>objects</c> as a scene has; its paths are read against the whole
/// scene with the part in place ("/LevelManager/Level1/TaskPoint").
/// </summary>
public sealed class SceneParts
{
    public const string Key = "parts";

    private SceneParts(string under, int underLine, List<string> files)
    {
        Under = under;
        UnderLine = underLine;
        Files = files;
    }

    public static SceneParts None { get; } = new("", 0, []);

    /// <summary>Path of the scene object the parts' roots are made under.</summary>
    public string Under { get; }

    /// <summary>The part files in the order the scene lists them, as paths inside the content.</summary>
    public IReadOnlyList<string> Files { get; }

    /// <summary>The line of <see cref="Under"/> in the scene file, for reports.</summary>
    internal int UnderLine { get; }

    public int Count => Files.Count;

    /// <summary>
    /// The parts a scene file lists (none when it has no 'parts'). A file that does not exist keeps its
    /// place in the list, so the numbering of the others stays; it is reported in <paramref name="errors"/>.
    /// </summary>
    internal static SceneParts Read(ContentDocument doc, ContentLibrary library, ContentErrorList errors)
    {
        var node = ContentLibrary.Get(doc.Root, Key);
        if (node is null || node is YamlScalarNode s && ValueReader.IsNull(s))
            return None;
        const string Shape = "'parts' holds 'under: /Path' (the object the parts go under) and 'files: [folder/file.yaml, ...]'";
        if (node is not YamlMappingNode map)
        {
            Error(errors, doc, node, Shape);
            return None;
        }
        string? under = null;
        int underLine = 0;
        YamlSequenceNode? list = null;
        foreach (var (k, v) in map.Children)
        {
            switch ((k as YamlScalarNode)?.Value)
            {
                case "under":
                    if (v is YamlScalarNode { Value: { Length: > 1 } path } && path[0] == '/')
                    {
                        under = path;
                        underLine = ContentDocument.Line(v);
                    }
                    else
                        Error(errors, doc, v, "'under' is the path of a scene object ('/LevelManager')");
                    break;
                case "files":
                    list = v as YamlSequenceNode;
                    if (list is null)
                        Error(errors, doc, v, "'files' must list the part files ([levels/level1.yaml, ...])");
                    break;
                default:
                    Error(errors, doc, k, $"unknown key '{(k as YamlScalarNode)?.Value}' ({Shape})");
                    break;
            }
        }
        if (under is null || list is null)
        {
            if (under is null && ContentLibrary.Get(map, "under") is null)
                Error(errors, doc, map, "'parts' needs 'under: /Path', the object the parts go under");
            if (list is null && ContentLibrary.Get(map, "files") is null)
                Error(errors, doc, map, "'parts' needs 'files: [...]', the part files");
            return None;
        }
        var files = new List<string>();
        foreach (var item in list.Children)
        {
            if (item is not YamlScalarNode { Value: { Length: > 0 } file } || !IsSafePath(file))
            {
                Error(errors, doc, item, "a part is a .yaml file inside the content ('levels/level1.yaml')");
                continue;
            }
            if (files.Contains(file))
                Error(errors, doc, item, $"part '{file}' is listed twice");
            else if (!Exists(library, file))
                Error(errors, doc, item, $"part {files.Count + 1}: no file {library.DisplayPath(file)}");
            files.Add(file);
        }
        return new SceneParts(under, underLine, files);
    }

    private static bool IsSafePath(string path) =>
        path.EndsWith(".yaml", StringComparison.Ordinal) && !path.StartsWith('/') && !path.Contains("..", StringComparison.Ordinal)
        && !path.Contains('\\', StringComparison.Ordinal) && !path.Contains(':', StringComparison.Ordinal);

    private static bool Exists(ContentLibrary library, string path)
    {
        try
        {
            return library.Source.Exists(path);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static void Error(ContentErrorList errors, ContentDocument doc, YamlNode at, string reason) =>
        errors.Add(new ContentError(doc.DisplayPath, ContentDocument.Line(at), null, null, null, reason));
}
