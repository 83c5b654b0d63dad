using Raylib_cs;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.UI.Typography;
using static Raylib_cs.Raylib;

namespace SiteWorks.Platform.Desktop.UI;

/// <summary>
/// Fonts rasterised at each whole pixel size they are drawn at (scaled bitmaps blur), with the Latin
/// letters, a few symbols and the arrows the control labels use. A missing font falls back to raylib's
/// own, with one log line.
/// </summary>
internal sealed class RaylibFonts(string contentRoot) : ITextMeasurer, IDisposable
{
    // Spacing between glyphs in pixels, the same for drawing and measuring.
    public const float Spacing = 0f;

    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<(FontAsset, int), Font> _fonts = [];
    private readonly HashSet<FontAsset> _missing = [];

    public Font Get(FontAsset asset, float pixelSize)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), 4, 256);
        if (_fonts.TryGetValue((asset, size), out var f))
            return f;
        var path = Path.Combine(contentRoot, asset.FilePath);
        if (File.Exists(path))
        {
            f = LoadFontEx(path, size, Codepoints, Codepoints.Length);
            if (f.Texture.Id != 0)
                SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        }
        if (!IsFontValid(f))
        {
            if (_missing.Add(asset))
                Log.Warn($"{asset}: '{asset.FilePath}' could not be loaded; text uses the built-in font.");
            f = GetFontDefault();
        }
        _fonts[(asset, size)] = f;
        return f;
    }

    public float MeasureWidth(FontAsset font, ReadOnlySpan<char> text, float pixelSize)
    {
        if (text.IsEmpty)
            return 0f;
        return MeasureTextEx(Get(font, pixelSize), text.ToString(), MathF.Round(pixelSize), Spacing).X;
    }

    public void Dispose()
    {
        var builtIn = GetFontDefault().Texture.Id;
        foreach (var f in _fonts.Values)
        {
            if (f.Texture.Id != builtIn)
                UnloadFont(f);
        }
        _fonts.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        // Euro, bullet, ellipsis, dashes, quotes, arrows, check and cross marks.
        list.AddRange([0x20AC, 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2717]);
        return [.. list];
    }
}
