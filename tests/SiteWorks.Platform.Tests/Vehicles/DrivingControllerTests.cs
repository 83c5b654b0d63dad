/*
 * Builds a machine on a ground plate in a headless host, feeds it input axes, steps simulated
 * time, and checks where it went, how fast it goes and whether its body sleeps. Nothing advances
 * between StepSeconds calls, so each test sets properties and axes first, steps, and only then
 * reads the controller, transform or rigid body. An axis keeps its value until it is set again,
 * which several tests rely on after taking control away. Most tests begin with a stretch of
 * stepping that lets the machine settle on its suspension, so that later readings are not mixed
 * with the drop from the spawn height.
 */
using System.Numerics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Vehicles;
using static SiteWorks.Platform.Tests.Physics.PhysicsScene;

namespace SiteWorks.Platform.Tests.Vehicles;

public sealed class DrivingControllerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Throttle_drives_it_forward_and_speed_reads_in_kmh(bool allWheelDrive)
    {
        using var host = NewHost();
        Ground(host.Engine, 400f);
        var dc = TestMachine.Build(host.Engine, new Vector3(0f, 1f, 0f), allWheelDrive);
        // A second without throttle lets the springs settle, so the height read next is the rest
        // height and not the spawn height.
        host.StepSeconds(1);
        float settledY = dc.Transform.Position.Y;
        Assert.InRange(settledY, 1.0f, 1.1f);
        host.SetAxis("Vertical", 1f);
        host.StepSeconds(4);
        var rb = dc.GetComponent<RigidBody>()!;
        var p = dc.Transform.Position;
        Assert.True(p.Z > 10f, $"z {p.Z}");
        Assert.InRange(MathF.Abs(p.X), 0f, 0.3f);
        // Velocity is in metres per second, so 10 m/s must read as 36 km/h. Speed is a length and
        // has no sign, while ForwardSpeed goes negative in reverse.
        Assert.Equal(rb.Velocity.Length() * 3.6f, dc.Speed, 2);
        Assert.InRange(dc.ForwardSpeed, 15f, dc.TopSpeed + 1f);
        Assert.True(Vector3.Dot(dc.Transform.Up, Vector3.UnitY) > 0.98f, "it should stay upright");
    }

    [Fact]
    public void It_holds_its_top_speed_and_reverses_after_braking()
    {
        using var host = NewHost();
        Ground(host.Engine, 1000f);
        var dc = TestMachine.Build(host.Engine, new Vector3(0f, 1f, 0f));
        // A low limit is reached well within the 12 seconds, so the range below tests holding the
        // speed, not the acceleration.
        dc.TopSpeed = 20f;
        host.SetAxis("Vertical", 1f);
        host.StepSeconds(12);
        Assert.InRange(dc.ForwardSpeed, 17f, 21f);
        // The same negative axis first brakes and then reverses, so the 8 seconds have to cover
        // both.
        host.SetAxis("Vertical", -1f);
        host.StepSeconds(8);
        // The upper bound is -3, so a machine that only braked to a stop at 0 fails.
        Assert.InRange(dc.ForwardSpeed, -dc.ReverseSpeed - 1f, -3f);
    }

    /// <summary>The world is left-handed: +X is right of +Z. Steering right while driving forward turns towards +X.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_turns_it_the_way_the_input_says(float steer)
    {
        using var host = NewHost();
        Ground(host.Engine, 400f);
        var dc = TestMachine.Build(host.Engine, new Vector3(0f, 1f, 0f));
        host.StepSeconds(1);
        host.SetAxis("Vertical", 0.6f);
        host.SetAxis("Horizontal", steer);
        host.StepSeconds(3);
        Assert.Equal(steer, dc.SteeringValue);
        var forward = dc.Transform.Forward;
        // Multiplying by the input folds both directions into one check: steering -1 with a
        // heading X of -0.5 gives 0.5 and passes, while a turn the wrong way gives a negative
        // product.
        Assert.True(forward.X * steer > 0.3f, $"heading {forward} for steering {steer}");
        Assert.True(dc.Transform.Position.X * steer > 0.5f, $"position {dc.Transform.Position}");
        Assert.True(Vector3.Dot(dc.Transform.Up, Vector3.UnitY) > 0.95f, "it should stay upright in the turn");
    }

    /// <summary>
    /// The ways to take control away; Lock maps each one to a property of the controller.
    /// </summary>
    public enum Lockout
    {
        CannotControl,
        EngineOff,
        Disabled,
    }

    [Theory]
    [InlineData(Lockout.CannotControl)]
    [InlineData(Lockout.EngineOff)]
    [InlineData(Lockout.Disabled)]
    public void Without_control_it_ignores_input_and_stays_on_its_wheels(Lockout how)
    {
        using var host = NewHost();
        var dc = ParkedMachine(host, how);
        host.StepSeconds(1);
        // Taken after settling, so the drop onto the wheels does not count towards the 5 cm
        // allowed below.
        var start = dc.Transform.Position;
        host.SetAxis("Vertical", 1f);
        host.SetAxis("Horizontal", 1f);
        host.StepSeconds(3);
        Assert.False(dc.IsUnderControl);
        Assert.Equal(0f, dc.SteeringValue);
        Assert.True(Vector3.Distance(start, dc.Transform.Position) < 0.05f, $"moved from {start} to {dc.Transform.Position}");
        // The rest height is the same as under control: the suspension has to carry the body even
        // with the component disabled.
        Assert.InRange(dc.Transform.Position.Y, 1.0f, 1.1f);
    }

    [Theory]
    [InlineData(Lockout.CannotControl)]
    [InlineData(Lockout.EngineOff)]
    [InlineData(Lockout.Disabled)]
    public void Parked_it_comes_to_rest_and_sleeps_without_casting_its_wheels_until_it_is_handed_back(Lockout how)
    {
        using var host = NewHost();
        var dc = ParkedMachine(host, how);
        var rb = dc.GetComponent<RigidBody>()!;
        var physics = PhysicsOf(host);
        host.StepSeconds(3);
        Assert.True(rb.IsSleeping, $"still awake at {rb.Velocity} m/s");
        var parked = dc.Transform.Position;
        // The counter belongs to the physics system, so an unchanged value after two seconds
        // proves that no wheel was cast in that time.
        long rays = physics.RayCastCount;
        host.StepSeconds(2);
        Assert.Equal(rays, physics.RayCastCount);
        Assert.Equal(parked, dc.Transform.Position);
        Assert.InRange(parked.Y, 1.0f, 1.1f);

        // Only the lock is undone and the throttle set; the pose is not written, so control and
        // input alone have to wake the body.
        Lock(dc, how, locked: false);
        host.SetAxis("Vertical", 1f);
        host.StepSeconds(3);
        Assert.False(rb.IsSleeping);
        Assert.True(dc.Transform.Position.Z > parked.Z + 5f, $"handed back it should drive off, at {dc.Transform.Position}");
        Assert.True(Vector3.Dot(dc.Transform.Up, Vector3.UnitY) > 0.98f, "it should stay upright");
    }

    [Fact]
    public void A_sleeping_parked_machine_moved_by_code_stands_on_its_wheels_again_and_goes_back_to_sleep()
    {
        using var host = NewHost();
        Ground(host.Engine, 400f);
        var dc = TestMachine.Build(host.Engine, new Vector3(0f, 1f, 0f));
        dc.CanControl = false;
        var rb = dc.GetComponent<RigidBody>()!;
        host.StepSeconds(3);
        Assert.True(rb.IsSleeping);

        // Set down a metre up and to the side, as a recovery or a level's start does.
        dc.Transform.Position = new Vector3(6f, 2f, 0f);
        host.StepSeconds(0.5);
        Assert.False(rb.IsSleeping, "a pose write should wake it");
        host.StepSeconds(3.5);
        Assert.InRange(dc.Transform.Position.Y, 1.0f, 1.1f);
        // It has to settle where it was put, not slide back towards its old place at X 0.
        Assert.InRange(dc.Transform.Position.X, 5.9f, 6.1f);
        Assert.True(rb.IsSleeping, "settled again, it should sleep again");
    }

    [Fact]
    public void A_machine_under_control_stays_awake_standing_still()
    {
        using var host = NewHost();
        Ground(host.Engine, 400f);
        var dc = TestMachine.Build(host.Engine, new Vector3(0f, 1f, 0f));
        var physics = PhysicsOf(host);
        host.StepSeconds(3);
        long rays = physics.RayCastCount;
        host.StepSeconds(1);
        Assert.False(dc.GetComponent<RigidBody>()!.IsSleeping);
        // Four wheels at 50 casts each make 200 rays in the second stepped. It is a lower bound,
        // so further rays do no harm.
        Assert.True(physics.RayCastCount - rays >= 4 * 50, "its four wheels are cast every tick");
    }

    private static DrivingController ParkedMachine(Hosting.HeadlessHost host, Lockout how)
    {
        Ground(host.Engine, 400f);
        var dc = TestMachine.Build(host.Engine, new Vector3(0f, 1f, 0f));
        Lock(dc, how, locked: true);
        return dc;
    }

    /// <summary>
    /// Locking writes false to the chosen property and unlocking writes true, so one method serves
    /// both directions. The default case handles Disabled.
    /// </summary>
    private static void Lock(DrivingController dc, Lockout how, bool locked)
    {
        switch (how)
        {
            case Lockout.CannotControl:
                dc.CanControl = !locked;
                break;
            case Lockout.EngineOff:
                dc.EngineRunning = !locked;
                break;
            default:
                dc.Enabled = !locked;
                break;
        }
    }

    /// <summary>
    /// The ranges for full and half fuel, 22 to 40 and 8 to 21 km/h, do not overlap, so half fuel
    /// has to be measurably slower. The last row has full fuel, so only the handbrake can hold it.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 22f, 40f)]
    [InlineData(0.5f, false, 8f, 21f)]
    [InlineData(0f, false, 0f, 0.5f)]
    [InlineData(1f, true, 0f, 1f)]
    public void Fuel_scales_the_drive_and_the_handbrake_holds_the_rear_wheels(float fuel, bool handbrake, float minKmh, float maxKmh)
    {
        using var host = NewHost();
        Ground(host.Engine, 400f);
        var dc = TestMachine.Build(host.Engine, new Vector3(0f, 1f, 0f));
        dc.FuelInput = fuel;
        // Below the tyres' grip, so the fuel shows in the pull.
        dc.MaxTorque = 1500f;
        host.StepSeconds(1);
        host.SetAxis("Vertical", 1f);
        if (handbrake)
            host.PressButton("Handbrake");
        host.StepSeconds(3);
        Assert.InRange(dc.ForwardSpeed, minKmh, maxKmh);
    }

    [Fact]
    public void Losing_control_at_speed_coasts_and_brakes_gently()
    {
        using var host = NewHost();
        Ground(host.Engine, 1000f);
        var dc = TestMachine.Build(host.Engine, new Vector3(0f, 1f, 0f));
        host.SetAxis("Vertical", 1f);
        host.StepSeconds(5);
        float before = dc.ForwardSpeed;
        // The throttle axis stays at 1, so slowing down from here also shows that the input is
        // ignored.
        dc.CanControl = false;
        host.StepSeconds(0.5);
        float after = dc.ForwardSpeed;
        // At most 30 % may be lost in half a second: from 40 km/h it must still do more than 28.
        Assert.True(after < before && after > before * 0.7f, $"from {before} to {after} km/h in 0.5 s");
        host.StepSeconds(10);
        Assert.InRange(dc.Speed, 0f, 1f);
    }

    [Fact]
    public void A_machine_parked_with_freeze_all_stays_exactly_on_its_spot()
    {
        using var host = NewHost();
        Ground(host.Engine, 400f);
        var dc = TestMachine.Build(host.Engine, new Vector3(0f, 1f, 0f));
        host.SetAxis("Vertical", 1f);
        host.StepSeconds(2);
        var rb = dc.GetComponent<RigidBody>()!;
        // Frozen while moving and with the throttle still on, so both momentum and drive have to
        // be held back.
        rb.Constraints = BodyConstraints.FreezeAll;
        // A height of 0.9 is below the usual rest height of 1.0 to 1.1, so the springs would lift
        // a body that was not frozen.
        var spot = new Vector3(20f, 0.9f, 30f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        dc.Transform.Rotation = turn;
        dc.Transform.Position = spot;
        host.StepSeconds(3);
        Assert.Equal(spot, dc.Transform.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, dc.Transform.Rotation)) > 0.999999f);

        rb.Constraints = BodyConstraints.None;
        host.StepSeconds(2);
        Assert.True(Vector3.Distance(spot, dc.Transform.Position) > 1f, "given back, it drives on");
    }

    [Theory]
    [InlineData(DrivingControlMode.Buttons, 1f)]
    [InlineData(DrivingControlMode.Tilt, 1f)]
    [InlineData(DrivingControlMode.SteeringWheel, -1f)]
    public void The_driving_controls_setting_chooses_where_steering_comes_from(DrivingControlMode mode, float expected)
    {
        using var host = NewHost();
        Ground(host.Engine);
        var dc = TestMachine.Build(host.Engine, new Vector3(0f, 1f, 0f));
        DrivingControls.Mode = mode;
        // The two axes oppose each other, so the sign of the steering value tells which one was
        // used.
        host.SetAxis("Horizontal", 1f);
        host.SetAxis("SteeringWheel", -1f);
        // The pointer stays at the right edge for Tilt and is moved to the middle for the other
        // modes.
        host.Input.PointerPosition = new Vector2(host.Input.ScreenWidth, 300f);
        if (mode != DrivingControlMode.Tilt)
            host.Input.PointerPosition = new Vector2(host.Input.ScreenWidth / 2f, 300f);
        host.StepSeconds(1);
        Assert.Equal(expected, dc.SteeringValue);
        if (mode == DrivingControlMode.Buttons)
        {
            // The far left edge must not change the steering in Buttons mode.
            host.Input.PointerPosition = Vector2.Zero;
            host.StepSeconds(0.5);
            Assert.Equal(1f, dc.SteeringValue);
        }
    }

    [Fact]
    public void The_wheels_follow_the_suspension_and_turn_with_the_steering()
    {
        using var host = NewHost();
        Ground(host.Engine);
        var dc = TestMachine.Build(host.Engine, new Vector3(0f, 1f, 0f));
        host.StepSeconds(1.5);
        foreach (var w in dc.Wheels)
            Assert.InRange(w.Visual!.Position.Y, 0.38f, 0.43f);
        host.SetAxis("Horizontal", 1f);
        host.StepSeconds(0.5);
        var front = dc.Wheels[0].Visual!;
        var rear = dc.Wheels[2].Visual!;
        // Yaw is measured from +Z towards +X, so a forward of (0.5, 0, 0.866) gives 30 degrees,
        // positive for a right turn.
        float frontYaw = MathF.Atan2(front.Forward.X, front.Forward.Z) * 180f / MathF.PI;
        Assert.Equal(dc.MaxSteerAngle, frontYaw, 1);
        // This one stays in radians; two decimals allow about 0.3 degrees.
        Assert.Equal(0f, MathF.Atan2(rear.Forward.X, rear.Forward.Z), 2);
    }
}
