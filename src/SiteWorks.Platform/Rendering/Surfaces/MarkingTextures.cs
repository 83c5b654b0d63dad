namespace SiteWorks.Platform.Rendering.Surfaces;

/// <summary>
/// Patterns painted or woven on the site, made at load like the surfaces but in their own colours: the
/// yellow and black hazard stripes of barriers and machine edges, and the wire mesh of the fence panels
/// (see-through between its wires). Both tile without a seam and come with their mip chain.
/// </summary>
public static class MarkingTextures
{
    public const int Size = 256;

    /// <summary>Metres one repeat of the hazard stripes covers: four yellow and four black bands of 0.2 m along an edge.</summary>
    public const float HazardTileMetres = 1.6f;

    /// <summary>Metres one repeat of the fence mesh covers: eight wires each way, so 10 cm squares.</summary>
    public const float WireMeshTileMetres = 0.8f;

    private const int Bands = 4;
    private const int Wires = 8;

    public static Texture HazardStripes()
    {
        var noise = new TileNoise(0x57A1u);
        return Texture.Shaded("marking-hazard-stripes", Size, (u, v) =>
        {
            // Diagonal bands; a whole number of them across the tile, so they run on into the next.
            float along = (u + v) * Bands;
            bool yellow = along - MathF.Floor(along) < 0.5f;
            // A little grime, more on the yellow, so the paint does not look like a screen.
            float wear = 0.9f + 0.1f * noise.Fractal(u, v, 8, 3);
            return yellow ? (0.96f * wear, 0.74f * wear, 0.1f * wear, 1f) : (0.12f * wear, 0.12f * wear, 0.13f * wear, 1f);
        });
    }

    public static Texture WireMesh() => Texture.Shaded("marking-wire-mesh", Size, static (u, v) =>
    {
        float x = u * Wires - MathF.Floor(u * Wires), y = v * Wires - MathF.Floor(v * Wires);
        bool wire = x < 0.1f || y < 0.1f;
        // Between the wires a faint haze, so the mesh still reads as a surface from far off.
        return wire ? (1f, 1f, 1f, 1f) : (1f, 1f, 1f, 0.06f);
    });
}
