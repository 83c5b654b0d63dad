namespace SiteWorks.Platform.UI.Typography;

/// <summary>Measures text as the drawing backend will draw it, for wrapping and alignment.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of one line of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    float MeasureWidth(FontAsset font, ReadOnlySpan<char> text, float pixelSize);
}
