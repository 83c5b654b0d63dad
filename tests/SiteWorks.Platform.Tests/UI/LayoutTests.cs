/*
 * Checks how anchors, pivots, sizes and scale turn into rectangles in window pixels. Each test
 * builds a UI scene for a given window size, places rectangles in canvas units, steps one frame
 * and reads the result. Canvas units refer to a 1920x1080 reference with y upwards, whereas window
 * rectangles count y down from the top. The step has to come after the last change and before the
 * read.
 */
using System.Numerics;
using SiteWorks.Platform.UI.Layout;

namespace SiteWorks.Platform.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// A 1280 pixel window gives 1280 / 1920 = 2/3. The canvas keeps its reference size in its own
    /// units and only the scale changes.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(960, 540, 0.5f)]
    public void The_canvas_scales_the_reference_size_to_the_window(int w, int h, float scale)
    {
        using var ui = new UiScene(w, h);
        ui.Host.StepFrame();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(1920f, ui.Canvas.Rect.Width, 2);
        Assert.Equal(1080f, ui.Canvas.Rect.Height, 2);
    }

    // Anchor, pivot, size and position in canvas units; expected window rectangle at 1280x720 and 1920x1080.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 1280, 720, 573.333f, 326.667f, 133.333f, 66.667f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 1920, 1080, 860f, 490f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 150f, 150f, 30f, 30f, 1280, 720, 20f, 600f, 100f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 150f, 150f, -30f, -30f, 1920, 1080, 1740f, 30f, 150f, 150f)]
    [InlineData(1f, 0f, 1f, 0f, 300f, 90f, 0f, 0f, 1280, 720, 1080f, 660f, 200f, 60f)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 300f, 90f, 0f, -20f, 1920, 1080, 810f, 20f, 300f, 90f)]
    public void Anchors_and_pivots_place_rectangles_in_window_pixels(float ax, float ay, float px, float py, float sw, float sh,
        float x, float y, int winW, int winH, float ex, float ey, float ew, float eh)
    {
        using var ui = new UiScene(winW, winH);
        var r = ui.Rect("Box", new Vector2(ax, ay), new Vector2(sw, sh), new Vector2(x, y));
        // The position says where the pivot sits relative to the anchor. In the third row, a 150
        // box at (30, 30) from the bottom-left at scale 2/3 becomes 100 pixels wide at x 20, with
        // its top at 720 - 20 - 100 = 600.
        r.Pivot = new Vector2(px, py);
        ui.Host.StepFrame();
        AssertRect(new ScreenRect(ex, ey, ew, eh), r.ScreenRect);
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_and_a_wider_window_keeps_corners_in_corners()
    {
        using var ui = new UiScene(2560, 1080);
        var full = ui.Rect("Full", Vector2.Zero, Vector2.Zero);
        full.StretchToParent();
        var corner = ui.Rect("Corner", new Vector2(1f, 0f), new Vector2(100f, 100f), parent: full.SceneObject);
        corner.Pivot = new Vector2(1f, 0f);
        ui.Host.StepFrame();
        // The window is wider than 16:9, so the extra width must show up as more canvas units
        // rather than as empty borders.
        Assert.True(ui.Canvas.Rect.Width > 1920f, $"a 2560x1080 canvas should be wider than the reference, was {ui.Canvas.Rect.Width}");
        AssertRect(new ScreenRect(0f, 0f, 2560f, 1080f), full.ScreenRect);
        // Anchor (1, 0) is the bottom-right corner, which in window pixels means the largest x and
        // the largest y.
        Assert.Equal(2560f, corner.ScreenRect.XMax, 2);
        Assert.Equal(1080f, corner.ScreenRect.YMax, 2);
    }

    [Fact]
    public void A_panel_moved_to_x_2000_is_off_a_1920_canvas_and_scale_shrinks_about_the_pivot()
    {
        using var ui = new UiScene(1920, 1080);
        var panel = ui.Rect("Panel", new Vector2(0.5f, 0.5f), new Vector2(1920f, 1080f), new Vector2(2000f, 0f));
        var child = ui.Rect("Child", new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), parent: panel.SceneObject);
        ui.Host.StepFrame();
        // The panel's centre is at 960 + 2000 = 2960, and half its width puts the left edge at
        // 2000, past the window's right side.
        Assert.True(panel.ScreenRect.X >= 1920f, $"panel left edge {panel.ScreenRect.X}");

        panel.AnchoredPosition = Vector2.Zero;
        // Halving about the centre pivot leaves a 960x540 panel at (480, 270). The child inherits
        // the scale, so its 200 units become 100 pixels around the same centre.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        ui.Host.StepFrame();
        AssertRect(new ScreenRect(480f, 270f, 960f, 540f), panel.ScreenRect);
        AssertRect(new ScreenRect(910f, 490f, 100f, 100f), child.ScreenRect);
    }

    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        // Expected values such as 573.333 are rounded thirds, so exact equality would fail.
        const float tol = 0.01f;
        Assert.True(MathF.Abs(expected.X - actual.X) < tol && MathF.Abs(expected.Y - actual.Y) < tol
            && MathF.Abs(expected.Width - actual.Width) < tol && MathF.Abs(expected.Height - actual.Height) < tol,
            $"expected {expected}, was {actual}");
    }
}
