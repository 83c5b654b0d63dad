using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Drawing;
using SiteWorks.Platform.UI.Typography;

namespace SiteWorks.Game.Tests.Layout;

/// <summary>Headless UI drawing that measures text with the given metrics (the font files' own, say).</summary>
internal sealed class MeasuringUiDrawBackend(ITextMeasurer measurer) : IUiDrawBackend
{
    public ITextMeasurer Measurer { get; } = measurer;

    public void Render(UiDrawList list, int screenWidth, int screenHeight)
    {
    }
}
