/*
 * Checks the site's background behaviour in simulated time: traffic that stops for blockers, the
 * fuel gauge with its job clock, the recovery of a tipped machine, and the labourer with his
 * barrow. Apart from the plain clock-text check, a test makes its own headless host, builds a
 * small scene in code, steps frames or seconds and reads the components' public state. BuildGauge
 * and Labourer hold the wiring that several tests share. Both return before a frame has run, so
 * the caller must step the host before relying on start-up behaviour. Waits carry a small margin
 * because time moves in whole frames.
 */
using System.Numerics;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Machines.Ambience;
using SiteWorks.Game.Machines.Recovery;
using SiteWorks.Game.Machines.Rotors;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Navigation;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;
using SiteWorks.Platform.Vehicles;
using static SiteWorks.Game.Tests.Machines.MachineHost;

namespace SiteWorks.Game.Tests.Machines;

public sealed class AmbienceTests
{
    /// <summary>
    /// The second blocker arrives 1.5 s after the first has left, inside the restart delay. A
    /// restart still pending from the first would have fired by 3.5 s, so a speed of 0 at that
    /// point shows that the new blocker cancels or outlasts it.
    /// </summary>
    [Fact]
    public void A_car_blocked_by_two_in_turn_restarts_2_or_3_seconds_after_the_last_leaves()
    {
        using var host = New();
        var traffic = new SceneObject(host.Engine, "Traffic");
        // The group stays inactive while it is wired, so the manager first wakes with its
        // settings, car list and waypoints in place. The speed and rotation lock are checked right
        // after activation, before a frame is stepped.
        traffic.SetActive(false);
        var manager = traffic.AddComponent<TrafficManager>();
        (manager.TotalWP, manager.WPDiff, manager.StartSpeed) = (4, 2, 5f);
        var car = Child(traffic, "Car");
        car.AddComponent<RigidBody>().IsKinematic = true;
        var mover = car.AddComponent<WaypointMover>();
        // Four corners of a 100 m square, matching the TotalWP of 4 given to the manager.
        mover.Points = [new(0, 0, 0), new(0, 0, 100), new(100, 0, 100), new(100, 0, 0)];
        var wheels = car.AddComponent<WheelRotationManager>();
        wheels.speed = 200f;
        wheels.Wheels.Add(Child(car, "Wheel"));
        wheels.Wheels[0]!.AddComponent<HeliRotorController>();
        // The trigger sits 3 m ahead of the car and is 2 m deep, so it covers 2 m to 4 m in front
        // of the car's origin.
        var sensor = Child(car, "Sensor", new Vector3(0f, 0f, 3f));
        var box = sensor.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        sensor.AddComponent<VehicleSensor>();
        manager.Cars.Add(car);
        traffic.SetActive(true);
        Assert.Equal(5f, mover.Speed);
        Assert.Equal(RotationLockAxis.X, mover.LockRotation);
        host.StepFrame();

        // Puts a kinematic box at the sensor's present position, so it overlaps the trigger at
        // once and stays there. The tag decides whether the car stops for it.
        SceneObject Blocker(string name, string tag)
        {
            var o = new SceneObject(host.Engine, name) { Tag = tag };
            o.Transform.Position = sensor.Transform.Position;
            o.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            o.AddComponent<RigidBody>().IsKinematic = true;
            return o;
        }

        var first = Blocker("Truck", "PublicVehicle");
        host.StepFrames(2);
        Assert.Equal(0f, mover.Speed);
        Assert.Equal(0f, wheels.Wheels[0]!.GetComponent<HeliRotorController>()!._rotarSpeed);
        // The blocker leaves by being switched off, not by moving away, so the sensor has to count
        // deactivation as leaving.
        first.SetActive(false);
        host.StepSeconds(1.5);
        var second = Blocker("Player", "Player");
        host.StepSeconds(2);
        Assert.Equal(0f, mover.Speed);
        second.SetActive(false);
        // 1.9 s is still short of the 2 s minimum. The further 1.2 s allowed below ends at 3.1 s,
        // just past the 3 s maximum.
        host.StepSeconds(1.9);
        Assert.Equal(0f, mover.Speed);
        Assert.True(host.RunUntil(() => mover.Speed > 0f, 1.2), "it should set off within 3 s of the last leaving");
        Assert.Equal(5f, mover.Speed);
        Assert.Equal(200f, wheels.Wheels[0]!.GetComponent<HeliRotorController>()!._rotarSpeed);
    }

    /// <summary>
    /// The crate overlaps the trigger just as a blocker would but carries no tag. No TrafficManager
    /// is present to set a speed, so the expected 2 is the mover's own starting speed.
    /// </summary>
    [Fact]
    public void Untagged_colliders_do_not_stop_traffic()
    {
        using var host = New();
        var car = new SceneObject(host.Engine, "Car");
        car.AddComponent<RigidBody>().IsKinematic = true;
        var mover = car.AddComponent<WaypointMover>();
        mover.Points = [new(0, 0, 0), new(0, 0, 100)];
        var box = car.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        car.AddComponent<VehicleSensor>();
        host.StepFrame();
        var crate = new SceneObject(host.Engine, "Crate");
        crate.Transform.Position = car.Transform.Position;
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<RigidBody>().IsKinematic = true;
        host.StepFrames(3);
        Assert.Equal(2f, mover.Speed);
    }

    /// <summary>
    /// Builds a machine with a fuel gauge and leaves petrol.driving unset, so that Petrol has to
    /// find the controller itself. Gravity and drag are off, which lets a velocity that is set once
    /// carry on through a long run.
    /// </summary>
    private static Petrol BuildGauge(HeadlessHost host, out DrivingController driving, out SceneObject gauge)
    {
        Ground(host.Engine);
        var machine = new SceneObject(host.Engine, "Machine");
        machine.Transform.Position = new Vector3(0f, 1f, 0f);
        machine.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var rb = machine.AddComponent<RigidBody>();
        rb.Mass = 1000f;
        rb.UseGravity = false;
        rb.Drag = 0f;
        driving = machine.AddComponent<DrivingController>();
        gauge = new SceneObject(host.Engine, "Gauge");
        var needle = Child(gauge, "Needle");
        var petrol = machine.AddComponent<Petrol>();
        petrol.FuelNeedle = needle.Transform;
        petrol.car = rb;
        return petrol;
    }

    /// <summary>
    /// Fuel use follows movement, and an empty needle alone does not stop the engine: that takes
    /// both 80 degrees on the gauge and a call to Reached().
    /// </summary>
    [Fact]
    public void A_parked_machine_burns_nothing_and_the_engine_dies_at_80_only_after_Reached()
    {
        using var host = New();
        var petrol = BuildGauge(host, out var driving, out var gauge);
        int ended = 0;
        petrol.onFuelEnd.AddListener(() => ended++);
        host.StepSeconds(1);
        Assert.Same(driving, petrol.driving);
        Assert.Equal(0f, petrol.FuelNeedle!.EulerAngles.Z, 3);

        var rb = petrol.car!;
        // 50 km/h divided by 3.6 is about 13.9 m/s.
        rb.Velocity = new Vector3(0f, 0f, 50f / 3.6f);
        Assert.True(host.RunUntil(() => Signed(petrol.FuelNeedle.EulerAngles.Z) >= 80f, 20), "the needle should climb while moving");
        Assert.True(petrol.blink);
        host.StepSeconds(1);
        Assert.False(petrol.fuelEmpty, "without Reached() the machine keeps going");
        Assert.True(driving.EngineRunning);

        petrol.Reached();
        host.StepFrame();
        Assert.True(petrol.fuelEmpty);
        Assert.False(driving.EngineRunning);
        Assert.Equal(0f, driving.FuelInput);
        Assert.Equal(1, ended);
        // Two more seconds on an empty tank show that onFuelEnd fires once and not on every frame.
        host.StepSeconds(2);
        Assert.Equal(1, ended);
        Assert.Equal(Vector3.One, gauge.Transform.LocalScale);
    }

    /// <summary>
    /// At four ticks a second, 15 s gives about 60 ticks, so the face may stand on either side of
    /// the minute. The expected text is therefore worked out from the timer itself.
    /// </summary>
    [Fact]
    public void The_job_clock_shows_four_of_its_seconds_per_second()
    {
        using var host = New();
        var petrol = BuildGauge(host, out _, out _);
        petrol.time = new SceneObject(host.Engine, "Clock").AddComponent<SiteWorks.Platform.UI.Widgets.Text>();
        host.StepSeconds(15.01);
        // One tick every 0.25 s, give or take the frame each wait ends on.
        Assert.InRange(petrol.timer, 56, 61);
        Assert.Equal(petrol.timer < 60 ? $"00:00:{petrol.timer:D2}" : $"00:01:{petrol.timer - 60:D2}", petrol.time.Content);
        // 3659 is 01:00:59, so a single tick carries through both seconds and minutes: 3660 reads
        // 01:01:00.
        petrol.timer = 3659;
        host.StepSeconds(0.3);
        Assert.Equal("01:01:00", petrol.time.Content);
    }

    /// <summary>
    /// Thirty seconds of driving takes the needle to 80 and holds it there with the engine running.
    /// Reached() then takes effect on the next frame, although the needle was already at its end.
    /// </summary>
    [Fact]
    public void Without_Reached_the_needle_rests_on_empty_however_far_the_machine_drives()
    {
        using var host = New();
        var petrol = BuildGauge(host, out var driving, out _);
        host.StepFrame();
        petrol.car!.Velocity = new Vector3(0f, 0f, 50f / 3.6f);
        for (int i = 0; i < 30; i++)
        {
            host.StepSeconds(1);
            // The extra 0.001 degree leaves room for rounding in the conversion to and from Euler
            // angles.
            Assert.InRange(Signed(petrol.FuelNeedle!.EulerAngles.Z), 0f, 80.001f);
        }
        Assert.Equal(80f, Signed(petrol.FuelNeedle!.EulerAngles.Z), 3);
        Assert.True(driving.EngineRunning);
        petrol.Reached();
        host.StepFrame();
        Assert.True(petrol.fuelEmpty);
    }

    /// <summary>
    /// With minute and hour labels assigned, the time label shows the seconds alone instead of the
    /// whole face.
    /// </summary>
    [Fact]
    public void The_clock_in_three_labels_shows_hours_minutes_and_seconds_apart()
    {
        using var host = New();
        var petrol = BuildGauge(host, out _, out _);
        Text Label(string name) => new SceneObject(host.Engine, name).AddComponent<Text>();
        petrol.time = Label("Seconds");
        petrol.timeMinutes = Label("Minutes");
        petrol.timeHours = Label("Hours");
        host.StepSeconds(15.01);
        Assert.InRange(petrol.timer, 56, 61);
        Assert.Equal(("00", petrol.timer < 60 ? "00" : "01", (petrol.timer % 60).ToString("D2", System.Globalization.CultureInfo.InvariantCulture)),
            (petrol.timeHours.Content, petrol.timeMinutes.Content, petrol.time.Content));
        // Each timer value is one second short of the face beside it, because the wait lets one
        // tick in: 99 * 3600 + 3598 becomes 99 59 59. The last pair shows hours growing to three
        // digits instead of wrapping.
        foreach (var (timer, face) in new[] { (3659, "01 01 00"), (99 * 3600 + 3598, "99 59 59"), (100 * 3600 + 4, "100 00 05") })
        {
            petrol.timer = timer;
            // Just over one 0.25 s tick, so the labels are rewritten once from the new timer
            // value.
            host.StepSeconds(0.26);
            Assert.Equal(face, $"{petrol.timeHours.Content} {petrol.timeMinutes.Content} {petrol.time.Content}");
        }
    }

    /// <summary>
    /// The cases sit on the carries: 59 and 3599 are the last values before a minute and an hour,
    /// and 36,061 is ten hours, one minute and one second. Hours are padded to two digits but not
    /// cut at 100.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3599, "00:59:59")]
    [InlineData(36_000 + 61, "10:01:01")]
    [InlineData(99 * 3600 + 3599, "99:59:59")]
    [InlineData(100 * 3600 + 5, "100:00:05")]
    public void The_clock_face_reads_hours_minutes_seconds(int seconds, string face) =>
        Assert.Equal(face, Petrol.ClockText(seconds));

    /// <summary>
    /// The same button is pressed twice, first with CanControl off and then with it on, so the only
    /// difference between being ignored and being recovered is who has control.
    /// </summary>
    [Fact]
    public void Recovery_sets_the_driven_machine_upright_and_leaves_a_parked_one_alone()
    {
        using var host = New();
        Ground(host.Engine);
        var machine = new SceneObject(host.Engine, "Dumper") { Tag = "Player" };
        // A roll of 170 degrees leaves the machine almost on its roof.
        machine.Transform.SetPositionAndRotation(new Vector3(3f, 1f, 4f), SiteWorks.Platform.Mathematics.MathEx.FromEuler(0f, 30f, 170f));
        machine.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        machine.AddComponent<RigidBody>().Mass = 1000f;
        var driving = machine.AddComponent<DrivingController>();
        var managerObject = new SceneObject(host.Engine, "VehicleManager");
        managerObject.AddComponent<VehicleManager>().Dumper = machine;
        var recovery = managerObject.AddComponent<MachineRecovery>();
        host.StepSeconds(2);

        driving.CanControl = false;
        // The button is held across one stepped frame, because a press and release between frames
        // might not be seen.
        host.PressButton("Recover");
        host.StepFrame();
        host.ReleaseButton("Recover");
        host.StepSeconds(1);
        Assert.Null(recovery.LastRecovered);

        driving.CanControl = true;
        host.PressButton("Recover");
        host.StepFrame();
        host.ReleaseButton("Recover");
        host.StepSeconds(3);
        Assert.Same(machine, recovery.LastRecovered);
        // A dot product above 0.98 means the machine leans less than about 11.5 degrees from
        // vertical.
        Assert.True(Vector3.Dot(machine.Transform.Up, Vector3.UnitY) > 0.98f, $"up {machine.Transform.Up}");
        // Height is dropped from both points, so only sideways drift from the starting place
        // counts.
        Assert.InRange(Vector3.Distance(new Vector3(3f, 0f, 4f), machine.Transform.Position with { Y = 0f }), 0f, 1.5f);
    }

    /// <summary>
    /// Builds the labourer inactive and switches him on once the mover, animator and pile are
    /// assigned, so his start-up does not meet empty references. He sets off only when the caller
    /// steps a frame.
    /// </summary>
    private static WheelBarrowWorkerMechanism Labourer(HeadlessHost host)
    {
        var man = new SceneObject(host.Engine, "Labourer");
        man.SetActive(false);
        var mover = man.AddComponent<WaypointMover>();
        mover.Points = [new(0, 0, 0), new(0, 0, 50)];
        var anim = man.AddComponent<SiteWorks.Platform.Animation.Animator>();
        // The animator gets the three flags by name, since the tests read the labourer's pose back
        // through them.
        foreach (var name in new[] { "Idle", "Walk", "Dump" })
            anim.Parameters.Add(new() { Name = name, Kind = SiteWorks.Platform.Animation.AnimatorParameterKind.Bool });
        var worker = man.AddComponent<WheelBarrowWorkerMechanism>();
        worker.MySpline = mover;
        worker.Anim = anim;
        worker.BarrowPile = Child(man, "Pile");
        man.SetActive(true);
        return worker;
    }

    /// <summary>
    /// The columns are the call, the refill flag, the expected Idle, Walk and Dump flags, and the
    /// expected speed. The last row differs from the one above only in the flag, which turns Walk
    /// into standing still.
    /// </summary>
    [Theory]
    [InlineData("Idle", false, true, false, false, 0f)]
    [InlineData("Dump", false, false, false, true, 0f)]
    [InlineData("Walk", false, false, true, false, 2f)]
    [InlineData("Walk", true, true, false, false, 0f)]
    public void The_labourer_walks_stands_and_tips_but_a_refill_keeps_him_standing(string call, bool refilling, bool idle, bool walk, bool dump, float speed)
    {
        using var host = New();
        var worker = Labourer(host);
        host.StepFrame();
        Assert.True(worker.Anim!.GetBool("Walk"), "he sets off at the first frame");
        Assert.Equal(2f, worker.MySpline!.Speed);
        // He is already walking after the first frame, so he is stood still first. Otherwise the
        // Walk row would pass even if Walk() did nothing.
        worker.Idle();
        worker.isRefiiling = refilling;
        switch (call)
        {
            case "Idle": worker.Idle(); break;
            case "Dump": worker.Dump(); break;
            default: worker.Walk(); break;
        }
        Assert.Equal((idle, walk, dump), (worker.Anim.GetBool("Idle"), worker.Anim.GetBool("Walk"), worker.Anim.GetBool("Dump")));
        Assert.Equal(speed, worker.MySpline.Speed);
    }

    /// <summary>
    /// Halfway through the fill the pile must be partly grown, and after 3.1 s it must be exactly
    /// full size, so the growth has to end on the exact value and not merely near it.
    /// </summary>
    [Fact]
    public void The_barrow_fills_over_three_seconds_and_empties_at_once()
    {
        using var host = New();
        var worker = Labourer(host);
        // The pile is created at full scale, so it is emptied first to make the growth visible.
        worker.BarrowPile!.Transform.LocalScale = Vector3.Zero;
        host.StepFrame();
        worker.FillPile();
        host.StepSeconds(1.5);
        Assert.InRange(worker.BarrowPile.Transform.LocalScale.X, 0.2f, 0.95f);
        host.StepSeconds(1.6);
        Assert.Equal(Vector3.One, worker.BarrowPile.Transform.LocalScale);
        worker.DumpPile();
        host.StepSeconds(0.12);
        Assert.Equal(Vector3.Zero, worker.BarrowPile.Transform.LocalScale);
    }
}
