/*
 * Drives a small crane built in code through named input axes and checks which joint moves, how
 * far it goes and whether the working sound plays. BuildCrane supplies the joints, limits and
 * audio source, and CraneOnRope adds a rope, a hook and a ground contact for the winch tests. An
 * axis keeps its value until it is set again, so a test sets it once and steps a known number of
 * frames. The crane finds its controller in the first frame, which must run before crane.control
 * is used. The last two tests need no crane: they check the hook and the magnet on loose loads.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Cranes;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;
using static SiteWorks.Game.Tests.Machines.MachineHost;

namespace SiteWorks.Game.Tests.Machines;

public sealed class CraneTests
{
    /// <summary>
    /// Nests the joints as body, boom, arm2 and arm3, so each carries the ones after it. The driver
    /// starts hidden, the sound starts off and the control field is left unset, which lets the
    /// tests see the crane change them.
    /// </summary>
    private static MobileCrane BuildCrane(HeadlessHost host)
    {
        var root = new SceneObject(host.Engine, "Crane");
        root.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 6f);
        root.AddComponent<RigidBody>().IsKinematic = true;
        root.AddComponent<DrivingController>();
        var body = Child(root, "Superstructure", new Vector3(0f, 1f, 0f));
        var bow = Child(body, "Boom", new Vector3(0f, 1f, 0f));
        var arm2 = Child(bow, "Arm2");
        var arm3 = Child(arm2, "Arm3");
        var driver = Child(root, "Driver");
        driver.SetActive(false);
        var crane = root.AddComponent<MobileCrane>();
        crane.body = body.Transform;
        crane.lBow = bow.Transform;
        crane.arm2 = arm2.Transform;
        crane.arm3 = arm3.Transform;
        crane.minBody = -90f;
        crane.maxBody = 90f;
        // Boom pitch is negative upwards: -60 is fully raised and 0 is level.
        crane.minLBow = -60f;
        crane.maxLBow = 0f;
        // The telescope moves 0.01 a frame, and these limits lie halfway between steps. A section
        // therefore stops at exactly 0 or 0.05, and rounding cannot add or drop a step.
        crane.minArmEx = 0.005f;
        crane.maxArmEx = 0.045f;
        crane.Driver = driver;
        crane.bodyClip = new AudioClip("hum", new float[64], 8000);
        crane.audBody = root.AddComponent<AudioSource>();
        crane.audBody.Enabled = false;
        return crane;
    }

    [Fact]
    public void The_driver_shows_and_the_controller_is_found_at_the_first_frame()
    {
        using var host = New();
        var crane = BuildCrane(host);
        host.StepFrame();
        Assert.True(crane.Driver!.ActiveSelf);
        Assert.Same(crane.GetComponent<DrivingController>(), crane.control);
        Assert.True(crane.HasAudio());
    }

    /// <summary>
    /// Both starting states of the sound are tried, because a crane that always switched it off
    /// would pass with the false case alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_can_control_it_ignores_its_axes_and_leaves_the_sound(bool soundWasOn)
    {
        using var host = New();
        var crane = BuildCrane(host);
        host.StepFrame();
        crane.control!.CanControl = false;
        crane.audBody!.Enabled = soundWasOn;
        host.SetAxis("bodycontroll", 1f);
        host.SetAxis("ArmEx", 1f);
        host.StepFrames(10);
        Assert.Equal(0f, Signed(crane.body!.LocalEulerAngles.Y), 3);
        Assert.Equal(0f, crane.arm2!.LocalPosition.Z, 4);
        Assert.Equal(soundWasOn, crane.audBody.Enabled);
    }

    /// <summary>
    /// The rows show priority as well as dead zones. A slew of 0.7 is too weak to count and lets
    /// the boom move, and a boom input of 0.5 is too weak and lets the telescope move, while 0.9 is
    /// enough for the boom and 0.1 for the telescope.
    /// </summary>
    public static TheoryData<float, float, float, string> Priorities => new()
    {
        // slew, boom, telescope -> the joint that moves
        { 1f, 1f, 1f, "slew+" },
        { -1f, -1f, 1f, "slew-" },
        { 0.7f, 1f, 1f, "boom up" },
        { 0f, 1f, -1f, "boom up" },
        { 0f, -0.9f, 1f, "boom down" },
        { 0.5f, 0.5f, 1f, "telescope out" },
        { 0f, 0f, 0.1f, "telescope out" },
    };

    [Theory]
    [MemberData(nameof(Priorities))]
    public void Slewing_beats_the_boom_and_the_boom_beats_the_telescope(float slew, float boom, float telescope, string expected)
    {
        using var host = New();
        var crane = BuildCrane(host);
        // Starting in the middle of the boom's range leaves room to move either way, so a limit
        // cannot hide a movement.
        crane.lBow!.LocalEulerAngles = new Vector3(-30f, 0f, 0f);
        host.StepFrame();
        host.SetAxis("bodycontroll", slew);
        host.SetAxis("LBowRotation", boom);
        host.SetAxis("ArmEx", telescope);
        host.StepFrames(5);

        float yaw = Signed(crane.body!.LocalEulerAngles.Y);
        float pitch = Signed(crane.lBow.LocalEulerAngles.X);
        float z = crane.arm2!.LocalPosition.Z;
        // The joints are checked in priority order, so a lower one is reported only if those above
        // it stayed still. The 0.1 degree margin keeps rounding from counting as movement.
        string moved = yaw > 0.1f ? "slew+" : yaw < -0.1f ? "slew-" : pitch < -30.1f ? "boom up" : pitch > -29.9f ? "boom down" : z > 0f ? "telescope out" : "none";
        Assert.Equal(expected, moved);
        Assert.True(crane.audBody!.Enabled, "the working sound plays while a joint moves");
    }

    /// <summary>
    /// Only one section moves in a frame. Going out, arm2 takes five steps to 0.05 and the sixth
    /// frame starts arm3; coming in, arm3 must be home before arm2 starts.
    /// </summary>
    [Fact]
    public void The_telescope_runs_out_arm2_then_arm3_and_in_arm3_then_arm2_and_falls_silent_at_the_ends()
    {
        using var host = New();
        var crane = BuildCrane(host);
        host.StepFrame();
        host.SetAxis("ArmEx", 1f);
        host.StepFrames(3);
        Assert.Equal(0.03f, crane.arm2!.LocalPosition.Z, 4);
        Assert.Equal(0f, crane.arm3!.LocalPosition.Z, 4);

        host.StepFrames(3);
        Assert.Equal(0.05f, crane.arm2.LocalPosition.Z, 4);
        Assert.Equal(0.01f, crane.arm3.LocalPosition.Z, 4);
        Assert.True(crane.audBody!.Enabled);

        host.StepFrames(10);
        Assert.Equal(0.05f, crane.arm3.LocalPosition.Z, 4);
        Assert.False(crane.audBody.Enabled, "both sections out: nothing moves and the sound stops");

        host.SetAxis("ArmEx", -1f);
        host.StepFrames(3);
        Assert.Equal(0.02f, crane.arm3.LocalPosition.Z, 4);
        Assert.Equal(0.05f, crane.arm2.LocalPosition.Z, 4);
        // Two frames finish arm3 and five bring arm2 home. The remaining five have nothing to
        // move, so the sound must be off by the end.
        host.StepFrames(12);
        Assert.Equal(0f, crane.arm3.LocalPosition.Z, 4);
        Assert.Equal(0f, crane.arm2.LocalPosition.Z, 4);
        Assert.False(crane.audBody.Enabled);
    }

    /// <summary>
    /// The limit is tested before the step and the result is not clamped. With a limit of 1, a step
    /// that starts just below it may end up to 0.4 degrees beyond, and after that the joint stays
    /// put and the sound stops.
    /// </summary>
    [Fact]
    public void A_joint_steps_only_while_strictly_inside_its_limit_so_it_may_end_one_step_beyond()
    {
        using var host = New();
        var crane = BuildCrane(host);
        crane.maxBody = 1f;
        host.StepFrame();
        host.SetAxis("bodycontroll", 1f);
        host.StepFrames(20);
        float yaw = Signed(crane.body!.LocalEulerAngles.Y);
        Assert.InRange(yaw, 1f, 1.4f + 1e-3f);
        Assert.False(crane.audBody!.Enabled);
    }

    /// <summary>The crane with its rope hanging from a point 9 m up: a 5 m line and the hook block below it.</summary>
    private static (MobileCrane Crane, Transform Line, Transform Hook) CraneOnRope(HeadlessHost host, float ropeY = 9f)
    {
        var crane = BuildCrane(host);
        var root = crane.SceneObject;
        // The boom head and the rope's pivot start at the same point but are separate objects, and
        // the tool contact is told which one hangs from the other.
        var head = Child(root, "RopePoint", new Vector3(0f, ropeY, 2f));
        var rope = Child(root, "Rope", new Vector3(0f, ropeY, 2f));
        // The line is 5 m long and centred at -2.5, so it runs from the pivot down to -5. The hook
        // block hangs 0.3 m below its end.
        var line = Child(rope, "RopeLine", new Vector3(0f, -2.5f, 0f));
        var hook = Child(rope, "HookBlock", new Vector3(0f, -5.3f, 0f));
        crane.rope = rope.Transform;
        crane.ropeLine = line.Transform;
        crane.minRope = -0.15f;
        crane.maxRope = 0.3f;
        var tool = root.AddComponent<ToolContact>();
        tool.Points.Add(hook.Transform);
        tool.HangFrom = head.Transform;
        tool.Hanging = rope.Transform;
        return (crane, line.Transform, hook.Transform);
    }

    /// <summary>
    /// Payout is the distance the hook has gone below its starting height, and is negative when it
    /// is wound in. The winch moves it 0.03 a frame, so three frames give 0.09.
    /// </summary>
    [Fact]
    public void The_winch_pays_the_hook_out_and_in_between_its_limits_and_the_line_reaches_from_the_boom_head_to_the_hook()
    {
        using var host = New();
        var (crane, line, hook) = CraneOnRope(host);
        host.StepFrame();
        host.SetAxis("ropecontroll", 1f);
        host.StepFrames(3);
        Assert.Equal(0.09f, crane.RopePayout, 4);
        Assert.True(crane.audBody!.Enabled, "the working sound plays while the winch runs");

        host.StepFrames(20);
        // Ten steps come to 0.3 give or take rounding, so an eleventh may still be allowed; hence
        // the upper bound of 0.33.
        Assert.InRange(crane.RopePayout, 0.3f - 1e-4f, 0.33f + 1e-4f);
        Assert.Equal(-5.3f - crane.RopePayout, hook.LocalPosition.Y, 4);
        // The line is stretched by scale about its centre, so it must also shift to keep its top
        // at the pivot. At a payout of 0.3 it is 5.3 m long, with a scale of 1.06 and its centre
        // at -2.65.
        float half = 2.5f * line.LocalScale.Y;
        Assert.Equal(0f, line.LocalPosition.Y + half, 4);
        Assert.Equal(-5f - crane.RopePayout, line.LocalPosition.Y - half, 4);
        Assert.False(crane.audBody.Enabled, "at the end of the rope the winch stops and falls silent");

        host.SetAxis("ropecontroll", -1f);
        host.StepFrames(40);
        Assert.InRange(crane.RopePayout, -0.18f - 1e-4f, -0.15f + 1e-4f);
        Assert.Equal(-5.3f - crane.RopePayout, hook.LocalPosition.Y, 4);

        // The telescope goes first when both are held.
        host.SetAxis("ropecontroll", 1f);
        // The winch is at its inner limit here and free to pay out, so an unchanged payout can
        // only come from the telescope taking priority.
        host.SetAxis("ArmEx", 1f);
        float payout = crane.RopePayout;
        host.StepFrames(3);
        Assert.Equal(payout, crane.RopePayout);
        Assert.True(crane.arm2!.LocalPosition.Z > 0f);
    }

    /// <summary>
    /// The hook starts at 5.6 - 5.3 = 0.3 m above the crane's base. Forty frames could pay out 1.2
    /// m and the rope limit is raised to 5, so it has to be the ground that stops the winch.
    /// </summary>
    [Fact]
    public void Paying_out_stops_with_the_hook_on_the_ground()
    {
        using var host = New();
        Ground(host.Engine);
        var (crane, _, hook) = CraneOnRope(host, ropeY: 5.6f);
        crane.maxRope = 5f;
        host.StepFrame();
        host.SetAxis("ropecontroll", 1f);
        host.StepFrames(40);
        Assert.InRange(hook.Position.Y, 0f, 0.2f);
        Assert.True(crane.RopePayout < 0.3f, $"payout {crane.RopePayout}");
        Assert.False(crane.audBody!.Enabled);
    }

    /// <summary>
    /// The load drops about half a metre onto the hook, becomes its child and loses its rigid body.
    /// From then on it follows by parenting alone, which is why its offset must survive the hook
    /// being moved.
    /// </summary>
    [Fact]
    public void A_hooked_load_loses_its_body_and_rides_with_the_hook_whatever_it_touches_later()
    {
        using var host = New();
        Ground(host.Engine);
        var hook = new SceneObject(host.Engine, "Hook") { Tag = "Hook" };
        hook.Transform.Position = new Vector3(0f, 3f, 0f);
        hook.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.6f);
        hook.AddComponent<RigidBody>().IsKinematic = true;
        hook.AddComponent<Hook>();

        var load = new SceneObject(host.Engine, "Pipe") { Tag = "PickAble" };
        load.Transform.Position = new Vector3(0f, 4f, 0f);
        load.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        load.AddComponent<RigidBody>().Mass = 50f;
        host.StepSeconds(1);

        Assert.Same(hook.Transform, load.Transform.Parent);
        Assert.Null(load.GetComponent<RigidBody>());
        // The log lines are matched exactly as the hook writes them, spelling included.
        Assert.Contains("Collision with : Pipe", host.Log.Lines);
        Assert.Contains("Collisio with obj", host.Log.Lines);

        // The offset is taken after the load has been caught, so it holds wherever the load came
        // to rest on the hook.
        var offset = load.Transform.Position - hook.Transform.Position;
        hook.Transform.Position = new Vector3(5f, 0.3f, 0f);
        host.StepSeconds(1);
        Assert.Same(hook.Transform, load.Transform.Parent);
        Assert.True(Vector3.Distance(offset, load.Transform.Position - hook.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// The test sets no range, so these cases pin the magnet's own default: 9.99 m is pulled and
    /// exactly 10 m is not.
    /// </summary>
    [Theory]
    [InlineData(9.99f, true)]
    [InlineData(10f, false)]
    [InlineData(12f, false)]
    public void The_magnet_pulls_only_strictly_inside_its_range(float away, bool pulled)
    {
        using var host = New();
        var point = new SceneObject(host.Engine, "MagnetPoint");
        point.Transform.Position = new Vector3(0f, 20f, 0f);
        var load = new SceneObject(host.Engine, "Plate");
        load.Transform.Position = new Vector3(away, 20f, 0f);
        load.AddComponent<SphereCollider>().Radius = 0.2f;
        var rb = load.AddComponent<RigidBody>();
        // With gravity and drag off, only the magnet can change the velocity, so the cases out of
        // range can be compared with exactly zero.
        rb.UseGravity = false;
        rb.Drag = 0f;
        var magnet = load.AddComponent<Magnet>();
        magnet.magnet = point.Transform;
        host.StepFrame();
        host.StepFrames(3);
        // The load lies on the positive X side of the magnet point, so a pull towards it shows as
        // negative X velocity.
        if (pulled)
            Assert.True(rb.Velocity.X < -1e-3f, $"velocity {rb.Velocity}");
        else
            Assert.Equal(Vector3.Zero, rb.Velocity);
    }
}
