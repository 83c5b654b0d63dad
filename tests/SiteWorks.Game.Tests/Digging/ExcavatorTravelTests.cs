using SiteWorks.Game.Machines.Breakers;
using SiteWorks.Game.Machines.Excavators;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Digging;

/// <summary>The real excavator's arm held on each axis until it stops: every joint must end at its own limit.</summary>
public sealed class ExcavatorTravelTests
{
    private const int MaxFrames = 3000;

    // A frame may fall between two physics ticks, so a joint counts as stopped only after this many still frames.
    private const int StillFrames = 6;

    private static GameRun Yard(int machine)
    {
        var run = new GameRun();
        run.Open("DiggingYard");
        run.Host.TapKey(Key.Alpha0 + machine);
        return run;
    }

    private static (GameRun Run, ExcavatorControl Control, AudioSource Sound) HandOver()
    {
        var run = Yard(1);
        var control = run.Get<ExcavatorControl>("/Yard/Excavator");
        var sound = run.Get<AudioSource>("/Yard/Excavator/Hydraulics");
        Assert.True(control.Enabled, "the excavator is not handed over");
        return (run, control, sound);
    }

    private static Transform Joint(ExcavatorControl c, string joint) => joint switch
    {
        "body" => c.body!,
        "boom" => c.lBow!,
        _ => c.arm!,
    };

    private static float Limit(ExcavatorControl c, string joint, bool towardMin) => joint switch
    {
        "body" => towardMin ? c.minBody : c.maxBody,
        "boom" => towardMin ? c.minLBow : c.maxLBow,
        _ => towardMin ? c.minArm : c.maxArm,
    };

    /// <summary>
    /// Steps frames until the joint has moved and then kept still, checking each move goes toward the limit;
    /// asserts it ended on the limit or one step past it, and returns where.
    /// </summary>
    private static float HoldUntilStill(GameRun run, Transform t, bool towardMin, float limit, float step, Action? whileMoving = null)
    {
        float start = JointStep.Measure(t, EulerAxis.X), angle = start;
        int frames = 0, still = 0;
        for (; frames < MaxFrames && (angle == start || still < StillFrames); frames++)
        {
            run.Host.StepFrame();
            float next = JointStep.Measure(t, EulerAxis.X);
            if (Math.Abs(next - angle) < 1e-4f)
            {
                still++;
                continue;
            }
            still = 0;
            // Every move goes the way of the limit the button is checked against.
            Assert.True(towardMin ? next < angle : next > angle, $"{t.SceneObject.Name} went from {angle} to {next} away from {limit}");
            whileMoving?.Invoke();
            angle = next;
        }

        Assert.True(frames < MaxFrames, $"{t.SceneObject.Name} was still moving at {angle} after {MaxFrames} frames");
        Assert.True(Math.Abs(angle - start) > 20f, $"{t.SceneObject.Name} only went from {start} to {angle}");
        // It stops on the first step that reaches the limit, so at most one step beyond it.
        if (towardMin)
            Assert.InRange(angle, limit - step - 1e-3f, limit + 1e-3f);
        else
            Assert.InRange(angle, limit - 1e-3f, limit + step + 1e-3f);
        return angle;
    }

    [Theory]
    // axis held, its value, the joint it works, whether it goes toward the joint's minimum
    [InlineData("ExcvatorArm", 1f, "boom", true)]
    [InlineData("ExcvatorArm", -1f, "boom", false)]
    [InlineData("ExcvatorForeArm", 1f, "stick", true)]
    [InlineData("ExcvatorForeArm", -1f, "stick", false)]
    public void Each_arm_joint_held_on_its_axis_moves_steadily_to_its_own_limit_and_falls_silent_there(
        string axis, float value, string joint, bool towardMin)
    {
        var (run, control, sound) = HandOver();
        using var _ = run;
        var t = Joint(control, joint);
        float limit = Limit(control, joint, towardMin);
        float step = Math.Abs(control.Armvalue.X);

        run.Host.SetAxis(axis, value);
        float angle = HoldUntilStill(run, t, towardMin, limit, step, () => Assert.True(sound.Enabled, $"{joint} moved with the working sound off"));

        Assert.False(sound.Enabled, $"the working sound plays on with {joint} stopped at {angle}");
    }

    [Theory]
    // the body's limits span the whole turn, so it slews on round past them either way
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_body_held_either_way_slews_on_past_a_whole_turn_with_the_sound_playing(float value)
    {
        var (run, control, sound) = HandOver();
        using var _ = run;
        Assert.True(control.maxBody - control.minBody >= 360f, "the body's limits no longer span the whole turn");
        var body = control.body!;
        float step = Math.Abs(control.bodyvalue.Y);

        run.Host.SetAxis("ExcvatorBody", value);
        float angle = JointStep.Measure(body, EulerAxis.Y), turned = 0f;
        int still = 0;
        while (turned < 400f)
        {
            run.Host.StepFrame();
            float next = JointStep.Measure(body, EulerAxis.Y);
            float moved = MachineJoint.Angle(next - angle);
            still = Math.Abs(moved) < 1e-4f ? still + 1 : 0;
            Assert.True(still < StillFrames, $"the body stopped at {next} after {turned} degrees");
            if (still > 0)
                continue;
            Assert.True(moved * value > step * 0.5f, $"the body went from {angle} to {next}");
            Assert.True(sound.Enabled, $"the body slewed to {next} with the working sound off");
            turned += Math.Abs(moved);
            angle = next;
        }
    }

    [Theory]
    // the compact excavator: axis held, its value, the joint that must end at its limit, toward its minimum
    [InlineData("ExcvatorArm", -1f, "boom", true)]
    [InlineData("ExcvatorArm", 1f, "boom", false)]
    [InlineData("ExcvatorArm", -1f, "stick", true)]
    [InlineData("ExcvatorArm", 1f, "stick", false)]
    [InlineData("ExcvatorHand", -1f, "grab", true)]
    [InlineData("ExcvatorHand", 1f, "grab", false)]
    public void The_compact_excavator_s_boom_then_stick_and_its_grab_each_run_to_their_own_limits(
        string axis, float value, string joint, bool towardMin)
    {
        using var run = Yard(2);
        var c = run.Get<CompactExcavatorControl>("/Yard/CompactExcavator");
        Assert.True(c.Enabled, "the compact excavator is not handed over");
        var (t, limit) = joint switch
        {
            "boom" => (c.lBow!, towardMin ? c.minLBow : c.maxLBow),
            "stick" => (c.arm!, towardMin ? c.minArm : c.maxArm),
            _ => (c.hand!, towardMin ? c.minHand : c.maxHand),
        };

        run.Host.SetAxis(axis, value);
        HoldUntilStill(run, t, towardMin, limit, Math.Abs(c.value.X));
    }

    [Theory]
    // the breaker machine, worked from its keys: key held, the joint, whether it goes toward its minimum
    [InlineData(Key.K, "boom", true)]
    [InlineData(Key.I, "boom", false)]
    [InlineData(Key.O, "stick", true)]
    [InlineData(Key.U, "stick", false)]
    public void The_breaker_machine_s_boom_and_stick_each_run_to_their_own_limits(Key key, string joint, bool towardMin)
    {
        using var run = Yard(5);
        var c = run.Get<BreakerControls>("/Yard/BreakerMachine");
        Assert.True(c.Enabled, "the breaker machine is not handed over");
        // The joints' own limits: the chisel resting on the yard's ground is set aside here.
        run.Get<ToolContact>("/Yard/BreakerMachine").Enabled = false;
        var (t, limit, step) = joint == "boom"
            ? (c.LArm!, towardMin ? c.minLArm : c.maxLArm, c.LArmvalue.X)
            : (c.ForeArm!, towardMin ? c.minForeArm : c.maxForeArm, c.ForeArmvalue.X);

        run.Host.Input.PressKey(key);
        HoldUntilStill(run, t, towardMin, limit, Math.Abs(step));
    }
}
