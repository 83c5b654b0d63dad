namespace SiteWorks.Platform.Rendering.Surfaces;

/// <summary>
/// Smooth value noise that repeats every <c>period</c> lattice cells, so a texture made from it tiles
/// without a seam. The same seed always gives the same numbers, on every machine.
/// </summary>
internal readonly struct TileNoise(uint seed)
{
    /// <summary>A number in 0..1 for the lattice point (x, y), wrapped into the period.</summary>
    public float Lattice(int x, int y, int period)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Noise at (u, v) in 0..1 of the tile, with <paramref name="period"/> cells across it.</summary>
    public float At(float u, float v, int period) => At(u, v, period, period);

    /// <summary>As <see cref="At(float, float, int)"/> with cells stretched: fewer across than down streaks it sideways.</summary>
    public float At(float u, float v, int cellsAcross, int cellsDown)
    {
        int period = Math.Max(cellsAcross, cellsDown);
        float x = u * cellsAcross, y = v * cellsDown;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Lattice(x0 % cellsAcross, y0 % cellsDown, period), b = Lattice((x0 + 1) % cellsAcross, y0 % cellsDown, period);
        float c = Lattice(x0 % cellsAcross, (y0 + 1) % cellsDown, period), d = Lattice((x0 + 1) % cellsAcross, (y0 + 1) % cellsDown, period);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Octaves of <see cref="At"/>, each twice as fine and half as strong, scaled back into 0..1.</summary>
    public float Fractal(float u, float v, int period, int octaves)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += At(u, v, period << o) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
