namespace SiteWorks.Platform.UI.Typography;

/// <summary>
/// Headless text metrics: every character is a fixed fraction of the size wide (narrow ones less), close
/// enough to the bundled font for layout to behave the same without a window.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float Advance = 0.55f;
    public const float NarrowAdvance = 0.3f;

    public float MeasureWidth(FontAsset font, ReadOnlySpan<char> text, float pixelSize)
    {
        float w = 0f;
        foreach (char c in text)
            w += (c is ' ' or 'i' or 'l' or '.' or ',' or '!' or '\'' or 'I' or 'j' or 't' or 'f' ? NarrowAdvance : Advance) * pixelSize;
        return w;
    }
}
