/*
 * Drives the whole game headlessly through GameRun and checks which keys the hint strips name,
 * when each strip is shown, and that the named keys act. Most tests start from Open, bring control
 * sets in with Show, step the host so the change takes effect, then read a strip's text with Line
 * or probe a touch button with Clickable. The on-screen controls setting decides between strips
 * and buttons, and the device used last decides between keyboard and pad names. Several tests
 * change bindings or the stick pattern in play and expect the text to follow within a frame.
 */
using System.Numerics;
using SiteWorks.Game.Core.Hud;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Machines.Excavators;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Input.Bindings;
using SiteWorks.Platform.UI;

namespace SiteWorks.Game.Tests.Core;

/// <summary>The key-hint strips that stand in for the control sets' touch buttons while the on-screen controls are off.</summary>
public sealed class KeyHintStripTests
{
    /// <summary>
    /// Both prefixes end in a slash because the tests append an object's name or relative path
    /// straight to them.
    /// </summary>
    private const string Play = "/Canvas/pnGamePlay/";
    private const string Hints = Play + "KeyHints/";

    private static GameRun Open(bool touchControls = false)
    {
        // The on-screen controls are off unless the caller asks for them, so a test that passes
        // nothing sees strips instead of touch buttons.
        var run = new GameRun(touchControls: touchControls);
        // Level 5 opens on a camera view: no level script shows a control set meanwhile.
        run.Host.Store.Write("level", 5);
        // The store must hold the level before the scene opens. Clicking Start then closes the
        // briefing, and the 0.6 s lets the scene settle before a test looks at it.
        run.Open("GamePlay");
        run.Click(Play + "Briefing/Dialog/Start");
        run.Host.StepSeconds(0.6);
        return run;
    }

    private static void Show(string set) => ControlSets.Show(set);

    /// <summary>
    /// Joins every token of the strip with single spaces, so an expected text covers the keys, the
    /// labels and the dots between them, in order.
    /// </summary>
    private static string Line(GameRun run, string strip) => string.Join(" ", run.Get<KeyHintStrip>(Hints + strip).Tokens);

    /// <summary>True when a click at the middle of the object would reach it (or something inside it).</summary>
    private static bool Clickable(GameRun run, string path)
    {
        // Layout is forced first, since a set or strip switched on since the last frame would
        // otherwise be probed at an outdated rectangle.
        var ui = run.Engine.GetSystem<UiSystem>()!;
        ui.LayoutNow(run.Engine);
        var obj = run.At(path);
        var r = obj.GetComponent<UiRect>()!.ScreenRect;
        // The widget on top may be a label or image inside the button, so a child counts as a hit.
        // Nothing there, or a foreign widget covering the spot, gives false.
        var top = ui.TopWidgetAt(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), out _);
        return top is not null && (top.SceneObject == obj || top.Transform.IsChildOf(obj.Transform));
    }

    /// <summary>
    /// Each row gives the set, its strip, one touch button of the set, the strip's full text, and a
    /// key with the axis it moves and the sign expected. The sign belongs to the axis, not to the
    /// key: K gives 1 on ExcvatorArm but -1 on ElevatorKeys.
    /// </summary>
    [Theory]
    [InlineData("VehicleControls", "Vehicle", "Pedals/Gas", "W S gas/brake \u00b7 A D steer \u00b7 Space handbrake \u00b7 R recover", Key.W, "Vertical", 1)]
    [InlineData("CraneControls", "Crane", "Arm/Slew/Minus", "J L slew \u00b7 I K boom \u00b7 U O telescope \u00b7 N M hook", Key.J, "bodycontroll", -1)]
    [InlineData("ExcavatorControls", "Excavator", "Arm/Boom/Plus", "J L slew \u00b7 I K boom \u00b7 U O stick", Key.K, "ExcvatorArm", 1)]
    [InlineData("LifterControls", "Lifter", "Mast/LowerArmSlider", "G B boom \u00b7 Y H telescope", Key.G, "LifterBoomKeys", 1)]
    [InlineData("BreakerControls", "Breaker", "Body/Slew/Plus", "J L slew \u00b7 I K boom \u00b7 U O stick", Key.L, "BreakerBody", 1)]
    [InlineData("ElevatorControls", "Lift", "Cage/MoveSlider", "I K lift", Key.K, "ElevatorKeys", -1)]
    [InlineData("PlayerControls", "Worker", "Buttons/Jump", "W S A D walk \u00b7 Shift run \u00b7 Space jump \u00b7 C walk/jog \u00b7 Right mouse look", Key.D, "Horizontal", 1)]
    public void By_default_a_shown_set_hides_its_buttons_names_its_keys_on_a_strip_and_its_keys_act(
        string set, string strip, string button, string line, Key key, string axis, int sign)
    {
        using var run = Open();
        var input = run.Host.Input;
        Assert.False(run.Get<KeyHintStrip>(Hints + strip).IsShown, "a strip showed before its set came in");
        // With the set not yet shown its key must leave the axis at 0. It is released again before
        // Show, so the press further down is a new one and not this one still held.
        input.PressKey(key);
        run.Host.StepFrames(3);
        Assert.Equal(0f, input.GetAxis(axis));
        input.ReleaseKey(key);

        Show(set);
        run.Host.StepSeconds(0.6);
        Assert.True(run.Get<KeyHintStrip>(Hints + strip).IsShown, $"the {strip} strip is not shown");
        Assert.Equal(line, Line(run, strip));
        Assert.False(Clickable(run, Play + set + "/" + button), $"{button} can still be pressed with the strip shown");

        // The hidden set acts exactly as a shown one: its keys move its axis.
        input.PressKey(key);
        run.Host.StepSeconds(0.3);
        // Only the sign is compared, so the check doesn't depend on how far the axis has moved
        // after 0.3 s. After the release the value must be exactly 0.
        Assert.Equal(sign, MathF.Sign(input.GetAxis(axis)));
        input.ReleaseKey(key);
        run.Host.StepSeconds(0.3);
        Assert.Equal(0f, input.GetAxis(axis));
    }

    /// <summary>Levels 2 and 17 hand their machine over on the first frame, behind the dialogs; the others later.</summary>
    [Theory]
    [InlineData(2, "Vehicle, Camera")]
    [InlineData(16, "")]
    [InlineData(17, "Vehicle, Lifter, Camera")]
    [InlineData(18, "")]
    [InlineData(19, "")]
    public void Behind_the_consent_question_and_the_briefing_only_the_strips_of_a_machine_already_handed_over_show(int level, string handedOver)
    {
        // With consent unknown, the consent dialog comes up ahead of the briefing, which gives two
        // dialogs to look behind.
        using var run = new GameRun(consentKnown: false);
        run.Host.Store.Write("level", level);
        run.Open("GamePlay");
        // Inactive strips are included because the list is taken once, and a strip hidden now may
        // show later. Shown reads IsShown afresh on each call and keeps the list's order, so the
        // expected names depend on that order too.
        var strips = run.Engine.Scene.FindAll<KeyHintStrip>(includeInactive: true);
        string Shown() => string.Join(", ", strips.Where(s => s.IsShown).Select(s => s.SceneObject.Name));

        run.Host.StepSeconds(1);
        Assert.True(run.At("/Adsmanager/GDPRDialog").ActiveInHierarchy);
        Assert.Equal(handedOver, Shown());
        // Declining uncovers the briefing. The same strips are expected as before, so answering
        // the question neither brings one in nor takes one away.
        run.Click("/Adsmanager/GDPRDialog/Box/Decline");
        run.Host.StepSeconds(1);
        Assert.True(run.At(Play + "Briefing").ActiveInHierarchy);
        Assert.Equal(handedOver, Shown());
    }

    [Fact]
    public void Two_sets_at_once_stack_their_strips_and_the_strips_stay_off_the_middle_of_the_screen()
    {
        using var run = Open();
        Show("VehicleControls");
        Show("CraneControls");
        run.Host.StepSeconds(0.6);
        // The rectangles are read directly below, so the layout has to be brought up to date with
        // both strips in place.
        run.Engine.GetSystem<UiSystem>()!.LayoutNow(run.Engine);
        var vehicle = run.Get<UiRect>(Hints + "Vehicle").ScreenRect;
        var crane = run.Get<UiRect>(Hints + "Crane").ScreenRect;
        // Screen Y grows downwards, so the crane strip lies above the driving one when its bottom
        // edge is no lower than the other's top edge.
        Assert.True(crane.YMax <= vehicle.Y, $"the crane strip ({crane}) overlaps the driving one ({vehicle})");
        // Both in the lowest sixth of the window.
        Assert.True(crane.Y > 720 * 5 / 6f, $"the crane strip reaches up to {crane.Y} px");
        // The window is 720 px high and its lowest sixth starts at 720 * 5 / 6 = 600. The upper
        // strip starts below 600 and the lower one ends by 720, which bounds the pair.
        Assert.True(vehicle.YMax <= 720f);
    }

    [Fact]
    public void While_a_machine_is_at_hand_the_camera_keys_show_on_a_strip_above_the_machines_own()
    {
        // Open is not used here: this test needs level 1, which hands over a truck, and has to
        // look at the camera strip while the briefing is still up.
        using var run = new GameRun();
        run.Host.Store.Write("level", 1);
        run.Open("GamePlay");
        const string camera = Hints + "Camera";
        Assert.False(run.Get<KeyHintStrip>(camera).IsShown, "the camera strip showed behind the briefing");
        run.Click(Play + "Briefing/Dialog/Start");
        // The level opens on its view of the truck, then hands it over.
        Assert.True(run.Host.RunUntil(() => run.Get<KeyHintStrip>(Hints + "Vehicle").IsShown, 15), "the truck was never handed over");
        // The wait above ends as soon as the Vehicle strip shows; two more frames give the camera
        // strip time to follow.
        run.Host.StepFrames(2);
        Assert.True(run.Get<KeyHintStrip>(camera).IsShown, "the camera strip is not shown while the truck is driven");
        Assert.Equal("V camera \u00b7 Home reset view", Line(run, "Camera"));
        run.Engine.GetSystem<UiSystem>()!.LayoutNow(run.Engine);
        var vehicle = run.Get<UiRect>(Hints + "Vehicle").ScreenRect;
        var strip = run.Get<UiRect>(camera).ScreenRect;
        Assert.True(strip.YMax <= vehicle.Y, $"the camera strip ({strip}) overlaps the driving one ({vehicle})");

        // On the pad: the stick click steps the cameras; the reset has no button there and drops off.
        run.Host.Input.PressGamepadButton(GamepadButton.LeftTrigger);
        run.Host.StepFrame();
        // The caps are read after the release, so they must go by the last device used and not by
        // a button being held.
        run.Host.Input.ReleaseGamepadButton(GamepadButton.LeftTrigger);
        run.Host.StepFrame();
        Assert.Equal("L3 camera", Line(run, "Camera"));
    }

    [Fact]
    public void The_caps_follow_the_device_used_last()
    {
        using var run = Open();
        var input = run.Host.Input;
        Show("VehicleControls");
        Show("ExcavatorControls");
        run.Host.StepSeconds(0.6);
        input.PressGamepadButton(GamepadButton.LeftTrigger);
        run.Host.StepFrame();
        input.ReleaseGamepadButton(GamepadButton.LeftTrigger);
        run.Host.StepFrame();
        Assert.Equal("LS \u2191\u2193 gas/brake \u00b7 LS \u2190\u2192 steer \u00b7 B handbrake \u00b7 X recover", Line(run, "Vehicle"));
        Assert.Equal("LS \u2190\u2192 slew \u00b7 LS \u2191\u2193 boom \u00b7 RS \u2191\u2193 stick", Line(run, "Excavator"));

        // A single key press is enough to turn the caps back to the keyboard.
        run.Host.TapKey(Key.J);
        Assert.Equal("J L slew \u00b7 I K boom \u00b7 U O stick", Line(run, "Excavator"));

        // A stick pushed out counts as the pad too.
        input.SetGamepadAxis(GamepadAxis.RightY, 0.9f);
        run.Host.StepFrame();
        Assert.StartsWith("LS", Line(run, "Excavator"));

        // Walking: one stick for both ways, glyphs for the buttons.
        UIController.Instance!.DisableVehicleControls();
        UIController.Instance.DisableExcavatorControls();
        Show("PlayerControls");
        run.Host.StepSeconds(0.6);
        // The right stick is still pushed out from the step above, and no key has been pressed
        // since, so the pad remains the device used last.
        Assert.Equal("LS walk \u00b7 L3 run \u00b7 A jump \u00b7 Y walk/jog \u00b7 RS look", Line(run, "Worker"));
    }

    [Fact]
    public void The_strip_names_the_keys_that_act_now_the_chosen_stick_pattern_and_a_rebinding()
    {
        using var run = Open();
        Show("ExcavatorControls");
        run.Host.StepSeconds(0.6);
        // Switching the pattern swaps boom and stick: boom goes from I K to U O and stick from U O
        // to I K, while slew keeps J L.
        run.Get<ExcavatorSticks>(Play + "ExcavatorControls/Sticks").btn_SwitchSticks();
        run.Host.StepFrame();
        Assert.Equal("J L slew \u00b7 U O boom \u00b7 I K stick", Line(run, "Excavator"));

        var bindings = run.Engine.GetSystem<InputBindingSystem>()!;
        var errors = new List<string>();
        // The text lists only two axes, for slew and stick. The boom's axis is left out on
        // purpose, so that its entry has no key to name.
        var mine = InputBindings.Parse("""
            format: 1
            axes:
              - { name: ExcvatorBody, positive: [X], negative: [Z], panels: [ExcavatorControls] }
              - { name: ExcvatorForeArm, positive: [Alpha2], negative: [Alpha1], panels: [ExcavatorControls] }
            """, "mine.yaml", errors);
        Assert.Empty(errors);
        // Assigning Bindings replaces the whole set instead of merging into it, which is why the
        // boom loses its keys here.
        bindings.Bindings = mine!;
        run.Host.StepFrame();
        // What has no key any more drops off the strip instead of naming a key that does nothing.
        Assert.Equal("Z X slew \u00b7 1 2 stick", Line(run, "Excavator"));
        // The strip puts the negative key first, so Z of "Z X slew" is the negative one and must
        // drive the axis to -1.
        run.Host.Input.PressKey(Key.Z);
        run.Host.StepFrames(2);
        Assert.Equal(-1f, run.Host.Input.GetAxis("ExcvatorBody"));
    }

    [Fact]
    public void The_mixer_strip_offers_the_drum_button_that_is_on_screen()
    {
        using var run = Open();
        // The mixer's drum is enabled before the driving set is shown. The driving hints come
        // first on the strip, so only the end of the line is compared.
        SiteWorks.Game.Core.Vehicles.VehicleManager.Instance!.EnableMixture();
        Show("VehicleControls");
        run.Host.StepSeconds(0.7);
        Assert.EndsWith("P pour \u00b7 E drum on", Line(run, "Vehicle"));
        // Starting the drum swaps its hint from "E drum on" to "Q drum off", as the strip offers
        // only the drum button that can be pressed at that moment.
        run.Host.TapKey(Key.E);
        // The unload button comes once the chute has swung out.
        run.Host.StepSeconds(1.2);
        Assert.EndsWith("P pour \u00b7 Q drum off \u00b7 X unload", Line(run, "Vehicle"));
    }

    [Fact]
    public void Switching_the_on_screen_controls_on_brings_the_buttons_back_at_once_and_off_again()
    {
        using var run = Open();
        Show("CraneControls");
        run.Host.StepSeconds(0.6);
        const string minus = Play + "CraneControls/Arm/Slew/Minus";
        Assert.False(Clickable(run, minus));

        // The setting is changed through the store while the crane set is already up. One frame
        // must be enough, without showing the set again.
        OnScreenControls.Set(run.Host.Store, on: true);
        run.Host.StepFrame();
        Assert.True(Clickable(run, minus), "the slew button did not come back");
        Assert.False(run.Get<KeyHintStrip>(Hints + "Crane").IsShown);
        // Turns the path ".../Slew/Minus" into ".../Slew/Plus" to press the other slew button.
        run.Click(minus.Replace("Minus", "Plus", StringComparison.Ordinal));

        OnScreenControls.Set(run.Host.Store, on: false);
        run.Host.StepFrame();
        Assert.False(Clickable(run, minus));
        Assert.True(run.Get<KeyHintStrip>(Hints + "Crane").IsShown);
    }

    [Fact]
    public void The_settings_row_switches_the_on_screen_controls_and_keeps_the_choice()
    {
        // A folder name of its own for each run keeps other runs' saved settings out, so the row
        // starts at OFF and concurrent runs don't collide.
        string folder = Path.Combine(Path.GetTempPath(), "siteworks-hints-" + Guid.NewGuid().ToString("N"));
        try
        {
            const string row = "/Canvas/SettingsPanel/SettingsDialogue/OnScreenBtn";
            // The block disposes the first run before the second opens the same folder. The two
            // share nothing but that folder, so the choice can only come from what was saved.
            using (var run = new GameRun(folder))
            {
                run.Open("MainMenu");
                run.Click("/Canvas/Buttons/Settings");
                run.Host.StepSeconds(1);
                Assert.Equal("OFF", run.Get<SiteWorks.Platform.UI.Widgets.Text>(row + "/Label").Content);
                run.Click(row);
                Assert.Equal("ON", run.Get<SiteWorks.Platform.UI.Widgets.Text>(row + "/Label").Content);
                Assert.True(OnScreenControls.IsOn(run.Host.Store));
                run.Host.Quit();
            }
            using (var again = new GameRun(folder))
                Assert.True(OnScreenControls.IsOn(again.Host.Store), "the choice was not kept");
        }
        finally
        {
            // Runs after a failed assertion too, so no test folder is left behind in the temporary
            // directory.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_in_game_controls_dialog_switches_the_on_screen_controls_in_play()
    {
        using var run = Open();
        Show("CraneControls");
        run.Host.StepSeconds(0.6);
        const string row = "/Canvas/pnSettings/Dialog/OnScreenBtn";
        run.Click(Play + "HUD/TopBar/Settings");
        Assert.Equal("OFF", run.Get<SiteWorks.Platform.UI.Widgets.Text>(row + "/Label").Content);
        run.Click(row);
        Assert.Equal("ON", run.Get<SiteWorks.Platform.UI.Widgets.Text>(row + "/Label").Content);
        Assert.True(OnScreenControls.IsOn(run.Host.Store));
        run.Click("/Canvas/pnSettings/Dialog/Close");
        // The sets react on the next frame, unlike the row's label, which is read straight after
        // the click.
        run.Host.StepFrame();
        Assert.False(run.Get<KeyHintStrip>(Hints + "Crane").IsShown);
        Assert.True(Clickable(run, Play + "CraneControls/Arm/Slew/Minus"), "the crane's buttons did not come back");

        // The second round goes through the same dialog and must undo the first: setting off,
        // strip back.
        run.Click(Play + "HUD/TopBar/Settings");
        run.Click(row);
        run.Click("/Canvas/pnSettings/Dialog/Close");
        run.Host.StepFrame();
        Assert.False(OnScreenControls.IsOn(run.Host.Store));
        Assert.True(run.Get<KeyHintStrip>(Hints + "Crane").IsShown);
    }

    [Theory]
    [InlineData("DumpBtn", "Dump", "F dump", "Y dump")]
    [InlineData("DumpButton", "DumpSpot", "F dump", "Y dump")]
    [InlineData("PourBtn", "Pour", "P pour (hold)", "LT pour (hold)")]
    public void A_task_button_s_key_is_on_a_strip_beside_the_button_on_the_keyboard_and_the_pad(string button, string strip, string keys, string pad)
    {
        using var run = Open();
        Assert.False(run.Get<KeyHintStrip>(Hints + strip).IsShown);
        // The test switches the button on itself instead of playing a level up to the task; the
        // strip must follow the button's active state.
        run.At(Play + button).SetActive(true);
        run.Host.StepSeconds(0.3);
        Assert.True(run.Get<KeyHintStrip>(Hints + strip).IsShown);
        Assert.Equal(keys, Line(run, strip));
        // The button itself stays, to be clicked, in both modes.
        Assert.True(Clickable(run, Play + button));
        // A trigger pulled fully counts as using the pad, so the strip changes to pad names
        // without any pad button being pressed.
        run.Host.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        run.Host.StepFrame();
        Assert.Equal(pad, Line(run, strip));
    }

    [Fact]
    public void The_caps_beside_the_touch_buttons_name_the_keys_that_act_a_rebinding_and_the_stick_pattern()
    {
        // With the on-screen controls on, the key names sit on caps beside the touch buttons, and
        // Cap reads the text of one of them.
        using var run = Open(touchControls: true);
        string Cap(string button) => run.Get<SiteWorks.Platform.UI.Widgets.Text>(Play + button + "/KeyCap/Key").Content;
        Show("ExcavatorControls");
        run.Host.StepSeconds(0.6);
        Assert.Equal(("I", "K", "U", "O"), (Cap("ExcavatorControls/Arm/Boom/Minus"), Cap("ExcavatorControls/Arm/Boom/Plus"),
            Cap("ExcavatorControls/Arm/Stick/Minus"), Cap("ExcavatorControls/Arm/Stick/Plus")));

        SiteWorks.Game.Core.Controls.PlayerControls.Change(run.Engine,
            c => c.SetKeys(SiteWorks.Game.Core.Controls.ControlActions.Find("boomUp")!, [Key.Semicolon]));
        run.Host.StepFrame();
        Assert.Equal(";", Cap("ExcavatorControls/Arm/Boom/Minus"));

        // ISO puts the boom on the stick's keys; the caps follow, the rebound boom key with them.
        run.Get<ExcavatorSticks>(Play + "ExcavatorControls/Sticks").btn_SwitchSticks();
        run.Host.StepFrame();
        Assert.Equal(("U", "O", ";", "K"), (Cap("ExcavatorControls/Arm/Boom/Minus"), Cap("ExcavatorControls/Arm/Boom/Plus"),
            Cap("ExcavatorControls/Arm/Stick/Minus"), Cap("ExcavatorControls/Arm/Stick/Plus")));

        // A set that is not on screen keeps what its caps last said.
        Show("PlayerControls");
        run.Host.StepSeconds(0.6);
        Assert.Equal("W A S D", run.Get<SiteWorks.Platform.UI.Widgets.Text>(Play + "PlayerControls/Stick/KeyCap/Key").Content);
        // The walking cap takes its first key from the "gas" action, so rebinding that turns "W A
        // S D" into "Y A S D".
        SiteWorks.Game.Core.Controls.PlayerControls.Change(run.Engine,
            c => c.SetKeys(SiteWorks.Game.Core.Controls.ControlActions.Find("gas")!, [Key.Y]));
        run.Host.StepFrame();
        Assert.Equal("Y A S D", run.Get<SiteWorks.Platform.UI.Widgets.Text>(Play + "PlayerControls/Stick/KeyCap/Key").Content);
        Assert.Equal("U", Cap("ExcavatorControls/Arm/Boom/Minus"));
    }
}
