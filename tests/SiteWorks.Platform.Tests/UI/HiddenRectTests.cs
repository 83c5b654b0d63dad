/*
 * Hides a group that holds a button and a hold button, then shows it again, to pin down what
 * Visible affects. While hidden, the group is left out of hit testing, the feeders and the draw
 * list, but layout, IsOnScreen and a simulated click carry on.
 */
using System.Numerics;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Controls;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Tests.UI;

public sealed class HiddenRectTests
{
    [Fact]
    public void A_hidden_rectangle_and_its_children_are_laid_out_but_not_drawn_pressed_or_fed_and_stay_live()
    {
        using var ui = new UiScene();
        var group = ui.Rect("Group", new Vector2(0.5f, 0.5f), new Vector2(800, 400));
        var panel = group.SceneObject.AddComponent<ControlPanel>();
        var button = ui.Button("Button", new Vector2(0, 0), new Vector2(200, 100), group.SceneObject);
        var hold = ui.Rect("Hold", new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2(250, 0), group.SceneObject);
        hold.SceneObject.AddComponent<Image>();
        hold.SceneObject.AddComponent<HoldButton>().AxisName = "Boom";
        int clicks = 0;
        button.Click.AddListener(() => clicks++);

        group.Visible = false;
        ui.Host.StepFrame();
        // Taken while the group is hidden and used again once it shows, which works because hiding
        // does not disturb the layout.
        var centre = ui.CentreOf(button.GetComponent<UiRect>()!);
        Assert.Null(ui.Ui.HitTest(centre));
        Assert.Empty(ui.Ui.Feeders);
        // A draw command may have no source; such commands are passed over.
        foreach (var c in ui.Ui.DrawList.Commands)
            Assert.False(c.Source is { } w && w.Transform.IsChildOf(group.Transform), $"{c.Source?.SceneObject.Path} was drawn");
        // Still laid out and still active: a panel inside keeps counting as on screen.
        Assert.True(button.GetComponent<UiRect>()!.ScreenRect.Width > 0f);
        Assert.True(panel.IsOnScreen);
        // The click reaches the button although the hit test finds nothing at its centre.
        button.SimulateClick();
        Assert.Equal(1, clicks);

        group.Visible = true;
        ui.Host.StepFrame();
        Assert.Same(button, ui.Ui.HitTest(centre));
        Assert.Single(ui.Ui.Feeders);
    }
}
