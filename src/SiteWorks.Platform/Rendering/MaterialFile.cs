using SiteWorks.Platform.Mathematics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// Reads the materials content declares beyond the palette, from a file like:
/// <code>
/// format: 1
/// materials:
///   - { name: beacon-lit, color: "#F26A1B", emission: "#7A2A00" }
///   - { name: tinted-glass, color: "#9CC8E080" }
///   - { name: site-sign, color: "#FFFFFF", texture: textures/sign.png, unlit: true }
/// </code>
/// Keys: name (required), color, emission, texture (a PNG path inside the content folder), transparent,
/// unlit. Every mistake is reported with the file and line; a material with a mistake is left out.
/// </summary>
public static class MaterialFile
{
    public const string Path = "materials.yaml";

    /// <summary>
    /// The materials of a content folder's <see cref="Path"/> (none when it has no such file), each mistake
    /// added to <paramref name="errors"/> as "file:line: reason". Textures are read by the backend from
    /// disk, so only a folder of content can supply them.
    /// </summary>
    public static List<Material> FromContent(Content.IContentSource content, List<string> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(errors);
        if (!content.Exists(Path))
            return [];
        string file = $"{content.DisplayRoot}/{Path}";
        var root = (content as Content.DirectoryContentSource)?.Root;
        string? TexturePath(string relative)
        {
            if (root is null || relative.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(relative))
                return null;
            var full = System.IO.Path.Combine(root, relative);
            return File.Exists(full) ? full : null;
        }
        try
        {
            return Parse(content.ReadText(Path), file, errors, TexturePath);
        }
        catch (IOException e)
        {
            errors.Add($"{file}: cannot read the file ({e.Message})");
            return [];
        }
    }

    /// <param name="texturePath">Turns a texture path from the file into one the backend can load; null when it cannot.</param>
    public static List<Material> Parse(string text, string fileName, List<string> errors, Func<string, string?> texturePath)
    {
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentNullException.ThrowIfNull(texturePath);
        var result = new List<Material>();
        var yaml = new YamlStream();
        try
        {
            yaml.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            errors.Add($"{fileName}:{e.Start.Line}: {e.Message}");
            return result;
        }
        // Empty text loads as zero documents, so the count is tested before the first root is
        // touched. Documents after the first are ignored.
        if (yaml.Documents.Count == 0 || yaml.Documents[0].RootNode is not YamlMappingNode root)
        {
            errors.Add($"{fileName}:1: expected 'format: 1' and a list of 'materials'");
            return result;
        }
        // YAML nodes compare by content, so a freshly made scalar finds the key. The value is
        // compared as text: 1 and "1" pass, 1.0 does not.
        if (!root.Children.TryGetValue(new YamlScalarNode("format"), out var format) || (format as YamlScalarNode)?.Value != "1")
        {
            errors.Add($"{fileName}:{root.Start.Line}: the format must be 1 (this game reads format 1 to 1)");
            return result;
        }
        if (!root.Children.TryGetValue(new YamlScalarNode("materials"), out var list) || list is not YamlSequenceNode items)
        {
            errors.Add($"{fileName}:{root.Start.Line}: expected a list under 'materials'");
            return result;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            // ReadOne can return a material despite having reported a mistake, so null alone is
            // not enough. With 2 errors before and a bad colour making 3, the counts differ and
            // the entry is skipped.
            int before = errors.Count;
            var m = ReadOne(item, fileName, errors, texturePath);
            if (m is null || errors.Count != before)
                continue;
            // Names are recorded only for entries that read cleanly, so the first clean
            // declaration wins and a faulty one does not block a later one of the same name. Case
            // matters.
            if (!names.Add(m.Name))
            {
                errors.Add($"{fileName}:{item.Start.Line}: the material '{m.Name}' is declared twice");
                continue;
            }
            result.Add(m);
        }
        return result;
    }

    /// <summary>
    /// Returns null when the entry is no mapping or has no name; otherwise the material, possibly
    /// half filled, with its mistakes in the error list.
    /// </summary>
    private static Material? ReadOne(YamlNode node, string file, List<string> errors, Func<string, string?> texturePath)
    {
        long line = node.Start.Line;
        if (node is not YamlMappingNode map)
        {
            errors.Add($"{file}:{line}: each material is a mapping with at least a name");
            return null;
        }
        var m = new Material();
        bool named = false;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            string key = (keyNode as YamlScalarNode)?.Value ?? "";
            // A nested list or mapping as value becomes null here and is then handled like a
            // missing value.
            string? value = (valueNode as YamlScalarNode)?.Value;
            long at = valueNode.Start.Line;
            switch (key)
            {
                case "name" when !string.IsNullOrWhiteSpace(value):
                    m.Name = value;
                    named = true;
                    break;
                case "color" or "emission":
                    if (!Color.TryParseHex(value, out var c))
                    {
                        errors.Add($"{file}:{at}: {key} '{value}' is not a colour (write #RRGGBB or #RRGGBBAA)");
                        // Leaves only the switch, so the remaining keys are still checked and one
                        // pass reports several mistakes.
                        break;
                    }
                    if (key == "color")
                        m.Color = c;
                    else
                        m.Emission = c;
                    break;
                case "transparent" or "unlit":
                    // Accepts any letter case, such as True, but not yes or 1.
                    if (!bool.TryParse(value, out bool flag))
                    {
                        errors.Add($"{file}:{at}: {key} must be true or false, not '{value}'");
                        break;
                    }
                    if (key == "transparent")
                        m.Transparent = flag;
                    else
                        m.Unlit = flag;
                    break;
                case "texture":
                    // A blank value never reaches the caller's function; it ends in the same error
                    // as a path that cannot be resolved.
                    var path = string.IsNullOrWhiteSpace(value) ? null : texturePath(value);
                    if (path is null)
                        errors.Add($"{file}:{at}: no texture file '{value}' in the content folder");
                    else
                        m.Texture = Texture.FromFile(value!, path);
                    break;
                default:
                    errors.Add($"{file}:{keyNode.Start.Line}: '{key}' is not a material key (name, color, emission, texture, transparent, unlit)");
                    break;
            }
        }
        // The flag is needed because a new material already carries a default name, so the name
        // itself cannot show that the key was absent.
        if (!named)
        {
            errors.Add($"{file}:{line}: a material needs a name");
            return null;
        }
        return m;
    }
}
