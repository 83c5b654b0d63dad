/*
 * Checks how keys, mouse, gamepad and on-screen controls become named axes and buttons. Scene
 * parses the shared Yaml, hands the result to the engine's InputBindingSystem and adds a full-size
 * PlayerControls panel, since a binding that lists panels acts only while one of them is shown.
 * Tests then inject raw input, step frames so that the bindings are evaluated, and read the result
 * by name. Widgets such as HoldButton and OnScreenStick write to the same axis names, and their
 * values are read the same way. The remaining tests cover parse errors, the bindings in force for
 * a name, and the last device used.
 */
using System.Numerics;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Input.Bindings;
using SiteWorks.Platform.Tests.UI;
using SiteWorks.Platform.UI.Controls;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Tests.Input;

public sealed class BindingTests
{
    /// <summary>
    /// Horizontal is declared twice on purpose, once for keys and once for the stick, and both
    /// entries feed the one name. Boom and Slow Motion list no panel and so do not depend on one;
    /// the sensitivity and gravity of Boom are the numbers the frame sums below rest on.
    /// </summary>
    private const string Yaml = """
        format: 1
        axes:
          - name: Horizontal
            positive: [D, Right]
            negative: [A, Left]
            panels: [PlayerControls]
          - name: Horizontal
            gamepad: LeftX
            deadZone: 0.2
            panels: [PlayerControls]
          - name: Boom
            positive: [I]
            negative: [K]
            sensitivity: 2
            gravity: 4
          - name: Mouse X
            mouse: X
            whileHeld: Right
            sensitivity: 0.5
            panels: [Touchpad, PlayerControls]
        buttons:
          - name: Jump
            keys: [Space]
            gamepad: [South]
            panels: [PlayerControls]
          - name: Slow Motion
            keys: [T]
        """;

    /// <summary>
    /// Returns the scene for the caller to dispose. The panel is named after the entry in the
    /// bindings' "panels" lists, which is what ties the two together.
    /// </summary>
    private static UiScene Scene(out ControlPanel player)
    {
        var ui = new UiScene();
        var errors = new List<string>();
        ui.Host.Engine.GetSystem<InputBindingSystem>()!.Bindings = InputBindings.Parse(Yaml, "input.yaml", errors)!;
        Assert.Empty(errors);
        var r = ui.Rect("PlayerControls", new Vector2(0.5f, 0.5f), new Vector2(1920, 1080));
        player = r.SceneObject.AddComponent<ControlPanel>();
        return ui;
    }

    [Theory]
    [InlineData("shown", 1f)]
    [InlineData("switched off", 0f)]
    [InlineData("slid off screen", 0f)]
    public void A_key_bound_to_a_panel_axis_reads_0_while_the_panel_is_hidden(string state, float expected)
    {
        using var ui = Scene(out var player);
        if (state == "switched off")
            player.SceneObject.SetActive(false);
        // The panel is 1920 wide, so a shift of 2000 takes it fully out of view while its object
        // stays active. Being off screen must count as hidden just as being switched off does.
        if (state == "slid off screen")
            player.GetComponent<SiteWorks.Platform.UI.UiRect>()!.AnchoredPosition = new Vector2(2000, 0);
        ui.Input.PressKey(Key.D);
        ui.Input.PressKey(Key.Space);
        ui.Host.StepFrames(2);
        Assert.Equal(expected, ui.Input.GetAxis("Horizontal"));
        // The button lists the same panel as the axis, so one expected number serves both: 1 means
        // held and 0 means not seen.
        Assert.Equal(expected == 1f, ui.Input.GetButton("Jump"));
    }

    [Fact]
    public void An_axis_of_no_panel_always_acts_and_keys_move_it_at_sensitivity_and_back_at_gravity()
    {
        using var ui = Scene(out var player);
        player.SceneObject.SetActive(false);
        // A frame of 0.1 s makes the steps easy to follow. Sensitivity 2 adds 0.2 a frame, so 3
        // frames give 0.6 and 6 would give 1.2 but stop at 1. Gravity 4 takes off 0.4 a frame, so
        // 2 frames after the release leave 0.2.
        ui.Host.FrameSeconds = 0.1;
        ui.Input.PressKey(Key.I);
        ui.Host.StepFrames(3);
        Assert.Equal(0.6f, ui.Input.GetAxis("Boom"), 3);
        ui.Host.StepFrames(3);
        Assert.Equal(1f, ui.Input.GetAxis("Boom"), 3);
        ui.Input.ReleaseKey(Key.I);
        ui.Host.StepFrames(2);
        Assert.Equal(0.2f, ui.Input.GetAxis("Boom"), 3);
        ui.Input.PressKey(Key.T);
        ui.Host.StepFrame();
        // GetButtonDown is true only in the frame of the press, while GetButton stays true as long
        // as the key is held.
        Assert.True(ui.Input.GetButtonDown("Slow Motion"));
        ui.Host.StepFrame();
        Assert.False(ui.Input.GetButtonDown("Slow Motion"));
        Assert.True(ui.Input.GetButton("Slow Motion"));
    }

    /// <summary>
    /// Inside the dead zone of 0.2 the stick reads 0. Outside it the rest is stretched to the full
    /// range: 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5, and -1 still gives -1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void Gamepad_sticks_have_a_dead_zone_rescaled_to_reach_1(float raw, float expected)
    {
        using var ui = Scene(out _);
        ui.Input.SetGamepadAxis(GamepadAxis.LeftX, raw);
        ui.Host.StepFrame();
        Assert.Equal(expected, ui.Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Mouse_look_moves_only_while_the_right_button_is_held()
    {
        using var ui = Scene(out _);
        // Sets a starting position in a frame of its own, so that the next move is a known 40
        // pixels.
        ui.Input.MovePointer(new Vector2(100, 100));
        ui.Host.StepFrame();
        ui.Input.MovePointer(new Vector2(140, 100));
        ui.Host.StepFrame();
        Assert.Equal(0f, ui.Input.GetAxis("Mouse X"));
        ui.Input.PressMouseButton(MouseButton.Right);
        ui.Input.MovePointer(new Vector2(180, 100));
        ui.Host.StepFrame();
        // 40 pixels at sensitivity 0.5 make 20. The axis holds the movement of one frame, so it
        // falls back to 0 in the next although the button is still down.
        Assert.Equal(20f, ui.Input.GetAxis("Mouse X"), 3);
        ui.Host.StepFrame();
        Assert.Equal(0f, ui.Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Pointer_down_and_up_on_a_hold_button_drive_its_axis_and_a_hidden_panel_takes_it_away()
    {
        using var ui = Scene(out var player);
        var r = ui.Rect("Left", new Vector2(0.5f, 0.5f), new Vector2(150, 150), parent: player.SceneObject);
        r.SceneObject.AddComponent<Image>();
        var hold = r.SceneObject.AddComponent<HoldButton>();
        hold.AxisName = "Horizontal";
        hold.AxisValue = -1f;
        var centre = ui.CentreOf(r);

        ui.PressAt(centre);
        Assert.Equal(-1f, ui.Input.GetAxis("Horizontal"));
        ui.Host.StepFrames(5);
        Assert.Equal(-1f, ui.Input.GetAxis("Horizontal"));
        ui.Release();
        Assert.Equal(0f, ui.Input.GetAxis("Horizontal"));

        ui.PressAt(centre);
        // The pointer is not released here. Moving the 1080-high panel up by 1100 hides it, and
        // that alone must end the hold, or the axis would stay at -1.
        player.GetComponent<SiteWorks.Platform.UI.UiRect>()!.AnchoredPosition = new Vector2(0, 1100);
        ui.Host.StepFrames(2);
        Assert.Equal(0f, ui.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void An_on_screen_stick_and_a_touchpad_feed_their_axes()
    {
        using var ui = Scene(out var player);
        var stickRect = ui.Rect("Stick", new Vector2(0.5f, 0.5f), new Vector2(300, 300), parent: player.SceneObject);
        stickRect.SceneObject.AddComponent<Image>();
        var stick = stickRect.SceneObject.AddComponent<OnScreenStick>();
        stick.Radius = 100f;
        stick.VerticalAxis = "Stick Y";
        ui.PressAt(ui.ScreenOf(new Vector2(960, 540)));
        ui.DragTo(ui.ScreenOf(new Vector2(960 + 50, 540 + 300)));
        // The drag of (50, 300) is longer than the radius of 100, so only its direction counts:
        // its length is about 304.1, which gives 50 / 304.1 = 0.164 and 300 / 304.1 = 0.986.
        Assert.Equal(0.164f, ui.Input.GetAxis("Horizontal"), 2);
        Assert.Equal(0.986f, ui.Input.GetAxis("Stick Y"), 2);
        ui.Release();
        Assert.Equal(0f, ui.Input.GetAxis("Stick Y"));

        // The stick lies at the same spot as the pad, so it is switched off before the next press
        // there.
        stickRect.SceneObject.SetActive(false);
        var padRect = ui.Rect("Touchpad", new Vector2(0.5f, 0.5f), new Vector2(1920, 1080));
        // An Image with alpha 0 draws nothing but still takes the press that the pad needs.
        padRect.SceneObject.AddComponent<Image>().Alpha = 0f;
        padRect.SceneObject.AddComponent<TouchpadArea>().Sensitivity = 0.1f;
        ui.PressAt(ui.ScreenOf(new Vector2(960, 540)));
        ui.DragTo(ui.ScreenOf(new Vector2(960 + 300, 540)));
        // 300 pixels at the pad's sensitivity of 0.1 make 30. The mouse binding of the same name
        // plays no part: its factor of 0.5 is not applied and no right button is needed. Like
        // mouse movement, the value lasts one frame.
        Assert.Equal(30f, ui.Input.GetAxis("Mouse X"), 2);
        ui.Host.StepFrame();
        Assert.Equal(0f, ui.Input.GetAxis("Mouse X"));
    }

    /// <summary>
    /// One fault is enough for Parse to return null and give no bindings at all. Only the start of
    /// the message is compared; for the last row, broken YAML, that is just the file name.
    /// </summary>
    [Theory]
    [InlineData("format: 2\naxes: []\n", "input.yaml:1: format '2' is not supported")]
    [InlineData("format: 1\naxes:\n  - name: H\n    positive: [Dee]\n", "input.yaml:4: unknown key 'Dee'")]
    [InlineData("format: 1\naxes:\n  - name: H\n    deadZone: 2\n", "input.yaml:4: 'deadZone' must be a number")]
    [InlineData("format: 1\nbuttons:\n  - keys: [A]\n", "input.yaml:3: a button needs a 'name'")]
    [InlineData("format: 1\naxes:\n  - name: H\n    colour: red\n", "input.yaml:4: axis 'H': unknown key 'colour'")]
    [InlineData("format: 1\naxes: [\n", "input.yaml:")]
    public void Bad_bindings_are_refused_with_the_line_and_the_reason(string yaml, string expectedStart)
    {
        var errors = new List<string>();
        Assert.Null(InputBindings.Parse(yaml, "input.yaml", errors));
        Assert.Contains(errors, e => e.StartsWith(expectedStart, StringComparison.Ordinal));
    }

    [Fact]
    public void The_acting_bindings_of_a_name_follow_the_shown_panels_and_a_replaced_set_of_bindings()
    {
        using var ui = Scene(out var player);
        var system = ui.Host.Engine.GetSystem<InputBindingSystem>()!;
        ui.Host.StepFrame();
        var axes = new List<AxisBinding>();
        var buttons = new List<ButtonBinding>();
        // Fills the caller's lists with the bindings now in force, in the order of the file: the
        // key entry first, then the stick.
        system.ActingBindings("Horizontal", axes, buttons);
        Assert.Equal(2, axes.Count);
        Assert.Equal([Key.A, Key.Left], axes[0].Negative);
        Assert.Equal(GamepadAxis.LeftX, axes[1].GamepadAxis);
        Assert.Empty(buttons);

        // A panel's bindings drop out while it is hidden; one of no panel stays.
        player.SceneObject.SetActive(false);
        // No frame is run after the panel is hidden, so the answer must follow its state at once.
        // The list is emptied first so that the two earlier entries are not counted again.
        axes.Clear();
        system.ActingBindings("Horizontal", axes, buttons);
        system.ActingBindings("Slow Motion", axes, buttons);
        Assert.Empty(axes);
        Assert.Equal([Key.T], Assert.Single(buttons).Keys);

        var errors = new List<string>();
        system.Bindings = InputBindings.Parse("format: 1\nbuttons:\n  - { name: Slow Motion, keys: [Y] }\n", "mine.yaml", errors)!;
        Assert.Empty(errors);
        buttons.Clear();
        // Null is accepted for the kind of binding the caller does not want. The new set replaces
        // the old one whole, so Y is found and T is gone.
        system.ActingBindings("Slow Motion", null, buttons);
        Assert.Equal([Key.Y], Assert.Single(buttons).Keys);
    }

    [Fact]
    public void The_last_device_used_is_the_one_that_last_pressed_or_pushed_out_a_stick()
    {
        using var ui = Scene(out _);
        var input = ui.Input;
        // Keyboard and mouse are the answer before any input has arrived.
        Assert.Equal(InputDeviceKind.KeyboardMouse, input.LastDevice);
        input.PressGamepadButton(GamepadButton.South);
        Assert.Equal(InputDeviceKind.Gamepad, input.LastDevice);
        input.PressKey(Key.W);
        Assert.Equal(InputDeviceKind.KeyboardMouse, input.LastDevice);

        // A stick that drifts, or rests pushed out, does not take the device back.
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.3f);
        Assert.Equal(InputDeviceKind.KeyboardMouse, input.LastDevice);
        // 0.3 was too small to count as use, while 0.8 is enough to switch to the gamepad.
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.8f);
        Assert.Equal(InputDeviceKind.Gamepad, input.LastDevice);
        input.PressMouseButton(MouseButton.Right);
        // The stick was already out at 0.8, so going on to 0.9 is no new push, and the mouse press
        // before it keeps the device.
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
        Assert.Equal(InputDeviceKind.KeyboardMouse, input.LastDevice);

        // Injected names are no device at all.
        input.SetAxis("Horizontal", 1f);
        input.PressButton("Jump");
        Assert.Equal(InputDeviceKind.KeyboardMouse, input.LastDevice);
    }
}
