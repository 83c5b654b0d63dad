/*
 * Checks horizontal scrolling: the clamped position, the placing and clipping of the content, and
 * how the view shares the pointer with a button lying on it. Strip builds the same scene for the
 * tests and steps one frame so that it is laid out. The window is 1920 by 1080, where one canvas
 * unit is one pixel, so distances can be read directly as scroll units. The caller owns the
 * returned UiScene and must dispose it.
 */
using System.Numerics;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Tests.UI;

public sealed class ScrollViewTests
{
    // A 1000-unit view on a 3000-unit strip: 2000 units to scroll, with a level button on it.
    private static (UiScene ui, ScrollView view, UiRect content, Button button) Strip()
    {
        var ui = new UiScene(1920, 1080);
        // Centred on 960, the view runs from 460 to 1460, the edges the clipping test expects.
        var viewRect = ui.Rect("View", new Vector2(0.5f, 0.5f), new Vector2(1000, 300));
        viewRect.SceneObject.AddComponent<Image>();
        var view = viewRect.SceneObject.AddComponent<ScrollView>();
        var content = ui.Rect("Content", new Vector2(0f, 0.5f), new Vector2(3000, 300), parent: viewRect.SceneObject);
        view.Content = content;
        // The button sits 1500 units along the strip, so at position 0.5, with 1000 units scrolled
        // off, it is in the middle of the view at 960.
        var button = ui.Button("Level1", Vector2.Zero, new Vector2(200, 200), content.SceneObject);
        button.SceneObject.GetComponent<UiRect>()!.Anchor = new Vector2(0.5f, 0.5f);
        ui.Host.StepFrame();
        return (ui, view, content, button);
    }

    [Theory]
    [InlineData(0.52f, 0.52f)]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.01f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_normalised_position_is_clamped_to_0_1(float set, float expected)
    {
        var (ui, view, _, _) = Strip();
        using (ui)
        {
            view.HorizontalNormalizedPosition = set;
            Assert.Equal(expected, view.HorizontalNormalizedPosition);
        }
    }

    [Fact]
    public void The_position_places_the_strip_and_the_strip_is_clipped_to_the_view()
    {
        var (ui, view, content, _) = Strip();
        using (ui)
        {
            view.HorizontalNormalizedPosition = 1f;
            // The new position reaches the rectangles and the draw list only when a frame runs.
            ui.Host.StepFrame();
            // The right end of the strip lines up with the right edge of the view.
            Assert.Equal(1460f, content.ScreenRect.XMax, 1);
            var list = ui.Ui.DrawList;
            // One push and one pop prove the clip is closed again, so it cannot cut off what is
            // drawn later. Its rectangle must be the view's, 1000 wide, and not the strip's 3000.
            int pushes = 0, pops = 0;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].Kind == SiteWorks.Platform.UI.Drawing.UiDrawKind.PushClip)
                {
                    pushes++;
                    Assert.Equal(460f, list[i].Rect.X, 1);
                    Assert.Equal(1000f, list[i].Rect.Width, 1);
                }
                pops += list[i].Kind == SiteWorks.Platform.UI.Drawing.UiDrawKind.PopClip ? 1 : 0;
            }
            Assert.Equal((1, 1), (pushes, pops));
        }
    }

    [Fact]
    public void The_wheel_and_a_drag_that_starts_on_a_button_scroll_without_clicking_it()
    {
        var (ui, view, _, button) = Strip();
        using (ui)
        {
            int clicks = 0;
            button.Click.AddListener(() => clicks++);
            var centre = ui.ScreenOf(new Vector2(960, 540));
            // The wheel acts on what lies under the pointer, so the pointer goes over the view
            // first.
            ui.Input.MovePointer(centre);
            ui.Input.Scroll(-2f);   // two notches towards the user: right by 240 units of 2000
            ui.Host.StepFrame();
            Assert.Equal(0.12f, view.HorizontalNormalizedPosition, 3);

            view.HorizontalNormalizedPosition = 0.5f;
            // CentreOf lays out again, so the point already reflects the position set just above.
            var onButton = ui.CentreOf(button.SceneObject.GetComponent<UiRect>()!);
            ui.PressAt(onButton);
            Assert.True(button.IsPressed, "pressed");
            // The button takes the press first, then loses it once the movement turns into a
            // scroll; that is what stops a click on release. The shift is 200/2000 = 0.1.
            ui.DragTo(onButton - new Vector2(200, 0));  // drag left 200 units: 0.1 further right
            Assert.False(button.IsPressed, "still pressed after drag");
            ui.Release();
            Assert.Equal(0.6f, view.HorizontalNormalizedPosition, 3);
            Assert.Equal(0, clicks);

            // The strip has moved, so the centre is worked out afresh. This click must count,
            // which shows that the drag left the button usable.
            ui.ClickAt(ui.CentreOf(button.SceneObject.GetComponent<UiRect>()!));
            Assert.Equal(1, clicks);
        }
    }
}
