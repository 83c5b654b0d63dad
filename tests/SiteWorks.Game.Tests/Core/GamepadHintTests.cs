/*
 * Drives the game with a simulated gamepad and compares what moves with the words on the key-hint
 * strips. Each case opens the GamePlay scene, leaves the briefing, shows one control set, then
 * pushes a stick or holds a button on the PadDevice given to the run. The axis or button is read
 * through the host's input at rest, while held and after letting go, so a case covers both the
 * hint text and the binding behind it.
 */
using SiteWorks.Game.Core.Hud;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Tests.Core;

/// <summary>
/// The pad glyphs on the strips of the levels' machines (the dump truck, the crane, the excavator, the
/// forklift, the lift and Bob on foot) name inputs that work: each one, given through the input device,
/// moves the joint or presses the button beside its word.
/// </summary>
public sealed class GamepadHintTests
{
    private const string Hints = "/Canvas/pnGamePlay/KeyHints/";

    /// <summary>
    /// Each row names either a stick axis or a pad button and leaves the other null. The sign is
    /// the direction expected of the named input: the left shoulder must take ArmEx to -1, and its
    /// hint covers both shoulder buttons.
    /// </summary>
    [Theory]
    [InlineData("VehicleControls", "Vehicle", "LS \u2191\u2193 gas/brake", GamepadAxis.LeftY, null, "Vertical", 1)]
    [InlineData("VehicleControls", "Vehicle", "LS \u2190\u2192 steer", GamepadAxis.LeftX, null, "Horizontal", 1)]
    [InlineData("VehicleControls", "Vehicle", "B handbrake", null, GamepadButton.East, "Handbrake", 1)]
    [InlineData("CraneControls", "Crane", "D-pad \u2190\u2192 slew", null, GamepadButton.DpadRight, "bodycontroll", 1)]
    [InlineData("CraneControls", "Crane", "D-pad \u2191\u2193 boom", null, GamepadButton.DpadUp, "LBowRotation", 1)]
    [InlineData("CraneControls", "Crane", "LB RB telescope", null, GamepadButton.LeftShoulder, "ArmEx", -1)]
    [InlineData("ExcavatorControls", "Excavator", "LS \u2191\u2193 boom", GamepadAxis.LeftY, null, "ExcvatorArm", 1)]
    [InlineData("ExcavatorControls", "Excavator", "RS \u2191\u2193 stick", GamepadAxis.RightY, null, "ExcvatorForeArm", 1)]
    [InlineData("LifterControls", "Lifter", "RS \u2191\u2193 boom", GamepadAxis.RightY, null, "LifterBoomKeys", 1)]
    [InlineData("LifterControls", "Lifter", "RS \u2190\u2192 telescope", GamepadAxis.RightX, null, "LifterTelescopeKeys", 1)]
    [InlineData("ElevatorControls", "Lift", "RS \u2191\u2193 lift", GamepadAxis.RightY, null, "ElevatorKeys", 1)]
    [InlineData("PlayerControls", "Worker", "LS walk", GamepadAxis.LeftY, null, "Vertical", 1)]
    [InlineData("PlayerControls", "Worker", "A jump", null, GamepadButton.South, "Jump", 1)]
    public void Each_pad_glyph_on_a_strip_works_what_its_word_says(string set, string strip, string hint, GamepadAxis? stick, GamepadButton? button, string name, int sign)
    {
        var pad = new PadDevice();
        using var run = new GameRun(device: pad);
        // Level 5 opens on a camera view, so no level script brings in a control set of its own
        // during these first seconds. It is stored before the scene opens, because the scene picks
        // its level on opening.
        run.Host.Store.Write("level", 5);
        run.Open("GamePlay");
        run.Click("/Canvas/pnGamePlay/Briefing/Dialog/Start");
        ControlSets.Show(set);
        run.Host.StepSeconds(0.6);
        var input = run.Host.Input;
        Assert.Equal(0f, input.GetAxis(name));

        if (stick is { } s)
            pad.Push(s, sign);
        if (button is { } b)
            pad.Hold(b);
        run.Host.StepSeconds(0.3);
        // A hint such as "B handbrake" may be spread over several tokens, so they are joined with
        // spaces before the search.
        Assert.Contains(hint, string.Join(" ", run.Get<KeyHintStrip>(Hints + strip).Tokens));
        // Lets one check serve both kinds of input: a pressed button such as Jump counts as 1,
        // anything else gives its axis value. Only the sign is compared, so a stick need not read
        // full scale.
        float moved = input.GetButton(name) ? 1f : input.GetAxis(name);
        Assert.True(MathF.Sign(moved) == sign, $"{hint}: {name} reads {moved}");

        pad.LetGo();
        run.Host.StepSeconds(0.3);
        // Both readings must be at rest again, whichever kind the row tested, so an input that
        // sticks after LetGo fails.
        Assert.False(input.GetButton(name));
        Assert.Equal(0f, input.GetAxis(name));
    }
}
