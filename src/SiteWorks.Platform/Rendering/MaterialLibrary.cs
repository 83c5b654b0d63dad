using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Rendering.Surfaces;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// The site's palette as named materials, and plain colours by their hex text ("#F2B51D"). Each name
/// gives one shared material per process; content that needs a variant registers its own. The palette's
/// site surfaces (earth, asphalt, concrete, sand, wood, steel...) carry the texture of their surface.
/// </summary>
public static class MaterialLibrary
{
    private static readonly (string Name, string Hex, Surface? Surface)[] Palette =
    [
        ("default", "#D9D9D9", null),
        ("machine-yellow", "#F2B51D", null),
        ("dark-steel", "#3A3F45", Surface.Steel),
        ("steel", "#7C848C", Surface.Steel),
        ("safety-orange", "#F26A1B", null),
        ("earth", "#8A6242", Surface.Ground),
        ("earth-dark", "#5E4330", Surface.Ground),
        ("sand", "#D2B47C", Surface.Sand),
        ("gravel", "#8E8A84", Surface.Gravel),
        ("concrete", "#B8B6B0", Surface.Concrete),
        ("concrete-dark", "#8D8B86", Surface.Concrete),
        ("asphalt", "#4A4A4D", Surface.Asphalt),
        ("grass", "#6E9E45", Surface.Grass),
        ("leaf", "#4F7F35", null),
        ("wood", "#9C6B3C", Surface.Wood),
        ("rubber", "#232427", null),
        ("white", "#EEEEEA", null),
    ];

    /// <summary>Yellow and black stripes for barriers and the edges of machines, kept at every quality.</summary>
    public const string HazardStripesName = "hazard-stripes";

    /// <summary>The see-through wire mesh of the fence panels.</summary>
    public const string FenceMeshName = "fence-mesh";

    private static readonly Dictionary<Surface, Texture> SurfaceTextureMade = [];
    private static readonly Lock SurfaceGate = new();

    private static readonly Dictionary<string, Material> Made = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static IEnumerable<string> PaletteNames
    {
        get
        {
            foreach (var (name, _, _) in Palette)
                yield return name;
            yield return "glass";
            yield return HazardStripesName;
            yield return FenceMeshName;
        }
    }

    /// <summary>The material of that name or hex colour, made once; null when the name is neither.</summary>
    public static Material? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var m))
                return m;
            m = Make(name);
            if (m is not null)
                Made[name] = m;
            return m;
        }
    }

    /// <summary>The texture of <paramref name="surface"/>, made on first use and shared by every material of it.</summary>
    public static Texture SurfaceTexture(Surface surface)
    {
        lock (SurfaceGate)
        {
            if (!SurfaceTextureMade.TryGetValue(surface, out var t))
                SurfaceTextureMade[surface] = t = SurfaceTextures.Make(surface);
            return t;
        }
    }

    public static Material Get(string name) => Find(name) ?? throw new ArgumentException($"No material is called '{name}'.", nameof(name));

    private static Material? Make(string name)
    {
        if (name == "glass")
            return new Material(name, Color.ParseHex("#9CC8E073"));
        if (name == HazardStripesName)
            return new Material(name, Color.White) { Texture = MarkingTextures.HazardStripes(), TextureTile = MarkingTextures.HazardTileMetres, Markings = true };
        if (name == FenceMeshName)
        {
            return new Material(name, Color.ParseHex("#8E969C")) { Texture = MarkingTextures.WireMesh(), TextureTile = MarkingTextures.WireMeshTileMetres, Markings = true, Transparent = true };
        }
        foreach (var (n, hex, surface) in Palette)
        {
            if (n != name)
                continue;
            var m = new Material(name, Color.ParseHex(hex));
            if (surface is { } s)
            {
                m.Texture = SurfaceTexture(s);
                m.TextureTile = SurfaceTextures.TileMetres(s);
            }
            return m;
        }
        return name.StartsWith('#') && Color.TryParseHex(name, out var c) ? new Material(name, c) : null;
    }
}
