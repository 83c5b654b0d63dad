namespace SiteWorks.Platform.UI.Typography;

/// <summary>
/// A TrueType font from content/fonts, by name. The drawing backend rasterises it at each pixel size
/// it is drawn at, so text stays crisp at every window size.
/// </summary>
public sealed class FontAsset(string name, string filePath)
{
    /// <summary>The font every label uses unless it names another.</summary>
    public const string DefaultName = "DejaVuSans";

    public string Name { get; } = name;

    /// <summary>The TTF file, relative to the content folder ("fonts/DejaVuSans.ttf").</summary>
    public string FilePath { get; } = filePath;

    public override string ToString() => $"font '{Name}'";
}
