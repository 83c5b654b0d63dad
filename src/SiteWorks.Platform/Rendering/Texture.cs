namespace SiteWorks.Platform.Rendering;

/// <summary>
/// An image for materials: either pixels made by the game (RGBA bytes, top row first) or a PNG file in
/// the content folder that the drawing backend loads.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? pixels, string? filePath)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        FilePath = filePath;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, 4 bytes per pixel, top row first; null for a file texture.</summary>
    public byte[]? Pixels { get; }

    /// <summary>A PNG path for the backend to load; null for made pixels.</summary>
    public string? FilePath { get; }

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}': {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}.");
        return new Texture(name, width, height, rgba, null);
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
