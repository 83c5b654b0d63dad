/*
 * Checks that gamepad sticks reach the machines' named axes once the matching control panel is
 * shown. The test pushes a stick during plain play, expects the axis to read 0, then enables the
 * panel through UIController and expects the mapped value.
 */
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Tests.Digging;

public sealed class MachineGamepadTests
{
    /// <summary>
    /// LeftY reaches DrillArm with its sign reversed, and on the lifter panel RightY feeds both
    /// LifterBoomKeys and PalletHand.
    /// </summary>
    [Theory]
    // panel shown, gamepad axis pushed to +1 -> the named axis and its value
    [InlineData("BreakerControls", GamepadAxis.LeftX, "BreakerBody", 1f)]
    [InlineData("BreakerControls", GamepadAxis.LeftY, "BreakerArm", 1f)]
    [InlineData("BreakerControls", GamepadAxis.RightY, "BreakerStickKeys", 1f)]
    [InlineData("LifterControls", GamepadAxis.RightY, "LifterBoomKeys", 1f)]
    [InlineData("LifterControls", GamepadAxis.RightX, "LifterTelescopeKeys", 1f)]
    [InlineData("LifterControls", GamepadAxis.RightY, "PalletHand", 1f)]
    [InlineData("ExcavatorControls", GamepadAxis.LeftY, "DrillArm", -1f)]
    [InlineData("ExcavatorControls", GamepadAxis.LeftX, "DrillHorizontal", 1f)]
    [InlineData("ExcavatorControls", GamepadAxis.RightX, "ExcvatorHand", 1f)]
    public void The_machine_panels_take_the_gamepad_sticks_while_shown(string panel, GamepadAxis stick, string axis, float value)
    {
        using var run = new GameRun();
        run.Open("GamePlay");
        run.Click("/Canvas/pnGamePlay/Briefing/Dialog/Start");
        run.Host.StepSeconds(0.6);
        run.Host.Input.SetGamepadAxis(stick, 1f);
        run.Host.StepFrames(2);
        // The stick stays pushed from here on, so the later value comes from showing the panel and
        // not from new input.
        Assert.Equal(0f, run.Host.Input.GetAxis(axis));

        var ui = UIController.Instance!;
        if (panel == "BreakerControls")
            ui.EnableBreakerControls();
        else if (panel == "LifterControls")
            ui.EnableLifterControls();
        else
            ui.EnableExcavatorControls();
        run.Host.StepSeconds(0.6);
        Assert.Equal(value, run.Host.Input.GetAxis(axis));
    }
}
