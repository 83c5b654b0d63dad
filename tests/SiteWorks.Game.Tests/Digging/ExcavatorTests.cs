/*
 * Checks ExcavatorControl on a hand-built body, boom and stick in a headless host. Excavator wires
 * the joints, limits, axis names and sound and steps one frame; Hold then sets the three axes, and
 * the tests step frames and read angles, stored states and the sound source. One joint moves per
 * tick, chosen in the order body, boom, stick, and the sound is on while a joint moves.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Excavators;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using static SiteWorks.Game.Tests.Digging.DiggingHost;

namespace SiteWorks.Game.Tests.Digging;

public sealed class ExcavatorTests
{
    private const string Body = "DigBody";
    private const string Boom = "DigBoom";
    private const string Stick = "DigStick";

    private static ExcavatorControl Excavator(HeadlessHost host)
    {
        var root = new SceneObject(host.Engine, "Excavator");
        var body = Joint(root, "Body");
        var boom = Joint(body.SceneObject, "Boom");
        var stick = Joint(boom.SceneObject, "Stick");
        var ec = root.AddComponent<ExcavatorControl>();
        ec.Driver = Hidden(body.SceneObject, "Driver");
        ec.body = body;
        ec.lBow = boom;
        ec.arm = stick;
        (ec.minBody, ec.maxBody) = (-90f, 90f);
        (ec.minLBow, ec.maxLBow) = (-40f, 40f);
        (ec.minArm, ec.maxArm) = (-60f, 60f);
        ec.BodyAxis = Body;
        ec.LbowArmAxis = Boom;
        ec.ForearmAxis = Stick;
        // With these vectors a joint turns one degree per tick: the body by bodyvalue about Y, the
        // boom and the stick both by Armvalue about X.
        ec.bodyvalue = new Vector3(0f, 1f, 0f);
        ec.Armvalue = new Vector3(1f, 0f, 0f);
        ec.bodyClip = Clip();
        ec.audBody = Sound(root);
        host.StepFrame();
        return ec;
    }

    private static void Hold(HeadlessHost host, float body, float boom, float stick)
    {
        host.SetAxis(Body, body);
        host.SetAxis(Boom, boom);
        host.SetAxis(Stick, stick);
    }

    /// <summary>
    /// Names the joint that left zero, testing in the same order of priority as the control. The
    /// half-degree threshold lies below a single one-degree step, so one tick of movement is enough
    /// to be seen.
    /// </summary>
    private static string Moved(ExcavatorControl ec)
    {
        float yaw = Yaw(ec.body!), boom = Pitch(ec.lBow!), stick = Pitch(ec.arm!);
        return yaw > 0.5f ? "body+" : yaw < -0.5f ? "body-"
            : boom > 0.5f ? "boom+" : boom < -0.5f ? "boom-"
            : stick > 0.5f ? "stick+" : stick < -0.5f ? "stick-" : "none";
    }

    [Fact]
    public void The_driver_shows_at_the_first_frame_and_the_sound_is_reported_present()
    {
        using var host = New();
        var ec = Excavator(host);
        Assert.True(ec.Driver!.ActiveSelf);
        Assert.True(ec.HasAudio());
        // The source is still set here, so the answer depends on the clip as well.
        ec.bodyClip = null;
        Assert.False(ec.HasAudio());
    }

    /// <summary>
    /// The signs differ by joint: a positive axis raises the body's yaw but lowers the pitch of
    /// boom and stick. So do the thresholds: 0.7 does not turn the body and -0.69 does not move the
    /// boom, while -0.2 already moves the stick. A body axis too weak to turn it lets the boom have
    /// the tick, and a weak boom axis passes it on to the stick.
    /// </summary>
    public static TheoryData<float, float, float, string> Priorities => new()
    {
        // body, boom, stick -> the one joint that moves
        { 1f, 1f, 1f, "body+" },
        { -1f, -1f, -1f, "body-" },
        { 0.7f, 1f, 1f, "boom-" },
        { -0.7f, -1f, 1f, "boom+" },
        { 0f, 0.5f, 0.5f, "stick-" },
        { 0.5f, -0.69f, -0.2f, "stick+" },
        { 0.5f, 0.5f, 0f, "none" },
        { 0f, 0f, 0f, "none" },
    };

    [Theory]
    [MemberData(nameof(Priorities))]
    public void The_body_beats_the_boom_and_the_boom_beats_the_stick(float body, float boom, float stick, string expected)
    {
        using var host = New();
        var ec = Excavator(host);
        Hold(host, body, boom, stick);
        host.StepFrames(3);
        Assert.Equal(expected, Moved(ec));
        Assert.Equal(expected != "none", ec.audBody!.Enabled);
        // The states hold the raw axis values, even for a joint that did not get the tick.
        Assert.Equal(body, ec.StateBody);
        Assert.Equal(stick, ec.StateArm);
    }

    [Theory]
    // the body already half a degree past its limit, as a last step leaves it
    [InlineData(-1f, -90.5f)]
    [InlineData(1f, 90.5f)]
    public void The_body_at_its_limit_stops_the_sound_and_ignores_a_held_boom(float body, float atLimit)
    {
        using var host = New();
        var ec = Excavator(host);
        ec.body!.LocalEulerAngles = new Vector3(0f, atLimit, 0f);
        // The sound is switched on by hand, so finding it off later proves that the control turned
        // it off.
        ec.audBody!.Enabled = true;
        Hold(host, body, 1f, 1f);
        host.StepFrames(4);
        Assert.False(ec.audBody.Enabled, "the sound stops while the body cannot turn");
        Assert.Equal(0f, Pitch(ec.lBow!), 3);
        Assert.Equal(0f, Pitch(ec.arm!), 3);
        Assert.Equal(atLimit, Yaw(ec.body), 3);
    }

    /// <summary>
    /// 350 counts as -10. With a minimum of -9.5 that is already past, so nothing moves; with -10.5
    /// one step leads to -11; with -12.5 the steps are -11, -12, -13.
    /// </summary>
    [Theory]
    // start angle as stored, limit, expected after holding the body toward the minimum
    [InlineData(350f, -9.5f, -10f)]
    [InlineData(350f, -10.5f, -11f)]
    [InlineData(350f, -12.5f, -13f)]
    [InlineData(10f, -10f, -11f)]
    public void A_stored_angle_above_180_is_read_below_zero_and_a_joint_may_end_one_step_past_its_limit(float start, float min, float expected)
    {
        using var host = New();
        var ec = Excavator(host);
        ec.minBody = min;
        ec.body!.LocalEulerAngles = new Vector3(0f, start, 0f);
        ec.bodyvalue = new Vector3(0f, start > 180f ? 1f : 3f, 0f);
        Hold(host, -1f, 0f, 0f);
        host.StepFrames(30);
        // From 10 in steps of 3: 7 ... -8 is still above -10, so the last step lands on -11.
        Assert.Equal(expected, Yaw(ec.body), 3);
    }

    [Fact]
    public void Stopping_the_sound_and_disabling_the_control_freezes_the_arm_until_enabled_again()
    {
        using var host = New();
        var ec = Excavator(host);
        Hold(host, 0f, 0f, 1f);
        host.StepFrames(2);
        Assert.True(ec.audBody!.Enabled);
        // The axis stays held throughout, so the arm stands still because the control is disabled,
        // and it moves again on enabling without new input.
        ec.StopSound();
        ec.Enabled = false;
        float frozen = Pitch(ec.arm!);
        host.StepFrames(5);
        Assert.Equal(frozen, Pitch(ec.arm!), 3);
        Assert.False(ec.audBody.Enabled);
        ec.Enabled = true;
        host.StepFrames(2);
        // Two ticks of one degree give a change of 2, clear of the margin of 1.
        Assert.True(Pitch(ec.arm!) < frozen - 1f, $"the stick moves again after the enable, at {Pitch(ec.arm!)}");
        Assert.True(ec.audBody.Enabled);
    }

    /// <summary>
    /// No frame is stepped between the calls and the checks, so a tick's own switching of the sound
    /// cannot hide their effect.
    /// </summary>
    [Fact]
    public void PlaySound_and_StopSound_switch_the_working_sound_source()
    {
        using var host = New();
        var ec = Excavator(host);
        ec.PlaySound();
        Assert.True(ec.audBody!.Enabled);
        ec.StopSound();
        Assert.False(ec.audBody.Enabled);
    }
}
