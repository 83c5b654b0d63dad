using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// How a surface looks: a base colour (its alpha below 1 makes the surface see-through), an optional
/// texture multiplied in, an emission colour added after lighting (lamps, screens) and an unlit switch.
/// Materials are shared by every renderer that names them: to change one object, give it another material.
/// </summary>
public sealed class Material
{
    private static int _nextBatchId;

    public Material()
    {
        BatchId = Interlocked.Increment(ref _nextBatchId);
    }

    public Material(string name, Color color) : this()
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; } = "material";

    /// <summary>A number unique to this material in the process: draws sharing a material sort together by it.</summary>
    public int BatchId { get; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Added to the lit colour; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    public Texture? Texture { get; set; }

    /// <summary>
    /// Metres of surface one repeat of <see cref="Texture"/> covers, laid along the object's own faces
    /// whatever its size (so a long road and a small slab share a grain); 0 stretches it over the mesh's own
    /// texture coordinates instead.
    /// </summary>
    public float TextureTile { get; set; }

    /// <summary>
    /// The texture is a marking that says something (hazard stripes, a fence's mesh), so it is drawn on
    /// every graphics quality, where the surfaces' grain is left out on low.
    /// </summary>
    public bool Markings { get; set; }

    /// <summary>Drawn after the solid geometry with blending, even at full alpha (glass, smoke).</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores the sun and ambient light: the colour shows as it is (markers, sky props).</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Transparent || Color.A < 0.999f;

    public Material Clone(string name) => new(name, Color)
    {
        Emission = Emission,
        Texture = Texture,
        TextureTile = TextureTile,
        Markings = Markings,
        Transparent = Transparent,
        Unlit = Unlit,
    };

    public override string ToString() => $"material '{Name}' {Color}";
}
