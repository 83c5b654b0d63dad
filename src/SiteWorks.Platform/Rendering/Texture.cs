using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// An image for materials: either pixels made by the game (RGBA bytes, top row first) or a PNG file in
/// the content folder that the drawing backend loads.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? pixels, string? filePath, int mipLevels = 1)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        FilePath = filePath;
        MipLevels = mipLevels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// RGBA, 4 bytes per pixel, top row first; null for a file texture. With more than one
    /// <see cref="MipLevels"/> the smaller levels follow the full-size one, each half the size of the last.
    /// </summary>
    public byte[]? Pixels { get; }

    /// <summary>Levels held in <see cref="Pixels"/>; 1 when the backend makes its own smaller levels.</summary>
    public int MipLevels { get; }

    /// <summary>A PNG path for the backend to load; null for made pixels.</summary>
    public string? FilePath { get; }

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}': {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}.");
        return new Texture(name, width, height, rgba, null);
    }

    /// <summary>
    /// A square power-of-two texture with every smaller level down to one pixel worked out here, each pixel
    /// the mean of the four below it, so distant surfaces blend instead of shimmering.
    /// </summary>
    public static Texture WithMipChain(string name, int size, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (size <= 0 || (size & (size - 1)) != 0)
            throw new ArgumentException($"Texture '{name}': a mip chain needs a power-of-two size, not {size}.");
        if (rgba.Length != size * size * 4)
            throw new ArgumentException($"Texture '{name}': {size}x{size} needs {size * size * 4} bytes, got {rgba.Length}.");
        var chain = new List<byte[]> { rgba };
        for (int s = size / 2; s >= 1; s /= 2)
            chain.Add(HalfSize(chain[^1], s * 2));
        var all = new byte[chain.Sum(static l => l.Length)];
        int at = 0;
        foreach (var level in chain)
        {
            level.CopyTo(all, at);
            at += level.Length;
        }
        return new Texture(name, size, size, all, null, chain.Count);
    }

    /// <summary>
    /// A square texture with its mip chain, each pixel's colour and alpha (0 to 1) given by
    /// <paramref name="shade"/> at the pixel's middle in 0..1 of the tile.
    /// </summary>
    public static Texture Shaded(string name, int size, Func<float, float, (float R, float G, float B, float A)> shade)
    {
        ArgumentNullException.ThrowIfNull(shade);
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var (r, g, b, a) = shade((x + 0.5f) / size, (y + 0.5f) / size);
                int i = (y * size + x) * 4;
                px[i] = Color.ToByte(r);
                px[i + 1] = Color.ToByte(g);
                px[i + 2] = Color.ToByte(b);
                px[i + 3] = Color.ToByte(a);
            }
        }
        return WithMipChain(name, size, px);
    }

    /// <summary>The pixels of mip level <paramref name="level"/> (0 is full size) and its side in pixels.</summary>
    public ReadOnlySpan<byte> Level(int level, out int size)
    {
        if (Pixels is null || level < 0 || level >= MipLevels)
            throw new ArgumentOutOfRangeException(nameof(level), $"{this} has {MipLevels} level(s) of pixels.");
        int offset = 0;
        size = Width;
        for (int i = 0; i < level; i++)
        {
            offset += size * size * 4;
            size = Math.Max(1, size / 2);
        }
        return Pixels.AsSpan(offset, level == 0 && MipLevels == 1 ? Pixels.Length : size * size * 4);
    }

    private static byte[] HalfSize(byte[] src, int srcSize)
    {
        int size = srcSize / 2;
        var dst = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int a = ((2 * y) * srcSize + 2 * x) * 4, b = a + srcSize * 4;
                for (int c = 0; c < 4; c++)
                    dst[(y * size + x) * 4 + c] = (byte)((src[a + c] + src[a + 4 + c] + src[b + c] + src[b + 4 + c] + 2) / 4);
            }
        }
        return dst;
    }

    public static Texture FromFile(string name, string path) => new(name, 0, 0, null, path);

    /// <summary>Two-colour pattern made from a function of the pixel position (checks, stripes).</summary>
    public static Texture Pattern(string name, int size, Func<int, int, bool> first, (byte R, byte G, byte B) a, (byte R, byte G, byte B) b)
    {
        ArgumentNullException.ThrowIfNull(first);
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var c = first(x, y) ? a : b;
                int i = (y * size + x) * 4;
                px[i] = c.R;
                px[i + 1] = c.G;
                px[i + 2] = c.B;
                px[i + 3] = 255;
            }
        }
        return FromPixels(name, size, size, px);
    }

    public override string ToString() => $"texture '{Name}'";
}
