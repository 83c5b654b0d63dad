/*
 * Runs the digging machines in the DiggingYard and MachineYard scenes through simulated keys and
 * checks which joints, cameras, attachments and control panels respond. A test opens a scene, taps
 * a number or function key to hand a machine over, then holds a work key for a while and compares
 * poses or positions from before and after. DiggingYard.Current holds the number of the machine
 * handed over; in the MachineYard scene it shares the "/Yard" object with MachineYard, and
 * whichever of the two is not in charge reads 0.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Breakers;
using SiteWorks.Game.Machines.Yard;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Digging;

public sealed class DiggingYardTests
{
    /// <summary>
    /// Local values are used so that a joint counts as moved only by its own turn or slide, not
    /// because its parent carried it. Both parts are structs, so the result is a snapshot that
    /// later frames cannot change.
    /// </summary>
    private static (Quaternion, Vector3) Pose(SceneObject o) => (o.Transform.LocalRotation, o.Transform.LocalPosition);

    [Theory]
    // machine number, key held, the joint that must move, a joint of another machine that must not
    [InlineData(1, Key.L, "/Yard/Excavator/Body", "/Yard/CompactExcavator/Body/Boom")]
    [InlineData(1, Key.K, "/Yard/Excavator/Body/BoomMount/Boom", "/Yard/CompactExcavator/Body/Boom")]
    [InlineData(1, Key.U, "/Yard/Excavator/Body/BoomMount/Boom/Stick", "/Yard/DrillingRig/Arm")]
    [InlineData(2, Key.K, "/Yard/CompactExcavator/Body/Boom", "/Yard/Excavator/Body/BoomMount/Boom")]
    [InlineData(2, Key.L, "/Yard/CompactExcavator/Body", "/Yard/Excavator/Body")]
    [InlineData(2, Key.N, "/Yard/CompactExcavator/Body/Boom/Stick/Grab", "/Yard/Excavator/Body")]
    [InlineData(3, Key.G, "/Yard/Forklift/LowerArm", "/Yard/PalletJack/Forks")]
    [InlineData(3, Key.Y, "/Yard/Forklift/LowerArm/ForeArm", "/Yard/PalletJack/Forks")]
    [InlineData(4, Key.I, "/Yard/PalletJack/Forks", "/Yard/Forklift/LowerArm")]
    [InlineData(5, Key.J, "/Yard/BreakerMachine/Body", "/Yard/DiggerMachine/Body")]
    [InlineData(5, Key.O, "/Yard/BreakerMachine/Body/LArmMount/LArm/ForeArm", "/Yard/DiggerMachine/Body/LArmMount/LArm/ForeArm")]
    [InlineData(6, Key.I, "/Yard/DiggerMachine/Body/LArmMount/LArm", "/Yard/BreakerMachine/Body/LArmMount/LArm")]
    [InlineData(7, Key.I, "/Yard/DrillingRig/Arm", "/Yard/Excavator/Body/BoomMount/Boom")]
    [InlineData(7, Key.L, "/Yard/DrillingRig/Arm/DrillHead", "/Yard/Excavator/Body")]
    public void Each_machine_works_from_its_keys_once_handed_over_and_the_parked_ones_stay_still(int machine, Key key, string moves, string stays)
    {
        using var run = new GameRun();
        run.Open("DiggingYard");
        // Relies on the digit keys following one another in the enum: machine 3 gives Key.Alpha3.
        run.Host.TapKey(Key.Alpha0 + machine);
        Assert.Equal(machine, run.Get<DiggingYard>("/Yard").Current);
        var moving = run.At(moves);
        var still = run.At(stays);
        var (movingBefore, stillBefore) = (Pose(moving), Pose(still));

        run.Host.Input.PressKey(key);
        run.Host.StepSeconds(0.5);
        run.Host.Input.ReleaseKey(key);
        // One more frame lets the machine see the released key before the poses are compared.
        run.Host.StepFrame();

        Assert.NotEqual(movingBefore, Pose(moving));
        // The comparison is exact, so even a slight drift of the parked machine's joint fails.
        Assert.Equal(stillBefore, Pose(still));
    }

    /// <summary>
    /// The number keys mean something else in this scene: Alpha4 hands over the forklift, which F3
    /// does too, whereas 4 in the digging yard is the pallet jack.
    /// </summary>
    [Theory]
    // function key of the machine, key held, the joint that must move, a joint of another machine that must not
    [InlineData(Key.F1, Key.K, "/Yard/Excavator/Body/BoomMount/Boom", "/Yard/CompactExcavator/Body/Boom")]
    [InlineData(Key.F2, Key.N, "/Yard/CompactExcavator/Body/Boom/Stick/Grab", "/Yard/Excavator/Body")]
    [InlineData(Key.F3, Key.G, "/Yard/Forklift/LowerArm", "/Yard/PalletJack/Forks")]
    [InlineData(Key.F4, Key.I, "/Yard/PalletJack/Forks", "/Yard/Forklift/LowerArm")]
    [InlineData(Key.F5, Key.J, "/Yard/BreakerMachine/Body", "/Yard/DiggerMachine/Body")]
    [InlineData(Key.F6, Key.I, "/Yard/DiggerMachine/Body/LArmMount/LArm", "/Yard/BreakerMachine/Body/LArmMount/LArm")]
    [InlineData(Key.F7, Key.L, "/Yard/DrillingRig/Arm/DrillHead", "/Yard/Excavator/Body")]
    [InlineData(Key.Alpha4, Key.Y, "/Yard/Forklift/LowerArm/ForeArm", "/Yard/Excavator/Body/BoomMount/Boom")]
    public void The_machine_yard_hands_over_its_digging_machines_with_their_controls(Key machine, Key key, string moves, string stays)
    {
        using var run = new GameRun();
        run.Open("MachineYard");
        run.Host.TapKey(machine);
        run.Host.StepFrame();
        var moving = run.At(moves);
        var still = run.At(stays);
        var (movingBefore, stillBefore) = (Pose(moving), Pose(still));

        run.Host.Input.PressKey(key);
        run.Host.StepSeconds(0.5);
        run.Host.Input.ReleaseKey(key);
        run.Host.StepFrame();

        Assert.NotEqual(movingBefore, Pose(moving));
        Assert.Equal(stillBefore, Pose(still));
    }

    /// <summary>
    /// Only one side may hold a machine at a time. The pair of Current values goes from (1, 0) at
    /// the start to (0, 1) after F1 and (2, 0) after Alpha2, and the excavator's driving and its
    /// control panel must go on and off with it.
    /// </summary>
    [Fact]
    public void In_the_machine_yard_a_driving_machine_parks_the_digging_one_and_the_other_way_round()
    {
        using var run = new GameRun();
        run.Open("MachineYard");
        var yard = run.Get<MachineYard>("/Yard");
        var digging = run.Get<DiggingYard>("/Yard");
        var excavator = run.At("/Yard/Excavator").GetComponent<SiteWorks.Platform.Vehicles.DrivingController>()!;
        var crane = run.At("/Yard/MobileCrane").GetComponent<SiteWorks.Platform.Vehicles.DrivingController>()!;
        Assert.Equal((1, 0), (yard.Current, digging.Current));
        Assert.False(excavator.Enabled);
        Assert.False(run.At("/ExcavatorControls").ActiveSelf);

        run.Host.TapKey(Key.F1);
        Assert.Equal((0, 1), (yard.Current, digging.Current));
        Assert.True(excavator.Enabled);
        Assert.True(run.At("/ExcavatorControls").ActiveSelf);

        run.Host.TapKey(Key.Alpha2);
        Assert.Equal((2, 0), (yard.Current, digging.Current));
        Assert.False(excavator.Enabled);
        Assert.True(crane.Enabled);
        Assert.False(run.At("/ExcavatorControls").ActiveSelf);
    }

    [Fact]
    public void The_breakers_show_their_attachments_and_the_digging_one_answers_the_dust_switches()
    {
        using var run = new GameRun();
        run.Open("DiggingYard");
        const string attachment = "/Body/LArmMount/LArm/ForeArm/Attachment/";
        Assert.True(run.At("/Yard/BreakerMachine" + attachment + "At_Breaker").ActiveSelf);
        Assert.False(run.At("/Yard/BreakerMachine" + attachment + "At_Digger").ActiveSelf);
        Assert.False(run.At("/Yard/DiggerMachine" + attachment + "At_Breaker").ActiveSelf);
        Assert.True(run.At("/Yard/DiggerMachine" + attachment + "At_Digger").ActiveSelf);

        // Handed over, each keeps the attachment of its type.
        run.Host.TapKey(Key.Alpha6);
        run.Host.TapKey(Key.Alpha5);
        run.Host.StepFrame();
        Assert.True(run.At("/Yard/BreakerMachine" + attachment + "At_Breaker").ActiveSelf);
        Assert.True(run.At("/Yard/DiggerMachine" + attachment + "At_Digger").ActiveSelf);
        Assert.False(run.At("/Yard/DiggerMachine" + attachment + "At_Breaker").ActiveSelf);

        // Machine 5 was handed over last, yet the call must reach the particles under the digger
        // machine.
        BreakerControls.Instance!.enableDigParticles();
        // ActiveInHierarchy also needs the parents to be on, so this fails if the digger
        // attachment itself is hidden.
        Assert.True(run.At("/Yard/DiggerMachine" + attachment + "At_Digger/DigParticles").ActiveInHierarchy);
        Assert.Equal("Nail", run.At("/Yard/DiggerMachine" + attachment + "At_Digger/BucketTip").Tag);
        Assert.Equal("Nail", run.At("/Yard/BreakerMachine" + attachment + "At_Breaker/ChiselTip").Tag);
        Assert.Equal("LifterHand", run.At("/Yard/Forklift/LowerArm/ForeArm/Hand/Fork").Tag);
    }

    [Theory]
    [InlineData(1, "/Yard/Excavator/Body/ExcavatorCam")]
    [InlineData(3, "/Yard/Forklift/LifterCam")]
    [InlineData(5, "/Yard/BreakerMachine/Body/BreakerCam")]
    [InlineData(7, "/Yard/DrillingRig/DrillerCam")]
    public void Zero_shows_the_machine_s_work_camera_and_another_machine_hides_it(int machine, string camera)
    {
        using var run = new GameRun();
        run.Open("DiggingYard");
        run.Host.TapKey(Key.Alpha0 + machine);
        // Zero is no machine number here; it brings up the work camera of the machine in charge.
        run.Host.TapKey(Key.Alpha0);
        Assert.True(run.At(camera).ActiveSelf);
        // Another machine must be picked to hide the camera, so a row for machine 2 would use
        // Alpha1 instead.
        run.Host.TapKey(machine == 2 ? Key.Alpha1 : Key.Alpha2);
        Assert.False(run.At(camera).ActiveSelf);
    }

    /// <summary>
    /// The point watched hangs one joint beyond the one the key turns, because a joint that turns
    /// does not shift its own origin. K turns the excavator's boom, for example, so the stick's
    /// position is read.
    /// </summary>
    [Theory]
    // machine, key held, a point on the arm, how it must go: the same key works the same way on every machine
    [InlineData(1, Key.K, "/Yard/Excavator/Body/BoomMount/Boom/Stick", "down")]
    [InlineData(1, Key.I, "/Yard/Excavator/Body/BoomMount/Boom/Stick", "up")]
    [InlineData(1, Key.O, "/Yard/Excavator/Body/BoomMount/Boom/Stick/Bucket", "out")]
    [InlineData(1, Key.U, "/Yard/Excavator/Body/BoomMount/Boom/Stick/Bucket", "in")]
    [InlineData(2, Key.K, "/Yard/CompactExcavator/Body/Boom/Stick", "down")]
    [InlineData(3, Key.G, "/Yard/Forklift/LowerArm/ForeArm/Hand", "up")]
    [InlineData(3, Key.Y, "/Yard/Forklift/LowerArm/ForeArm/Hand", "out")]
    [InlineData(5, Key.K, "/Yard/BreakerMachine/Body/LArmMount/LArm/ForeArm", "down")]
    [InlineData(5, Key.O, "/Yard/BreakerMachine/Body/LArmMount/LArm/ForeArm/Attachment", "out")]
    [InlineData(5, Key.U, "/Yard/BreakerMachine/Body/LArmMount/LArm/ForeArm/Attachment", "in")]
    [InlineData(7, Key.I, "/Yard/DrillingRig/Arm/DrillHead", "up")]
    public void The_arm_keys_move_each_machine_the_way_their_panel_labels_say(int machine, Key key, string point, string way)
    {
        using var run = new GameRun();
        run.Open("DiggingYard");
        run.Host.TapKey(Key.Alpha0 + machine);
        var root = run.At(point).Transform;
        // "/Yard/" fills the first six characters, so the search from index 6 finds the slash
        // after the machine's name: "/Yard/Excavator/Body/..." is cut to "/Yard/Excavator". The
        // point must therefore lie below the machine, or no slash is found and the slice throws.
        var body = run.At(point[..point.IndexOf('/', 6)]).Transform;
        // Distance of the point ahead of the machine's own origin, along its facing. Being
        // relative, it does not change when the whole machine rolls forward or back.
        float Reach() => Vector3.Dot(root.Position - body.Position, body.Forward);
        var (y0, reach0) = (root.Position.Y, Reach());

        run.Host.Input.PressKey(key);
        run.Host.StepSeconds(0.5);
        run.Host.Input.ReleaseKey(key);

        float dy = root.Position.Y - y0, dReach = Reach() - reach0;
        // Five centimetres is the least movement that counts. The default branch handles "in", so
        // a new direction word needs a case of its own.
        switch (way)
        {
            case "down": Assert.True(dy < -0.05f, $"{point} rose by {dy}"); break;
            case "up": Assert.True(dy > 0.05f, $"{point} rose by {dy}"); break;
            case "out": Assert.True(dReach > 0.05f, $"{point} reached out by {dReach}"); break;
            default: Assert.True(dReach < -0.05f, $"{point} reached out by {dReach}"); break;
        }
    }

    [Theory]
    [InlineData(1, "/Yard/Excavator")]
    [InlineData(2, "/Yard/CompactExcavator")]
    [InlineData(3, "/Yard/Forklift")]
    [InlineData(4, "/Yard/PalletJack")]
    [InlineData(5, "/Yard/BreakerMachine")]
    [InlineData(7, "/Yard/DrillingRig")]
    public void Each_machine_drives_forward_on_its_wheels_or_tracks_and_stays_upright(int machine, string path)
    {
        using var run = new GameRun();
        run.Open("DiggingYard");
        run.Host.TapKey(Key.Alpha0 + machine);
        var t = run.At(path).Transform;
        // A second without keys lets the machine settle on the ground, so that movement is not
        // counted as driving.
        run.Host.StepSeconds(1);
        var start = t.Position;

        run.Host.Input.PressKey(Key.W);
        run.Host.StepSeconds(3);
        run.Host.Input.ReleaseKey(Key.W);

        // Measured along the direction faced at the end, so driving backwards gives a negative
        // distance and sideways drift adds nothing.
        float forward = Vector3.Dot(t.Position - start, t.Forward);
        Assert.True(forward > 1f, $"{path} went {forward} m forward");
        // The dot product is the cosine of the tilt; 0.95 allows about 18 degrees from upright.
        Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) > 0.95f, $"{path} tipped: up {t.Up}");
    }
}
