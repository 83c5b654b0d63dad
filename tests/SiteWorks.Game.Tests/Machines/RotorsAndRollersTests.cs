/*
 * Tests the turning and sliding parts of the machines: drums that roll with the ground covered,
 * rotors and the wheel group that drives them, the lift's cage and gate, and the roller's shaft
 * and steered frame. Apart from the drum test, which drives real prefabs over ground, each test
 * builds just the objects its component needs, sets its public fields, steps the host and reads
 * local angles or positions. Signed is used on angles so that turns to either side can be compared
 * as positive and negative degrees.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Rollers;
using SiteWorks.Game.Machines.Rotors;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;
using static SiteWorks.Game.Tests.Machines.MachineHost;

namespace SiteWorks.Game.Tests.Machines;

public sealed class RotorsAndRollersTests
{
    [Theory]
    [InlineData("machines/road-roller")]
    [InlineData("machines/line-painter")]
    public void The_drum_rolls_with_the_ground_the_machine_covers_and_stands_still_with_it(string prefab)
    {
        using var host = WithContent();
        Ground(host.Engine, 600f);
        var machine = SiteWorks.Platform.Content.ContentLoader.CreateFromPrefab(host.Engine, Support.RepoContent.Library(), prefab);
        machine.Transform.Position = new Vector3(0f, 0.3f, 0f);
        var drum = machine.Transform.Find("RollerFrame/Drum")!;
        // Two seconds let the machine drop from 0.3 m and settle before driving is enabled and the
        // drum is measured.
        host.StepSeconds(2);
        var driving = machine.GetComponent<SiteWorks.Platform.Vehicles.DrivingController>()!;
        driving.Enabled = true;

        // Signed turn about the axle, positive when the top of the drum goes forward.
        float Turn(Action step)
        {
            float turned = 0f;
            var up = drum.Up;
            step();
            // The turn is summed frame by frame, because comparing only the first and last pose
            // would lose whole revolutions. This holds as long as the drum turns less than half a
            // revolution in a frame.
            for (int i = 0; i < 200; i++)
            {
                host.StepFrame();
                var now = drum.Up;
                // The cross product along the axle gives the sine and the dot product the cosine,
                // so Atan2 yields a signed angle. If the drum's up goes from +Y to +Z with its
                // right at +X, the result is +90 degrees, in radians.
                turned += MathF.Atan2(Vector3.Dot(Vector3.Cross(up, now), drum.Right), Vector3.Dot(up, now));
                up = now;
            }
            return turned;
        }

        var from = drum.Position;
        float forward = Turn(() => host.SetAxis("Vertical", 1f));
        float covered = Vector3.Dot(drum.Position - from, machine.Transform.Forward);
        Assert.True(covered > 5f, $"{prefab} covered {covered} m");
        // Rolling without slip turns a drum by distance over radius: with 0.7 m, covering 7 m
        // makes 10 radians. Ten per cent either way is allowed.
        Assert.InRange(forward, covered / 0.7f * 0.9f, covered / 0.7f * 1.1f);

        host.SetAxis("Vertical", 0f);
        driving.Enabled = false;
        host.StepSeconds(6);
        from = drum.Position;
        // The empty step changes no input, so this measures the same 200 frames with the machine
        // left alone.
        float parked = Turn(() => { });
        covered = Vector3.Dot(drum.Position - from, machine.Transform.Forward);
        Assert.True(MathF.Abs(covered) < 0.05f, $"{prefab} still rolls: {covered} m");
        // The turn is compared with the distance still covered, not with zero, so a slight creep
        // passes only if the drum rolls along with it.
        Assert.Equal(covered / 0.7f, parked, 2);
    }

    [Fact]
    public void A_rotor_freezes_at_speed_0_resumes_from_there_and_reversed_turns_the_other_way_keeping_its_other_axes()
    {
        using var host = New();
        var forward = new SceneObject(host.Engine, "Rotor");
        // The tilt about X and Z is there to be preserved: a rotor that wrote only its own axis
        // and zeroed the others would fail the checks below.
        forward.Transform.LocalEulerAngles = new Vector3(10f, 0f, 5f);
        var a = forward.AddComponent<HeliRotorController>();
        a.RotateAxis = Axis.Y;
        a._rotarSpeed = 50f;
        var back = new SceneObject(host.Engine, "Reverse");
        back.Transform.LocalEulerAngles = new Vector3(10f, 0f, 5f);
        var b = back.AddComponent<HeliRotorController>();
        b.RotateAxis = Axis.Y;
        b._rotarSpeed = 50f;
        b.reverse = true;

        host.StepSeconds(1);
        float yaw = Signed(forward.Transform.LocalEulerAngles.Y);
        Assert.InRange(yaw, 48f, 52f);
        Assert.Equal(-yaw, Signed(back.Transform.LocalEulerAngles.Y), 2);
        Assert.Equal(10f, forward.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(5f, back.Transform.LocalEulerAngles.Z, 2);

        a._rotarSpeed = 0f;
        host.StepSeconds(1);
        Assert.Equal(yaw, Signed(forward.Transform.LocalEulerAngles.Y), 3);
        a._rotarSpeed = 50f;
        host.StepSeconds(0.5);
        // Half a second at 50 degrees a second adds 25 to the frozen angle. A rotor that worked
        // out its angle from total elapsed time would jump ahead by the second it stood still.
        Assert.InRange(Signed(forward.Transform.LocalEulerAngles.Y), yaw + 24f, yaw + 26f);
    }

    [Fact]
    public void The_wheel_group_starts_or_stops_its_wheels_together()
    {
        using var host = New();
        var car = new SceneObject(host.Engine, "Car");
        var manager = car.AddComponent<WheelRotationManager>();
        manager.speed = 300f;
        manager.stopWheelOnStart = true;
        for (int i = 0; i < 2; i++)
            manager.Wheels.Add(Child(car, "Wheel" + i));
        // The starting speed of 99 differs from both 0 and 300, so each check below can pass only
        // if the manager has written the speed to every wheel.
        foreach (var w in manager.Wheels)
            w!.AddComponent<HeliRotorController>()._rotarSpeed = 99f;
        host.StepFrame();
        Assert.All(manager.Wheels, w => Assert.Equal(0f, w!.GetComponent<HeliRotorController>()!._rotarSpeed));
        manager.StartWheel();
        Assert.All(manager.Wheels, w => Assert.Equal(300f, w!.GetComponent<HeliRotorController>()!._rotarSpeed));
    }

    /// <summary>
    /// At either end the cage moves 0.05 a frame, so ten frames make 0.5, up or down. At 0.99 it
    /// does not move at all, so the slider works as a switch and not as a speed control.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0f)]
    [InlineData(-0.99f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(-1f, -0.5f)]
    public void Only_the_ends_of_the_slider_move_the_cage(float slider, float moved)
    {
        using var host = New();
        var lift = new SceneObject(host.Engine, "Lift");
        var elevator = lift.AddComponent<ElevatorController>();
        elevator.Body = Child(lift, "Cage").Transform;
        elevator.minBody = -10f;
        elevator.maxBody = 10f;
        elevator.speedBody = new Vector3(0f, 0.05f, 0f);
        elevator.MoveSlider = new SceneObject(host.Engine, "Slider").AddComponent<Slider>();
        elevator.MoveSlider.MinValue = -1f;
        elevator.MoveSlider.MaxValue = 1f;
        elevator.MoveSlider.Value = slider;
        host.StepFrames(10);
        Assert.Equal(moved, elevator.Body.LocalPosition.Y, 3);
        elevator.resetSlider();
        // Without the reset, five more frames at the end of the slider would carry the cage on to
        // 0.75.
        host.StepFrames(5);
        Assert.Equal(moved, elevator.Body.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_gate_opens_and_closes_in_half_a_second()
    {
        using var host = New();
        var lift = new SceneObject(host.Engine, "Lift");
        var elevator = lift.AddComponent<ElevatorController>();
        elevator.Gate = Child(lift, "Gate").Transform;
        elevator.OpenGate();
        // Slightly more than half a second is stepped, so the swing has finished when the angle is
        // read: -100 degrees about Y when open, 0 when closed.
        host.StepSeconds(0.52);
        Assert.Equal(-100f, Signed(elevator.Gate.LocalEulerAngles.Y), 1);
        elevator.CloseGate();
        host.StepSeconds(0.52);
        Assert.Equal(0f, Signed(elevator.Gate.LocalEulerAngles.Y), 1);
    }

    [Fact]
    public void The_shaft_follows_the_wheel_about_the_axle_only()
    {
        using var host = New();
        var roller = new SceneObject(host.Engine, "Roller");
        var part = roller.AddComponent<RoadRoller>();
        part.wheel = Child(roller, "Drum").Transform;
        part.shaft = Child(roller, "Shaft").Transform;
        // One frame runs with the drum unturned, so the shaft starts from the rest pose and the
        // turn of 0.7 radians, about 40.1 degrees, comes afterwards.
        host.StepFrame();
        part.wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        host.StepFrame();
        Assert.Equal(0.7f * 180f / MathF.PI, Signed(part.shaft.LocalEulerAngles.X), 1);
        Assert.Equal(0f, Signed(part.shaft.LocalEulerAngles.Y), 2);
    }

    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(-1f, -30f)]
    [InlineData(0f, 0f)]
    public void The_roller_frame_yaws_with_the_steering_and_keeps_level(float steer, float yaw)
    {
        using var host = New();
        Ground(host.Engine);
        var roller = new SceneObject(host.Engine, "Roller");
        roller.Transform.Position = new Vector3(0f, 1f, 0f);
        roller.AddComponent<SiteWorks.Platform.Physics.BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        roller.AddComponent<SiteWorks.Platform.Physics.RigidBody>().Mass = 1000f;
        roller.AddComponent<SiteWorks.Platform.Vehicles.DrivingController>();
        var frame = roller.AddComponent<RoadRoller2>();
        frame.RollerFrame = Child(roller, "FrontFrame", new Vector3(0f, 0f, 1.5f)).Transform;
        frame.MaxRot = 30f;
        frame.Driver = Child(roller, "Driver");
        // The driver is hidden beforehand, so finding it active after one frame shows that
        // RoadRoller2 switched it on.
        frame.Driver.SetActive(false);
        host.StepFrame();
        Assert.True(frame.Driver.ActiveSelf);
        host.SetAxis("Horizontal", steer);
        // The steering is given 1.5 seconds to reach the full input. The frame's yaw is then the
        // steering value times MaxRot: -1 × 30 gives -30 degrees, with no pitch or roll.
        host.StepSeconds(1.5);
        Assert.Equal(steer, frame.SteerValue, 3);
        var e = frame.RollerFrame.LocalEulerAngles;
        Assert.Equal(yaw, Signed(e.Y), 2);
        Assert.Equal(0f, Signed(e.X), 3);
        Assert.Equal(0f, Signed(e.Z), 3);
    }
}
