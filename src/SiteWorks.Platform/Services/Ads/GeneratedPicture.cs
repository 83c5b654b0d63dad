namespace SiteWorks.Platform.Services.Ads;

/// <summary>A small picture made by the simulated networks (a native ad's icon and ad-choices logo): RGBA bytes, row by row.</summary>
public sealed class GeneratedPicture
{
    private GeneratedPicture(int width, int height)
    {
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>A rounded square in a colour picked by <paramref name="number"/>, with a light diagonal band.</summary>
    public static GeneratedPicture Icon(int size, int number)
    {
        var p = new GeneratedPicture(size, size);
        byte r = (byte)(60 + number * 53 % 160), g = (byte)(90 + number * 97 % 140), b = (byte)(40 + number * 31 % 180);
        float radius = size * 0.2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = Math.Max(0, Math.Max(radius - x, x - (size - 1 - radius)));
                float dy = Math.Max(0, Math.Max(radius - y, y - (size - 1 - radius)));
                bool inside = dx * dx + dy * dy <= radius * radius;
                bool band = Math.Abs(x - y) < size / 8;
                p.Set(x, y, band ? (byte)240 : r, band ? (byte)220 : g, band ? (byte)120 : b, inside ? (byte)255 : (byte)0);
            }
        }
        return p;
    }

    /// <summary>The small blue triangle-and-i mark that tells an ad apart.</summary>
    public static GeneratedPicture AdChoices(int size)
    {
        var p = new GeneratedPicture(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool triangle = x >= y / 2 && x <= size - 1 - y / 2;
                p.Set(x, y, 0, 170, 210, triangle ? (byte)255 : (byte)0);
            }
        }
        return p;
    }

    private void Set(int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = (y * Width + x) * 4;
        Rgba[i] = r;
        Rgba[i + 1] = g;
        Rgba[i + 2] = b;
        Rgba[i + 3] = a;
    }
}
