/*
 * Checks how UiScale sizes the interface and what holds it back: its own range, a canvas's
 * MinimumHeight and a bar that has to fit the window. The expected sizes start from 1280 / 1920,
 * the factor at 100 %, times the scale that is kept. Each test has the layout done before it reads
 * a rectangle or a scale factor.
 */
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
        // The rows show the range from 0.75 to 1.5: 3 comes back as 1.5, 0.1 as 0.75, and NaN as
        // 1.
        ui.Ui.UiScale = asked;
        Assert.Equal(kept, ui.Ui.UiScale);
        // A button in the top right corner and one in the middle.
        var corner = ui.Rect("Corner", new Vector2(1f, 1f), new Vector2(200, 100));
        // With the pivot in its own top right corner the button grows to the left and downwards,
        // so its right edge stays at 1280 and its top at 0.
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

    [Theory]
    // 1280x720 at 150 % would leave a canvas 720 units tall: a canvas that needs 1000 grows to 108 % only.
    [InlineData(1.5f, 1000f, 1080f / 1000f)]
    [InlineData(1.2f, 500f, 1.2f)]
    // The limit never takes the interface below 100 % nor holds back a smaller one.
    [InlineData(1.5f, 2000f, 1f)]
    [InlineData(0.75f, 2000f, 0.75f)]
    public void A_canvas_that_needs_room_holds_a_large_interface_size_back(float asked, float minimumHeight, float kept)
    {
        using var ui = new UiScene();
        // At 100 % the canvas is 1080 units tall. A minimum of 2000 would ask for 54 %, which is
        // where the lower limit of 100 % takes over.
        ui.Canvas.MinimumHeight = minimumHeight;
        ui.Ui.UiScale = asked;
        ui.Ui.LayoutNow(ui.Host.Engine);
        Assert.Equal(1280f / 1920f * kept, ui.Canvas.ScaleFactor, 3);
    }

    [Fact]
    public void A_bar_whose_two_ends_would_meet_shrinks_evenly_and_still_spans_the_window()
    {
        using var ui = new UiScene();
        ui.Ui.UiScale = 1.5f;
        // A width of 0 between the anchors 0 and 1 makes the bar as wide as its canvas.
        var bar = ui.Rect("Bar", new Vector2(0f, 1f), new Vector2(0f, 96f));
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SceneObject.AddComponent<SiteWorks.Platform.UI.Layout.FitBarToWidth>().Gap = 20f;
        var left = ui.Rect("Left", new Vector2(0f, 0.5f), new Vector2(900f, 60f), new Vector2(40f, 0f), bar.SceneObject);
        left.Pivot = new Vector2(0f, 0.5f);
        // The offset goes to the middle of this part: 340 plus half its width makes the 640 units
        // taken from the right.
        var right = ui.Rect("Right", new Vector2(1f, 0.5f), new Vector2(600f, 60f), new Vector2(-340f, 0f), bar.SceneObject);
        ui.Host.StepFrames(2);
        ui.Ui.LayoutNow(ui.Host.Engine);
        // 940 + 640 + 20 units on a canvas 1280 wide.
        Assert.Equal(1280f / 1600f, bar.SceneObject.Transform.LocalScale.X, 3);
        Assert.Equal(0f, bar.ScreenRect.X, 1);
        Assert.Equal(1280f, bar.ScreenRect.XMax, 1);
        Assert.True(left.ScreenRect.XMax < right.ScreenRect.X, $"{left.ScreenRect} meets {right.ScreenRect}");
        // Room enough again (the interface back at 100 %): the bar is its own size.
        ui.Ui.UiScale = 1f;
        ui.Host.StepFrames(2);
        // At 100 % the canvas is 1920 units wide, more than the 1600 the bar needs.
        Assert.Equal(1f, bar.SceneObject.Transform.LocalScale.X);
    }
}
