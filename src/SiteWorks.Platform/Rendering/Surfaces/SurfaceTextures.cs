using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering.Surfaces;

/// <summary>
/// Makes the texture of each <see cref="Surface"/> from noise, with its mip chain: no image files. The
/// pixels multiply a material's colour, so they stay near white (about 0.75 to 1) and keep the palette's
/// shade; only the ground and the grass shift the hue a little. Each surface has a fixed seed, so a
/// surface looks the same on every run.
/// </summary>
public static class SurfaceTextures
{
    public const int Size = 256;

    /// <summary>Metres of the world one repeat of the surface's texture covers.</summary>
    public static float TileMetres(Surface surface) => surface switch
    {
        Surface.Ground => 12f,
        Surface.Grass => 6f,
        Surface.Asphalt => 6f,
        Surface.Concrete => 4f,
        Surface.Gravel => 2f,
        Surface.Sand => 5f,
        Surface.Wood => 2f,
        Surface.Steel => 2f,
        _ => throw new ArgumentOutOfRangeException(nameof(surface), surface, null),
    };

    public static Texture Make(Surface surface)
    {
        var noise = new TileNoise(0x51E0u + (uint)surface);
        return Texture.Shaded("surface-" + surface.ToString().ToLowerInvariant(), Size, (u, v) =>
        {
            var (r, g, b) = Shade(surface, noise, u, v);
            return (r, g, b, 1f);
        });
    }

    private static (float R, float G, float B) Shade(Surface surface, TileNoise n, float u, float v) => surface switch
    {
        Surface.Ground => Ground(n, u, v),
        Surface.Grass => Grass(n, u, v),
        Surface.Asphalt => Grey(Asphalt(n, u, v)),
        Surface.Concrete => Grey(Concrete(n, u, v)),
        Surface.Gravel => Grey(Gravel(n, u, v)),
        Surface.Sand => Grey(Sand(n, u, v)),
        Surface.Wood => Grey(Wood(n, u, v)),
        Surface.Steel => Steel(n, u, v),
        _ => (1f, 1f, 1f),
    };

    private static (float, float, float) Grey(float k) => (k, k, k);

    private static float Mix(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    // Patchy earth with a warmer and a cooler tone, pebbles, and two pairs of tyre tracks that wander
    // across the tile (the wander is a whole number of waves, so the tracks meet their next tile).
    private static (float, float, float) Ground(TileNoise n, float u, float v)
    {
        float patches = n.Fractal(u, v, 4, 4);
        float k = 0.80f + 0.2f * patches;
        float warm = n.Fractal(u + 0.37f, v, 3, 3) - 0.5f;
        float pebbles = n.At(u, v, 96);
        if (pebbles > 0.86f)
            k *= 0.82f;
        else if (pebbles < 0.08f)
            k = MathF.Min(1f, k * 1.12f);
        k *= 1f - 0.16f * TyreTrack(u + 0.05f * MathF.Sin(MathF.Tau * v), v, 0.22f, 0.06f);
        k *= 1f - 0.12f * TyreTrack(v + 0.04f * MathF.Sin(MathF.Tau * 2f * u), u, 0.64f, 0.05f);
        return (k * (1f + 0.06f * warm), k, k * (1f - 0.08f * warm));
    }

    // Two wheel ruts a track-width apart, each with a tread of bars across it.
    private static float TyreTrack(float across, float along, float at, float width)
    {
        float mark = 0f;
        foreach (float centre in (ReadOnlySpan<float>)[at, at + 0.16f])
        {
            float d = MathF.Abs(across - centre);
            if (d < width * 0.5f)
            {
                float tread = MathF.Sin(along * MathF.Tau * 40f) > 0.2f ? 1f : 0.55f;
                mark = MathF.Max(mark, tread * MathEx.SmoothStep(width * 0.5f, width * 0.3f, d));
            }
        }
        return mark;
    }

    private static (float, float, float) Grass(TileNoise n, float u, float v)
    {
        float clumps = n.Fractal(u, v, 6, 3);
        float blades = n.At(u, v, 128);
        float k = 0.78f + 0.14f * clumps + 0.08f * blades;
        float dry = n.Fractal(u + 0.5f, v + 0.25f, 2, 2);
        return (k * (1f + 0.12f * (dry - 0.5f)), k, k * 0.96f);
    }

    private static float Asphalt(TileNoise n, float u, float v)
    {
        float grain = n.At(u, v, 128) * 0.6f + n.At(u, v, 64) * 0.4f;
        float k = 0.82f + 0.12f * grain;
        if (n.At(u, v, 160) > 0.9f)
            k = 0.98f;
        float patch = n.Fractal(u, v, 3, 2);
        k *= 1f - 0.12f * MathEx.SmoothStep(0.62f, 0.66f, patch);
        return k;
    }

    // Bays four metres a side, so the joints fall on the tile's edges.
    private static float Concrete(TileNoise n, float u, float v)
    {
        float cloud = n.Fractal(u, v, 4, 4);
        float k = 0.86f + 0.14f * cloud;
        if (n.At(u, v, 200) > 0.93f)
            k *= 0.85f;
        float joint = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        k *= 1f - 0.22f * MathEx.SmoothStep(0.006f, 0.0f, joint);
        return k;
    }

    private static float Gravel(TileNoise n, float u, float v)
    {
        // Each stone is a cell of a coarse lattice with its own shade; the fine noise rounds its edges.
        float x = u * 32f, y = v * 32f;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float shade = n.Lattice(cx, cy, 32);
        float fx = x - cx - 0.5f, fy = y - cy - 0.5f;
        float edge = MathF.Sqrt(fx * fx + fy * fy) + 0.25f * (n.At(u, v, 128) - 0.5f);
        float k = 0.76f + 0.24f * shade;
        return k * Mix(1f, 0.78f, MathEx.SmoothStep(0.38f, 0.5f, edge));
    }

    private static float Sand(TileNoise n, float u, float v)
    {
        float grain = n.At(u, v, 160);
        float ripple = MathF.Sin(MathF.Tau * (6f * v + 0.6f * n.Fractal(u, v, 3, 2)));
        return 0.86f + 0.06f * grain + 0.05f * ripple;
    }

    // Eight planks across the tile; the grain runs along them and each plank has its own shade.
    private static float Wood(TileNoise n, float u, float v)
    {
        float across = u * 8f;
        int plank = (int)MathF.Floor(across);
        float inPlank = across - plank;
        float shade = 0.88f + 0.12f * n.Lattice(plank, 7, 8);
        float grain = MathF.Sin(MathF.Tau * (24f * inPlank + 3f * n.Fractal(u, v, 4, 3)));
        float k = shade * (0.92f + 0.06f * grain + 0.04f * n.At(u, v, 128));
        return k * Mix(0.7f, 1f, MathEx.SmoothStep(0.0f, 0.04f, MathF.Min(inPlank, 1f - inPlank)));
    }

    // Brushed along the tile, with scratches, worn lighter patches and a few rust spots.
    private static (float, float, float) Steel(TileNoise n, float u, float v)
    {
        float brushed = n.At(u, v, 32, 256);
        float k = 0.86f + 0.08f * brushed;
        float wear = n.Fractal(u, v, 4, 3);
        k *= 1f + 0.08f * MathEx.SmoothStep(0.6f, 0.75f, wear);
        float scratch = n.At(u, v, 128, 8);
        if (scratch > 0.94f)
            k = MathF.Min(1f, k * 1.1f);
        float rust = MathEx.SmoothStep(0.8f, 0.86f, n.Fractal(u + 0.3f, v + 0.6f, 16, 2));
        return (k * (1f - 0.03f * rust), k * (1f - 0.12f * rust), k * (1f - 0.2f * rust));
    }
}
