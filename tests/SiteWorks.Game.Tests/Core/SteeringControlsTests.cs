/*
 * Opens the GamePlay scene with touch controls and checks that the steering part shown follows
 * DrivingControls.Mode, and that dragging the on-screen wheel feeds the "SteeringWheel" axis. Both
 * tests first bring the vehicle controls on screen through OpenWithVehicleControls, then set the
 * mode and step a frame so that the panel can switch.
 */
using System.Numerics;
using SiteWorks.Game.Core.Driving;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Core;

public sealed class SteeringControlsTests
{
    private const string Panel = "/Canvas/pnGamePlay/VehicleControls/";

    /// <summary>
    /// The scene must be open before UIController.Instance is used, and the briefing is dismissed
    /// through its Start button. The 0.6 s lets the half-second slide finish, so the controls are
    /// at rest when the pointer aims at them.
    /// </summary>
    private static GameRun OpenWithVehicleControls()
    {
        var run = new GameRun(touchControls: true);
        run.Open("GamePlay");
        run.Click("/Canvas/pnGamePlay/Briefing/Dialog/Start");
        UIController.Instance!.EnableVehicleControls();
        run.Host.StepSeconds(0.6);
        return run;
    }

    [Theory]
    [InlineData(DrivingControlMode.Buttons, "Steering")]
    [InlineData(DrivingControlMode.Tilt, "Tilt")]
    [InlineData(DrivingControlMode.SteeringWheel, "Wheel")]
    public void The_panel_shows_the_steering_of_the_chosen_setting(DrivingControlMode mode, string shown)
    {
        using var run = OpenWithVehicleControls();
        DrivingControls.Mode = mode;
        run.Host.StepFrame();
        foreach (var part in new[] { "Steering", "Tilt", "Wheel" })
            Assert.Equal(part == shown, run.At(Panel + part).ActiveSelf);
    }

    [Fact]
    public void Dragging_the_wheel_clockwise_steers_right_and_it_springs_back_when_let_go()
    {
        using var run = OpenWithVehicleControls();
        DrivingControls.Mode = DrivingControlMode.SteeringWheel;
        run.Host.StepFrame();
        var ui = run.Engine.GetSystem<UiSystem>()!;
        // Layout is forced here so that the rectangle read next matches the wheel just shown.
        ui.LayoutNow(run.Engine);
        var r = run.At(Panel + "Wheel").GetComponent<UiRect>()!.ScreenRect;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var input = run.Host.Input;

        // Grab the top of the wheel and drag it round to the right side (clockwise on screen).
        input.MovePointer(centre + new Vector2(0, -r.Height * 0.4f));
        input.PressMouseButton(MouseButton.Left);
        run.Host.StepFrame();
        for (int i = 1; i <= 10; i++)
        {
            // Nine degrees a step, ending at 90. Screen Y grows downward, so minus cosine starts
            // at the top and the last offset is straight to the right.
            float a = i * 9f * MathF.PI / 180f;
            input.MovePointer(centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r.Height * 0.4f);
            run.Host.StepFrame();
        }
        var wheel = run.Get<SteeringWheelControl>(Panel + "Wheel");
        Assert.InRange(wheel.Angle, 80f, 100f);
        // A quarter turn must steer clearly right without reaching the full axis value of 1.
        Assert.InRange(input.GetAxis("SteeringWheel"), 0.65f, 0.85f);

        input.ReleaseMouseButton(MouseButton.Left);
        run.Host.StepSeconds(0.5);
        Assert.Equal(0f, wheel.Angle);
        Assert.Equal(0f, input.GetAxis("SteeringWheel"));
    }
}
