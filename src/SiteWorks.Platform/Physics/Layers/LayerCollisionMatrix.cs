/*
 * Keeps a symmetric table of which of 32 layers collide, one 32-bit row per layer, plus a name for
 * each layer that has one. A new matrix lets everything collide, and settings text can only switch
 * pairs off. Load and FromContent fetch that text and hand it to Parse, which stores the layer
 * names first and then resolves the ignored pairs through them. Problems in the text go into the
 * caller's error list, and a missing file simply yields the default matrix.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace SiteWorks.Platform.Physics;

/// <summary>
/// Names of the 32 layers and which pairs of layers collide (all of them unless the content says otherwise).
/// Contacts, trigger overlaps and capsule movers obey it; queries choose their layers by mask instead.
/// </summary>
public sealed class LayerCollisionMatrix
{
    /// <summary>
    /// Bit b of row a is set while layers a and b collide. SetCollides writes the mirrored bit as
    /// well, so Collides needs to read just one row.
    /// </summary>
    private readonly uint[] _collides = new uint[32];
    private readonly string[] _names = new string[32];

    public LayerCollisionMatrix()
    {
        Array.Fill(_collides, uint.MaxValue);
        // Layer 0 can be used by name even without a 'layers' section; an entry for 0 there
        // replaces this name.
        _names[0] = "Default";
    }

    /// <summary>
    /// Indices wrap to their low five bits instead of throwing: 33 reads as layer 1, and -1 as
    /// layer 31.
    /// </summary>
    public bool Collides(int layerA, int layerB) => (_collides[layerA & 31] & (1u << (layerB & 31))) != 0;

    public void SetCollides(int layerA, int layerB, bool collide)
    {
        // Both numbers are checked before either row is written, so a rejected call leaves the
        // table unchanged. Without the check, a shift by 32 would wrap and alter layer 0.
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (collide)
        {
            _collides[layerA] |= 1u << layerB;
            _collides[layerB] |= 1u << layerA;
        }
        else
        {
            // For layers 8 and 9 this clears bit 9 of row 8, and the next line clears bit 8 of row
            // 9. With equal arguments both lines clear the same bit, so a layer stops colliding
            // with itself.
            _collides[layerA] &= ~(1u << layerB);
            _collides[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>The layer's name, or null when it has none.</summary>
    public string? NameOf(int layer) => (uint)layer < 32 ? _names[layer] : null;

    /// <summary>The layer with this name, or -1.</summary>
    public int LayerOf(string name)
    {
        // The match is case-sensitive, and the lowest index wins when two layers share a name.
        for (int i = 0; i < 32; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public int MaskOf(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = LayerOf(n);
            // Layers 8 and 9 give 256 + 512 = 768. Layer 31 sets the sign bit, so a valid mask can
            // be negative.
            if (l >= 0)
                mask |= 1 << l;
        }
        return mask;
    }

    private static void CheckLayer(int layer)
    {
        // The cast turns negative numbers into very large ones, so one comparison rejects both
        // ends of the range.
        if ((uint)layer > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }

    /// <summary>
    /// Reads the matrix from YAML text:
    /// <code>
    /// format: 1
    /// layers: { 0: Default, 8: Worker, 9: Machine }
    /// ignore:
    ///   - [Worker, Machine]
    /// </code>
    /// Every problem is added to <paramref name="errors"/> with its line; what could be read is kept.
    /// </summary>
    public static LayerCollisionMatrix Parse(string yaml, string sourceName, List<string> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var matrix = new LayerCollisionMatrix();
        var stream = new YamlStream();
        try
        {
            using var reader = new StringReader(yaml);
            stream.Load(reader);
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            errors.Add($"{sourceName}:{e.Start.Line}: {e.Message}");
            return matrix;
        }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            errors.Add($"{sourceName}:1: expected a mapping with 'format', 'layers' and 'ignore'");
            return matrix;
        }
        // A missing or different format is reported, but reading goes on so that later problems
        // are listed too.
        if (!root.Children.TryGetValue(new YamlScalarNode("format"), out var format) || format is not YamlScalarNode { Value: "1" })
            errors.Add($"{sourceName}:{root.Start.Line}: unsupported format (supported: 1 to 1)");
        foreach (var key in root.Children.Keys)
        {
            if (key is not YamlScalarNode { Value: "format" or "layers" or "ignore" })
                errors.Add($"{sourceName}:{key.Start.Line}: '{(key as YamlScalarNode)?.Value}' is not a key of the physics settings (format, layers, ignore)");
        }

        // Names must be stored before 'ignore' is handled, because Resolve looks them up; the
        // order of the keys in the text does not matter.
        if (root.Children.TryGetValue(new YamlScalarNode("layers"), out var layersNode))
        {
            if (layersNode is YamlMappingNode layers)
            {
                foreach (var (k, v) in layers.Children)
                {
                    if (k is not YamlScalarNode ks || !int.TryParse(ks.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || (uint)index > 31)
                    {
                        errors.Add($"{sourceName}:{k.Start.Line}: a layer number is 0 to 31, got '{(k as YamlScalarNode)?.Value}'");
                        continue;
                    }
                    if (v is not YamlScalarNode { Value: { Length: > 0 } name })
                    {
                        errors.Add($"{sourceName}:{v.Start.Line}: layer {index} needs a name");
                        continue;
                    }
                    matrix._names[index] = name;
                }
            }
            else
            {
                errors.Add($"{sourceName}:{layersNode.Start.Line}: 'layers' maps numbers to names");
            }
        }

        if (root.Children.TryGetValue(new YamlScalarNode("ignore"), out var ignoreNode))
        {
            if (ignoreNode is not YamlSequenceNode pairs)
            {
                errors.Add($"{sourceName}:{ignoreNode.Start.Line}: 'ignore' is a list of layer pairs");
                // Layer names read so far are kept.
                return matrix;
            }
            foreach (var item in pairs.Children)
            {
                if (item is not YamlSequenceNode { Children.Count: 2 } pair
                    || pair.Children[0] is not YamlScalarNode a || pair.Children[1] is not YamlScalarNode b)
                {
                    errors.Add($"{sourceName}:{item.Start.Line}: a pair is two layer names, like [Worker, Machine]");
                    continue;
                }
                int la = matrix.Resolve(a.Value), lb = matrix.Resolve(b.Value);
                // Past this check both indices lie in 0 to 31, so SetCollides cannot throw. If
                // both fail, the message names the first.
                if (la < 0 || lb < 0)
                {
                    errors.Add($"{sourceName}:{item.Start.Line}: unknown layer '{(la < 0 ? a.Value : b.Value)}'");
                    continue;
                }
                matrix.SetCollides(la, lb, false);
            }
        }
        return matrix;
    }

    /// <summary>Reads the matrix from a file; a missing file gives the all-colliding matrix and no error.</summary>
    public static LayerCollisionMatrix Load(string path, List<string> errors)
    {
        // Only a missing file is handled here; a failing read throws to the caller.
        if (!File.Exists(path))
            return new LayerCollisionMatrix();
        return Parse(File.ReadAllText(path), path, errors);
    }

    /// <summary>The content's physics.yaml; without one, every layer collides with every other.</summary>
    public const string ContentFile = "physics.yaml";

    /// <summary>Reads <see cref="ContentFile"/> from a content source; unreadable files become errors, never exceptions.</summary>
    public static LayerCollisionMatrix FromContent(Content.IContentSource source, List<string> errors)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(errors);
        if (!source.Exists(ContentFile))
            return new LayerCollisionMatrix();
        // Used only to label errors; the read itself goes by ContentFile.
        string name = source.DisplayRoot.Length > 0 ? source.DisplayRoot + "/" + ContentFile : ContentFile;
        try
        {
            return Parse(source.ReadText(ContentFile), name, errors);
        }
        catch (IOException e)
        {
            errors.Add($"{name}: cannot be read: {e.Message}");
            return new LayerCollisionMatrix();
        }
    }

    private int Resolve(string? nameOrNumber)
    {
        if (nameOrNumber is null)
            return -1;
        // Numbers are tried before names, so [8, 9] works for unnamed layers, while "40" gives -1
        // even if a layer bears that name.
        if (int.TryParse(nameOrNumber, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            return (uint)n <= 31 ? n : -1;
        return LayerOf(nameOrNumber);
    }
}
