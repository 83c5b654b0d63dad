/*
 * Drives a Driller on a small two-joint rig in a headless host and checks how its axes turn the
 * joints. Rig builds the arm with the head as its child, sets limits and axis names and steps one
 * frame; the tests then hold an axis, step on and read the angles back. The pitch axis feeds the
 * arm until it passes its limit and then the head, while the turn axis yaws the head.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Breakers;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using static SiteWorks.Game.Tests.Digging.DiggingHost;

namespace SiteWorks.Game.Tests.Digging;

public sealed class DrillerTests
{
    private static Driller Rig(HeadlessHost host, Vector3 armStart = default)
    {
        var root = new SceneObject(host.Engine, "DrillingRig");
        var arm = Joint(root, "Arm", armStart);
        var head = Joint(arm.SceneObject, "DrillHead");
        var d = root.AddComponent<Driller>();
        (d.arm, d.drill) = (arm, head);
        (d.arm_min_limit, d.arm_max_limit) = (-5f, 5f);
        (d.drill_min_limit, d.drill_max_limit) = (-3f, 3f);
        (d.arm_ver, d.drill_hor) = ("DrillArm", "DrillTurn");
        // This frame runs with no axis held, so the component takes its start angles before a test
        // moves anything.
        host.StepFrame();
        return d;
    }

    [Fact]
    public void The_pitch_axis_moves_the_arm_then_the_head_and_reversed_the_arm_first_again()
    {
        using var host = New();
        var d = Rig(host);
        Assert.Equal(2f, d.movement_speed);
        host.SetAxis("DrillArm", 1f);
        host.StepFrames(3);
        // 0, -2, -4, -6: one step past the arm's limit.
        Assert.Equal(-6f, Pitch(d.arm!), 3);
        Assert.Equal(0f, Pitch(d.drill!), 3);
        host.StepFrames(3);
        Assert.Equal(-6f, Pitch(d.arm!), 3);
        Assert.Equal(-4f, Pitch(d.drill!), 3);

        host.SetAxis("DrillArm", -1f);
        host.StepFrames(1);
        Assert.Equal(-4f, Pitch(d.arm!), 3);
        Assert.Equal(-4f, Pitch(d.drill!), 3);
        // From -4 the arm goes -2, 0, 2, 4, 6; being past 5, it leaves the next frame's step to
        // the head.
        host.StepFrames(5);
        Assert.Equal(6f, Pitch(d.arm!), 3);
        Assert.Equal(-4f, Pitch(d.drill!), 3);
        host.StepFrames(1);
        Assert.Equal(-2f, Pitch(d.drill!), 3);
    }

    /// <summary>
    /// Yaw goes 2, 4 and stays there, since 4 is past the limit of 3; a deflection of 0.9 turns
    /// nothing.
    /// </summary>
    [Theory]
    // turn axis, ticks -> head yaw; the pitch limits bound the yaw too
    [InlineData(1f, 1, 2f)]
    [InlineData(1f, 5, 4f)]
    [InlineData(-1f, 5, -4f)]
    [InlineData(0.9f, 5, 0f)]
    public void The_turn_axis_yaws_the_head_within_the_drill_limits(float axis, int ticks, float yaw)
    {
        using var host = New();
        var d = Rig(host);
        host.SetAxis("DrillTurn", axis);
        host.StepFrames(ticks);
        Assert.Equal(yaw, Yaw(d.drill!), 3);
        Assert.Equal(0f, Pitch(d.arm!), 3);
    }

    [Fact]
    public void A_rig_that_may_not_be_controlled_ignores_its_axes()
    {
        using var host = New();
        var d = Rig(host);
        d.canControll = false;
        host.SetAxis("DrillArm", 1f);
        host.SetAxis("DrillTurn", 1f);
        host.StepFrames(4);
        Assert.Equal(Quaternion.Identity, d.arm!.LocalRotation);
        Assert.Equal(Quaternion.Identity, d.drill!.LocalRotation);
        // The stored inputs stay zero too, so held axes are not recorded while control is off.
        Assert.Equal((0, 0), (d.arm_input, d.drill_input_hor));
    }

    [Fact]
    public void A_start_angle_stored_above_180_is_kept_unwrapped_and_compared_below_zero()
    {
        using var host = New();
        // -4 degrees: read back as 356 at the first frame.
        var d = Rig(host, new Vector3(-4f, 0f, 0f));
        // -4 is still inside the limit of -5, so the first frame steps the arm to -6 and the
        // second turns the head.
        host.SetAxis("DrillArm", 1f);
        host.StepFrames(2);
        Assert.Equal(-6f, Pitch(d.arm!), 3);
        Assert.Equal(-2f, Pitch(d.drill!), 3);
    }
}
