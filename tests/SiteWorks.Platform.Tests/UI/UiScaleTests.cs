using System.Numerics;
using SiteWorks.Platform.UI;

namespace SiteWorks.Platform.Tests.UI;

public sealed class UiScaleTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(3f, 1.5f)]
    [InlineData(0.1f, 0.75f)]
    [InlineData(float.NaN, 1f)]
    public void The_interface_grows_about_its_anchors(float asked, float kept)
    {
        using var ui = new UiScene();
        ui.Ui.UiScale = asked;
        Assert.Equal(kept, ui.Ui.UiScale);
        // A button in the top right corner and one in the middle.
        var corner = ui.Rect("Corner", new Vector2(1f, 1f), new Vector2(200, 100));
        corner.Pivot = new Vector2(1f, 1f);
        var middle = ui.Rect("Middle", new Vector2(0.5f, 0.5f), new Vector2(300, 100));
        ui.Ui.LayoutNow(ui.Host.Engine);
        float px = 1280f / 1920f * kept;
        Assert.Equal(200f * px, corner.ScreenRect.Width, 2);
        Assert.Equal(1280f, corner.ScreenRect.XMax, 2);
        Assert.Equal(0f, corner.ScreenRect.Y, 2);
        Assert.Equal(300f * px, middle.ScreenRect.Width, 2);
        Assert.Equal(640f, middle.ScreenRect.X + middle.ScreenRect.Width / 2, 2);
    }
}
