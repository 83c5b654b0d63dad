/*
 * Plays the on-screen control sets of the GamePlay scene with simulated keys and pointer, and
 * checks the axes, buttons and sliders they feed. Open starts a run with touch controls and leaves
 * the briefing; a test then calls Show for one set and gives it 0.6 s to come in before sending
 * input. Values are read only after the host has been stepped, since input takes effect as frames
 * pass. Every test opens a run of its own and disposes it at the end.
 */
using System.Numerics;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Core;

public sealed class ControlSetTests
{
    private const string Play = "/Canvas/pnGamePlay/";

    /// <summary>
    /// Leaves the briefing before stepping, as the level's clock stands still behind it, and
    /// returns with no set on screen. The caller owns the run and must dispose it.
    /// </summary>
    private static GameRun Open()
    {
        var run = new GameRun(touchControls: true);
        run.Open("GamePlay");
        run.Click(Play + "Briefing/Dialog/Start");
        // Every set slides out as the scene wakes.
        run.Host.StepSeconds(0.6);
        return run;
    }

    private static void Show(string set) => ControlSets.Show(set);

    [Theory]
    [InlineData("VehicleControls", "Steering/Right", "Horizontal", Key.D, 1)]
    [InlineData("VehicleControls", "Pedals/Brake", "Vertical", Key.S, -1)]
    [InlineData("CraneControls", "Arm/Slew/Minus", "bodycontroll", Key.J, -1)]
    [InlineData("CraneControls", "Arm/Telescope/Plus", "ArmEx", Key.O, 1)]
    [InlineData("CraneControls", "Arm/Luff/Plus", "LBowRotation", Key.I, 1)]
    [InlineData("CraneControls", "Arm/Luff/Minus", "LBowRotation", Key.K, -1)]
    [InlineData("ExcavatorControls", "Arm/Boom/Plus", "ExcvatorArm", Key.K, 1)]
    [InlineData("ExcavatorControls", "Arm/Stick/Plus", "ExcvatorForeArm", Key.O, 1)]
    [InlineData("ExcavatorControls", "Drill/Lift/Minus", "DrillArm", Key.I, 1)]
    [InlineData("ExcavatorControls", "Drill/Head/Minus", "DrillHorizontal", Key.J, -1)]
    [InlineData("LifterControls", "Forks/PalletForks/Plus", "PalletHand", Key.I, 1)]
    [InlineData("BreakerControls", "Body/Slew/Plus", "BreakerBody", Key.L, 1)]
    public void Each_set_feeds_its_axis_from_the_button_and_from_the_key_shown_beside_it(string set, string button, string axis, Key key, int sign)
    {
        using var run = Open();
        var input = run.Host.Input;
        Assert.Equal(key.ToString(), run.Get<Text>(Play + set + "/" + button + "/KeyCap/Key").Content);

        // Off screen, neither the key nor anything else moves the axis.
        input.PressKey(key);
        run.Host.StepFrames(3);
        Assert.Equal(0f, input.GetAxis(axis));
        input.ReleaseKey(key);
        run.Host.StepFrames(3);

        Show(set);
        // The faces a job shows in place of the set's own levers (the rig's, the pallet jack's) come in with it.
        run.At(Play + set + "/" + button.Split('/')[0]).SetActive(true);
        run.Host.StepSeconds(0.6);
        input.PressKey(key);
        run.Host.StepSeconds(0.3);
        // A held key is checked for direction only, so the axis may still be short of its full
        // value here; after release it must be back at exactly 0.
        Assert.Equal(sign, MathF.Sign(input.GetAxis(axis)));
        input.ReleaseKey(key);
        run.Host.StepSeconds(0.3);
        Assert.Equal(0f, input.GetAxis(axis));

        var ui = run.Engine.GetSystem<UiSystem>()!;
        // Layout is forced first so that ScreenRect gives the button's place after the slide-in;
        // the press then lands on its centre.
        ui.LayoutNow(run.Engine);
        var r = run.At(Play + set + "/" + button).GetComponent<UiRect>()!.ScreenRect;
        input.MovePointer(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        input.PressMouseButton(MouseButton.Left);
        run.Host.StepFrames(2);
        // Unlike the key, the button must give the full 1 or -1 within two frames.
        Assert.Equal((float)sign, input.GetAxis(axis));
        input.ReleaseMouseButton(MouseButton.Left);
        run.Host.StepFrames(2);
        Assert.Equal(0f, input.GetAxis(axis));
    }

    /// <summary>
    /// The last value is where the key must hold the slider: O takes the breaker's ForeArmSlider to
    /// 1 and U takes it to -1, with 0 as the middle.
    /// </summary>
    [Theory]
    [InlineData("LifterControls", "Mast/LowerArmSlider", Key.G, 1)]
    [InlineData("LifterControls", "Mast/ForeArmSlider", Key.H, -1)]
    [InlineData("BreakerControls", "Arm/ForeArmSlider", Key.O, 1)]
    [InlineData("BreakerControls", "Arm/ForeArmSlider", Key.U, -1)]
    [InlineData("ElevatorControls", "Cage/MoveSlider", Key.K, -1)]
    public void Slider_keys_hold_the_slider_at_its_end_and_letting_go_returns_it_to_the_middle(string set, string path, Key key, int end)
    {
        using var run = Open();
        var slider = run.Get<Slider>(Play + set + "/" + path);
        int released = 0;
        // Subscribed before the key goes down, so the count covers the whole press: one press and
        // release must raise Released exactly once.
        slider.Released.AddListener(() => released++);
        Show(set);
        run.Host.StepSeconds(0.6);
        run.Host.Input.PressKey(key);
        run.Host.StepSeconds(0.3);
        Assert.Equal((float)end, slider.Value);
        run.Host.Input.ReleaseKey(key);
        run.Host.StepSeconds(0.3);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(1, released);
    }

    [Fact]
    public void The_worker_stick_and_buttons_feed_the_walking_axes()
    {
        using var run = Open();
        Show("PlayerControls");
        run.Host.StepSeconds(0.6);
        var input = run.Host.Input;
        input.PressKey(Key.LeftShift);
        input.PressKey(Key.W);
        run.Host.StepSeconds(0.5);
        Assert.True(input.GetButton("Sprint"));
        Assert.True(input.GetAxis("Vertical") > 0.5f);
        input.ReleaseKey(Key.LeftShift);
        input.ReleaseKey(Key.W);
        run.Host.StepSeconds(0.5);
        Assert.False(input.GetButton("Sprint"));
    }
}
