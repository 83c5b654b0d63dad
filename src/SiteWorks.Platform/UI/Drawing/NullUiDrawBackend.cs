using SiteWorks.Platform.UI.Typography;

namespace SiteWorks.Platform.UI.Drawing;

/// <summary>Headless UI drawing: nothing reaches a screen, the list stays readable for tests.</summary>
public sealed class NullUiDrawBackend : IUiDrawBackend
{
    public ITextMeasurer Measurer { get; } = new ApproximateTextMeasurer();

    /// <summary>Commands in the last rendered list.</summary>
    public int LastCommandCount { get; private set; }

    public void Render(UiDrawList list, int screenWidth, int screenHeight) => LastCommandCount = list.Count;
}
