/*
 * Checks in a full game run that the stored stick pattern decides which keys and gamepad sticks
 * work the excavator's boom and stick. Open stores a choice, starts the GamePlay scene and brings
 * up the excavator panel; the tests then press input and compare both axes through Read. The last
 * test changes the pattern from the panel itself and follows it to the store, the labels and the
 * keys.
 */
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Machines.Excavators;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Digging;

public sealed class ExcavatorSticksTests
{
    private const string Panel = "/Canvas/pnGamePlay/ExcavatorControls/";

    /// <summary>
    /// The choice is written before the scene opens, so it is in the store when the controls start
    /// up; null writes nothing and leaves the default to apply. The briefing has to be started
    /// before the excavator panel is enabled.
    /// </summary>
    private static GameRun Open(int? stored)
    {
        var run = new GameRun();
        if (stored is { } v)
            run.Host.Store.Write(ExcavatorSticks.StoreKey, v);
        run.Open("GamePlay");
        run.Click("/Canvas/pnGamePlay/Briefing/Dialog/Start");
        run.Host.StepSeconds(0.6);
        UIController.Instance!.EnableExcavatorControls();
        run.Host.StepSeconds(0.6);
        return run;
    }

    /// <summary>
    /// Both axes are read together, so a key that works the wrong joint, or both joints, fails the
    /// comparison.
    /// </summary>
    private static (float Boom, float Stick) Read(GameRun run) =>
        (run.Host.Input.GetAxis("ExcvatorArm"), run.Host.Input.GetAxis("ExcvatorForeArm"));

    [Theory]
    // stored choice (null: none yet, 7: damaged), key held -> boom and stick axis values
    [InlineData(null, Key.K, 1f, 0f)]
    [InlineData(0, Key.U, 0f, -1f)]
    [InlineData(7, Key.K, 1f, 0f)]
    [InlineData(1, Key.K, 0f, 1f)]
    [InlineData(1, Key.O, 1f, 0f)]
    [InlineData(1, Key.I, 0f, -1f)]
    public void The_boom_and_stick_keys_follow_the_stored_pattern(int? stored, Key key, float boom, float stick)
    {
        using var run = Open(stored);
        run.Host.Input.PressKey(key);
        // The comparison is exact, so the key must have brought its axis to the full value within
        // this time.
        run.Host.StepSeconds(0.2);
        Assert.Equal((boom, stick), Read(run));
        run.Host.Input.ReleaseKey(key);
    }

    [Theory]
    // pattern, left stick Y, right stick Y -> boom, stick
    [InlineData(0, 1f, 0f, 1f, 0f)]
    [InlineData(0, 0f, 1f, 0f, 1f)]
    [InlineData(1, 1f, 0f, 0f, 1f)]
    [InlineData(1, 0f, -1f, -1f, 0f)]
    public void The_gamepad_sticks_follow_the_pattern_forward_lowering_the_boom_and_reaching_the_stick_out(
        int pattern, float leftY, float rightY, float boom, float stick)
    {
        using var run = Open(pattern);
        run.Host.Input.SetGamepadAxis(GamepadAxis.LeftY, leftY);
        run.Host.Input.SetGamepadAxis(GamepadAxis.RightY, rightY);
        run.Host.StepFrames(2);
        Assert.Equal((boom, stick), Read(run));
    }

    [Fact]
    public void The_panel_button_switches_the_pattern_keeps_it_and_relabels_the_key_caps()
    {
        using var run = Open(null);
        Assert.Equal("STICKS: SAE", run.Get<Text>(Panel + "Sticks/Label").Content);
        Assert.Equal(("I", "O"), (run.Get<Text>(Panel + "Arm/Boom/Minus/KeyCap/Key").Content, run.Get<Text>(Panel + "Arm/Stick/Plus/KeyCap/Key").Content));

        run.Click(Panel + "Sticks");
        // The fallback of -1 makes the check fail if the button stored nothing.
        Assert.Equal(ExcavatorSticks.ISOPattern, run.Host.Store.Read(ExcavatorSticks.StoreKey, -1));
        Assert.Equal("STICKS: ISO", run.Get<Text>(Panel + "Sticks/Label").Content);
        Assert.Equal(("U", "K"), (run.Get<Text>(Panel + "Arm/Boom/Minus/KeyCap/Key").Content, run.Get<Text>(Panel + "Arm/Stick/Plus/KeyCap/Key").Content));
        // O was the stick's plus key before the switch; now it must drive the boom and leave the
        // stick at 0.
        run.Host.Input.PressKey(Key.O);
        run.Host.StepSeconds(0.2);
        Assert.Equal((1f, 0f), Read(run));
    }
}
