/*
 * Drives widgets with simulated pointer input and checks which events come out, in what order, and
 * which widget receives them. A test builds its own UiScene, adds widgets to its canvas, then
 * presses, drags or clicks at window pixels. The pointer helpers step a frame, so a result can be
 * asserted only after they return. Points are written in canvas units and pass through ScreenOf or
 * CentreOf, which run the layout first, so a widget created a moment ago already has a place on
 * screen.
 */
using System.Numerics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// The probe sits on an object of its own outside the canvas, so it takes no part in layout or
    /// hit testing; its journal records the bound calls in the order they arrive.
    /// </summary>
    private static EventProbe Probe() => new SceneObject("Probe").AddComponent<EventProbe>();

    [Fact]
    public void A_click_fires_down_up_then_click_and_the_bound_operation_gets_its_constant_argument()
    {
        using var ui = new UiScene();
        var probe = Probe();
        var button = ui.Button("Level3", Vector2.Zero, new Vector2(200, 120));
        // The listeners write to the probe's own journal, which puts plain listeners and bound
        // calls into one sequence that can be compared.
        var order = probe.Journal;
        button.PointerDownEvent.AddListener(() => order.Add("down"));
        button.PointerUpEvent.AddListener(() => order.Add("up"));
        button.Click.AddListener(() => order.Add("click"));
        // Bound after the "click" listener, yet expected before it in the journal: bound calls run
        // ahead of code listeners, whatever the order of registration.
        button.Click.AddCall(probe, nameof(EventProbe.Select), 3);

        ui.ClickAt(ui.CentreOf(button.SceneObject.GetComponent<SiteWorks.Platform.UI.UiRect>()!));

        Assert.Equal(["down", "up", "Select(3)", "click"], order);
    }

    /// <summary>
    /// Top is created after Bottom under the same canvas, which makes it the later sibling. The
    /// first string only labels the case, and topActive has no effect when the cover is a label.
    /// </summary>
    [Theory]
    [InlineData("top", true, true, "Top")]       // the later sibling is drawn on top and takes the press
    [InlineData("top-off", false, true, "Bottom")] // a switched-off object neither draws nor catches
    [InlineData("label", true, false, "Bottom")]   // a label over the button leaves the press to it
    public void Hit_testing_picks_the_topmost_widget_that_catches_the_pointer(string _, bool topActive, bool topIsButton, string expected)
    {
        using var ui = new UiScene();
        var hits = new List<string>();
        var bottom = ui.Button("Bottom", Vector2.Zero, new Vector2(300, 300));
        bottom.Click.AddListener(() => hits.Add("Bottom"));
        if (topIsButton)
        {
            var top = ui.Button("Top", new Vector2(50, 0), new Vector2(200, 200));
            top.Click.AddListener(() => hits.Add("Top"));
            top.SceneObject.SetActive(topActive);
        }
        else
        {
            var r = ui.Rect("Label", new Vector2(0.5f, 0.5f), new Vector2(300, 300));
            r.SceneObject.AddComponent<Text>().Content = "Level 1";
        }
        // The point is 20 units right of centre, inside both buttons: Bottom spans -150 to 150 and
        // Top, centred at 50, spans -50 to 150. Only stacking and the ability to catch the pointer
        // can decide the result.
        ui.ClickAt(ui.ScreenOf(new Vector2(960 + 20, 540)));
        Assert.Equal([expected], hits);
    }

    /// <summary>
    /// Tries two states in turn, not interactable and then component disabled. In both, the object
    /// stays active and its image still covers Bottom, unlike a switched-off object, which lets the
    /// press through.
    /// </summary>
    [Fact]
    public void A_non_interactable_button_on_top_blocks_the_press_without_clicking()
    {
        using var ui = new UiScene();
        var hits = new List<string>();
        var bottom = ui.Button("Bottom", Vector2.Zero, new Vector2(300, 300));
        bottom.Click.AddListener(() => hits.Add("Bottom"));
        var top = ui.Button("Top", Vector2.Zero, new Vector2(200, 200));
        top.Click.AddListener(() => hits.Add("Top"));
        top.Interactable = false;
        ui.ClickAt(ui.ScreenOf(new Vector2(960, 540)));
        // Restored so that the second click tests the disabled component alone.
        top.Interactable = true;
        top.Enabled = false;
        ui.ClickAt(ui.ScreenOf(new Vector2(960, 540)));
        Assert.Empty(hits);
    }

    [Fact]
    public void Releasing_outside_the_button_fires_up_but_no_click_and_the_pressed_sprite_shows_only_while_held()
    {
        using var ui = new UiScene();
        var button = ui.Button("Pour", Vector2.Zero, new Vector2(200, 200));
        // Sprites are compared by reference below, so two one-pixel instances are enough.
        var normal = new SiteWorks.Platform.UI.Sprites.Sprite("n", 1, 1, new byte[4]);
        var pressed = new SiteWorks.Platform.UI.Sprites.Sprite("p", 1, 1, new byte[4]);
        var image = button.GetComponent<Image>()!;
        image.Sprite = normal;
        button.PressedSprite = pressed;
        var log = new List<string>();
        button.PointerUpEvent.AddListener(() => log.Add("up"));
        button.Click.AddListener(() => log.Add("click"));

        ui.PressAt(ui.ScreenOf(new Vector2(960, 540)));
        Assert.Same(pressed, image.Sprite);
        Assert.True(button.IsPressed);
        // The button covers 860 to 1060 across and 440 to 640 up in canvas units, so (100, 100) is
        // well outside it while the press is still held.
        ui.DragTo(ui.ScreenOf(new Vector2(100, 100)));
        ui.Release();

        Assert.Equal(["up"], log);
        Assert.Same(normal, image.Sprite);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_slider_follows_the_drag_fires_each_change_and_its_release_once()
    {
        using var ui = new UiScene(1920, 1080);
        var r = ui.Rect("Boom", new Vector2(0.5f, 0.5f), new Vector2(400, 60));
        r.SceneObject.AddComponent<Image>();
        var slider = r.SceneObject.AddComponent<Slider>();
        // With the range now -1 to 1, a press at 1060 on a bar from 760 to 1160 is 300/400 = 0.75
        // along, giving -1 + 0.75 * 2 = 0.5.
        slider.MinValue = -1f;
        var probe = Probe();
        // No constant is given here, so the probe method receives the value the event carries.
        slider.ValueChanged.AddCall(probe, nameof(EventProbe.Moved));
        slider.Released.AddCall(probe, nameof(EventProbe.Dropped));

        ui.PressAt(ui.ScreenOf(new Vector2(960 + 100, 540)));   // three quarters along: 0.5
        ui.DragTo(ui.ScreenOf(new Vector2(960 + 400, 540)));    // past the right end: 1
        ui.DragTo(ui.ScreenOf(new Vector2(960 + 400, 560)));    // no change
        ui.Release();
        // Extra frames after the release would expose a Released event that repeats.
        ui.Host.StepFrames(3);

        Assert.Equal(["Moved(0.5)", "Moved(1)", "Dropped(1)"], probe.Journal);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark_only_while_on()
    {
        using var ui = new UiScene();
        var r = ui.Rect("Sound", new Vector2(0.5f, 0.5f), new Vector2(120, 120));
        r.SceneObject.AddComponent<Image>();
        var toggle = r.SceneObject.AddComponent<Toggle>();
        var check = ui.Rect("Check", new Vector2(0.5f, 0.5f), new Vector2(80, 80), parent: r.SceneObject).SceneObject.AddComponent<Image>();
        toggle.Checkmark = check;
        var probe = Probe();
        toggle.ValueChanged.AddCall(probe, nameof(EventProbe.Switched));
        // Going on and back off ends with a real change to off, which must hide the checkmark.
        // Neither call may reach the probe, so the journal holds only the two clicks.
        toggle.SetIsOnWithoutNotify(true);
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.SceneObject.ActiveSelf);

        var centre = ui.ScreenOf(new Vector2(960, 540));
        ui.ClickAt(centre);
        Assert.True(check.SceneObject.ActiveSelf);
        // The checkmark is now visible and lies over the click point; as a child of the toggle it
        // must not keep the click from it.
        ui.ClickAt(centre);

        Assert.Equal(["Switched(True)", "Switched(False)"], probe.Journal);
        Assert.False(check.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_host_clicks_a_widget_by_path_and_refuses_one_that_is_not_on_screen()
    {
        using var ui = new UiScene();
        int clicks = 0;
        var button = ui.Button("Resume", new Vector2(300, -200), new Vector2(200, 100));
        button.Click.AddListener(() => clicks++);
        // The path is made of object names from the root down, so it depends on the names UiScene
        // gives the canvas and this test gives the button.
        ui.Host.ClickUi("/Canvas/Resume");
        Assert.Equal(1, clicks);
        button.SceneObject.SetActive(false);
        // A widget that exists but is hidden and a path that matches nothing raise different
        // exceptions, so a caller can tell them apart.
        Assert.Throws<InvalidOperationException>(() => ui.Host.ClickUi("/Canvas/Resume"));
        Assert.Throws<ArgumentException>(() => ui.Host.ClickUi("/Canvas/Nothing"));
    }
}
