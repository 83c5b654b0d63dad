/*
 * Checks the two excavator variants that act only on full axis deflections,
 * CompactExcavatorControl and ExcavatorCutterControl. Compact and Cutter each build a chain of
 * joints with known steps and limits and run one frame before handing the component back. The
 * tests then set axes, step one physics tick per frame and compare angles with whole multiples of
 * the step. The compact one shares a single axis between boom and stick, while the cutter gives
 * each joint its own.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Excavators;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using static SiteWorks.Game.Tests.Digging.DiggingHost;

namespace SiteWorks.Game.Tests.Digging;

public sealed class CompactAndCutterTests
{
    /// <summary>
    /// Each tick turns a joint 2 degrees about x. The odd limits of 5 and 7 fall between the even
    /// angles, so the boom ends at 6 and the stick at 8, one step past.
    /// </summary>
    private static CompactExcavatorControl Compact(HeadlessHost host)
    {
        var root = new SceneObject(host.Engine, "CompactExcavator");
        var boom = Joint(root, "Boom");
        var stick = Joint(boom.SceneObject, "Stick");
        var grab = Joint(stick.SceneObject, "Grab");
        var c = root.AddComponent<CompactExcavatorControl>();
        (c.lBow, c.arm, c.hand) = (boom, stick, grab);
        // Limits between steps, so the end of each joint does not hang on rounding.
        (c.minLBow, c.maxLBow) = (-5f, 5f);
        (c.minArm, c.maxArm) = (-7f, 7f);
        (c.minHand, c.maxHand) = (-30f, 30f);
        c.value = new Vector3(2f, 0f, 0f);
        host.StepFrame();
        return c;
    }

    /// <summary>
    /// The body turns 1 degree about y per tick, the boom and stick 1 degree about z. The limits
    /// are wide enough that no test here reaches them.
    /// </summary>
    private static ExcavatorCutterControl Cutter(HeadlessHost host)
    {
        var root = new SceneObject(host.Engine, "CutterExcavator");
        var body = Joint(root, "Body");
        var boom = Joint(body.SceneObject, "Boom");
        var stick = Joint(boom.SceneObject, "Stick");
        var c = root.AddComponent<ExcavatorCutterControl>();
        (c.body, c.lBow, c.arm) = (body, boom, stick);
        (c.minBody, c.maxBody) = (-90f, 90f);
        (c.minLBow, c.maxLBow) = (-40f, 40f);
        (c.minArm, c.maxArm) = (-60f, 60f);
        c.bodyvalue = new Vector3(0f, 1f, 0f);
        c.value = new Vector3(0f, 0f, 1f);
        host.StepFrame();
        return c;
    }

    /// <summary>
    /// Even 0.99 must do nothing, so the variants test for the full value and not for a threshold.
    /// Each variant also has a row at 1 or -1, which shows that the setup can move at all.
    /// </summary>
    [Theory]
    // one axis deflection -> whether the variant moves anything
    [InlineData("compact", "ExcvatorArm", 0.5f, false)]
    [InlineData("compact", "ExcvatorHand", 0.5f, false)]
    [InlineData("compact", "ExcvatorHand", 0.99f, false)]
    [InlineData("compact", "ExcvatorArm", -1f, true)]
    [InlineData("cutter", "ExcvatorBody", 0.5f, false)]
    [InlineData("cutter", "ExcvatorArm", 0.5f, false)]
    [InlineData("cutter", "ExcvatorForeArm", -0.5f, false)]
    [InlineData("cutter", "ExcvatorForeArm", 1f, true)]
    public void Hold_button_variants_act_only_on_full_deflections(string variant, string axis, float value, bool moves)
    {
        using var host = New();
        Transform[] joints;
        if (variant == "compact")
        {
            var c = Compact(host);
            joints = [c.lBow!, c.arm!, c.hand!];
        }
        else
        {
            var c = Cutter(host);
            joints = [c.body!, c.lBow!, c.arm!];
        }
        host.SetAxis(axis, value);
        host.StepFrames(3);
        bool moved = false;
        // A joint is built with no rotation, so exact identity means it was never turned. A
        // tolerance could hide a small movement.
        foreach (var j in joints)
            moved |= j.LocalRotation != Quaternion.Identity;
        Assert.Equal(moves, moved);
    }

    [Fact]
    public void The_cutter_moves_all_three_joints_in_one_tick_with_the_boom_and_stick_about_z()
    {
        using var host = New();
        var c = Cutter(host);
        host.SetAxis("ExcvatorBody", 1f);
        host.SetAxis("ExcvatorArm", -1f);
        host.SetAxis("ExcvatorForeArm", 1f);
        // Four ticks of 1 degree give 4, -4 and 4, with the sign following the axis. All three
        // finish together, so no joint waits for another.
        host.StepFrames(4);
        Assert.Equal(4f, Yaw(c.body!), 3);
        Assert.Equal(-4f, Roll(c.lBow!), 3);
        Assert.Equal(4f, Roll(c.arm!), 3);
        Assert.Equal((1, -1, 1), (c.StateBody, c.StateLBow, c.StateArm));
    }

    [Theory]
    [InlineData(-1, -6f, -8f)]
    [InlineData(1, 6f, 8f)]
    public void The_compact_boom_moves_first_then_the_stick_and_reversed_the_boom_first_again(int direction, float boomEnd, float stickEnd)
    {
        using var host = New();
        var c = Compact(host);
        host.SetAxis("ExcvatorArm", direction);
        // Three ticks take the boom through 2, 4 and 6. At 4 it is still inside its limit of 5, so
        // the third step is allowed, and the stick has not started.
        host.StepFrames(3);
        Assert.Equal(boomEnd, Pitch(c.lBow!), 3);
        Assert.Equal(0f, Pitch(c.arm!), 3);

        // The stick needs four of these ten ticks to reach 8, past its limit of 7. The rest show
        // that both joints hold at their ends.
        host.StepFrames(10);
        Assert.Equal(boomEnd, Pitch(c.lBow!), 3);
        Assert.Equal(stickEnd, Pitch(c.arm!), 3);

        host.SetAxis("ExcvatorArm", -direction);
        // Past its limit the boom can still turn back, and it does so before the stick: for
        // direction 1 it goes from 6 to 4 while the stick stays at 8.
        host.StepFrames(1);
        Assert.Equal(boomEnd - 2f * direction, Pitch(c.lBow!), 3);
        Assert.Equal(stickEnd, Pitch(c.arm!), 3);
    }

    [Fact]
    public void The_compact_grab_moves_in_the_same_tick_as_the_boom_and_the_stick_axis_is_only_stored()
    {
        using var host = New();
        var c = Compact(host);
        host.SetAxis("ExcvatorArm", 1f);
        host.SetAxis("ExcvatorHand", -1f);
        host.SetAxis("ExcvatorForeArm", 1f);
        host.StepFrame();
        Assert.Equal(2f, Pitch(c.lBow!), 3);
        Assert.Equal(-2f, Pitch(c.hand!), 3);
        Assert.Equal(0f, Pitch(c.arm!), 3);
        // StateArm records the 1 from ExcvatorForeArm although the stick has not moved. StateBody
        // stays 0 because no body axis was set.
        Assert.Equal((1, 1, -1, 0), (c.StateLBow, c.StateArm, c.StateHand, c.StateBody));
    }
}
