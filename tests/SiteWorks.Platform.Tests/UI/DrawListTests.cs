/*
 * Checks the list of draw commands built for each UI frame: whether two frames count as the same
 * drawing, the order of commands, and the area that changed. The usual path is to step a frame,
 * copy the current list, change a widget, step again and compare. The copy is needed because the
 * scene's own list moves on with the next frame. Changes to widgets reach the list only when a
 * frame is stepped.
 */
using System.Numerics;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Drawing;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Tests.UI;

public sealed class DrawListTests
{
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("move", false)]
    [InlineData("fill", false)]
    [InlineData("alpha", false)]
    [InlineData("text", false)]
    [InlineData("sprite pixels", false)]
    [InlineData("hide", false)]
    public void A_frame_that_draws_the_same_matches_the_last_one_and_any_change_does_not(string change, bool same)
    {
        // The first case changes nothing and proves that an idle frame compares equal; without it,
        // a comparison that always answered false would pass all the others.
        using var ui = new UiScene();
        var bar = ui.Rect("Bar", new Vector2(0.5f, 0.5f), new Vector2(400, 40)).SceneObject.AddComponent<Image>();
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        bar.Sprite = new SiteWorks.Platform.UI.Sprites.Sprite("s", 1, 1, new byte[4]);
        var label = ui.Rect("Label", new Vector2(0.5f, 0.5f), new Vector2(400, 40)).SceneObject.AddComponent<Text>();
        label.Content = "Level 1";
        ui.Host.StepFrame();
        var previous = new UiDrawList(ui.Ui.Backend.Measurer);
        ui.Ui.DrawList.CopyTo(previous);
        Assert.Equal(2, previous.Count);  // the bar and the label

        switch (change)
        {
            case "move": bar.Rect.AnchoredPosition = new Vector2(1, 0); break;
            case "fill": bar.FillAmount = 0.51f; break;
            case "alpha": label.Alpha = 0.5f; break;
            case "text": label.Content = "Level 2"; break;
            // The new array holds the same bytes as the old one, so setting pixels has to count as
            // a change in itself, without a comparison of the content.
            case "sprite pixels": bar.Sprite.SetPixels(new byte[4]); break;
            case "hide": label.SceneObject.SetActive(false); break;
        }
        ui.Host.StepFrame();
        Assert.Equal(same, ui.Ui.DrawList.SameDrawing(previous));
    }

    [Fact]
    public void A_canvas_inside_another_draws_once_in_its_own_sort_order()
    {
        using var ui = new UiScene();
        var inner = ui.Rect("Popup", new Vector2(0.5f, 0.5f), new Vector2(300, 200)).SceneObject;
        inner.AddComponent<Canvas>().SortOrder = 5;
        var popupImage = ui.Rect("Plate", new Vector2(0.5f, 0.5f), new Vector2(300, 200), parent: inner).SceneObject.AddComponent<Image>();
        // Added after the popup, so plain creation order would draw it on top. The popup's sort
        // order of 5 has to put it last instead.
        var back = ui.Rect("Back", new Vector2(0.5f, 0.5f), new Vector2(1920, 1080)).SceneObject.AddComponent<Image>();
        ui.Host.StepFrame();
        var list = ui.Ui.DrawList;
        // The popup lies under both canvases, and a count of two shows that the outer one does not
        // draw it a second time.
        Assert.Equal(2, list.Count);
        Assert.Same(back, list[0].Source);
        Assert.Same(popupImage, list[1].Source);
    }

    [Fact]
    public void The_changed_area_covers_where_a_widget_was_and_is_and_a_widget_coming_needs_a_full_redraw()
    {
        using var ui = new UiScene(1920, 1080);
        var moving = ui.Rect("Moving", new Vector2(0.5f, 0.5f), new Vector2(100, 100)).SceneObject.AddComponent<Image>();
        ui.Rect("Still", new Vector2(0f, 0f), new Vector2(100, 100), new Vector2(200, 200)).SceneObject.AddComponent<Image>();
        ui.Host.StepFrame();
        var previous = new UiDrawList(ui.Ui.Backend.Measurer);
        ui.Ui.DrawList.CopyTo(previous);

        moving.Rect.AnchoredPosition = new Vector2(300, 0);
        ui.Host.StepFrame();
        Assert.True(ui.Ui.DrawList.TryGetChangedArea(previous, out var area));
        // The widget covered x 910 to 1010 and now covers 1210 to 1310, so the union starts at 910
        // and is 400 wide; y stays at 490 to 590. The widget that did not move adds nothing.
        Assert.Equal(new SiteWorks.Platform.UI.Layout.ScreenRect(910, 490, 400, 100), area);

        // Refreshes the copy, so the new widget is the only difference left.
        ui.Ui.DrawList.CopyTo(previous);
        ui.Rect("New", new Vector2(0.5f, 0.5f), new Vector2(10, 10)).SceneObject.AddComponent<Image>();
        ui.Host.StepFrame();
        // With a widget added, the two lists no longer pair up, and the method returns false
        // instead of an area.
        Assert.False(ui.Ui.DrawList.TryGetChangedArea(previous, out _));
    }
}
