/*
 * Checks BreakerControls, one component that serves as a breaker or a digger depending on
 * MachineType. The Breaker helper builds a body, boom and stick chain with small known steps and
 * limits, and runs one frame so the type takes effect. The tests then set axes or the stick
 * slider, step frames and read joint angles, the working sound and the active state of attachments
 * and dust. BreakerControls.Instance is shared state that a waking machine overwrites, so each
 * test builds its own.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Breakers;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using static SiteWorks.Game.Tests.Digging.DiggingHost;

namespace SiteWorks.Game.Tests.Digging;

public sealed class BreakerTests
{
    /// <summary>
    /// The two flags set how the attachments stand before the first frame, so a test can start from
    /// the opposite of what the type calls for. Per tick the body turns 1 degree about y, the boom
    /// 1 and the stick 2 about x.
    /// </summary>
    private static BreakerControls Breaker(HeadlessHost host, BreakerControls.Type type, bool breakerShown = true, bool diggerShown = true)
    {
        var root = new SceneObject(host.Engine, "BreakerMachine");
        var body = Joint(root, "Body");
        var boom = Joint(body.SceneObject, "Boom");
        var stick = Joint(boom.SceneObject, "Stick");
        var b = root.AddComponent<BreakerControls>();
        b.MachineType = type;
        b.Driver = Hidden(body.SceneObject, "Driver");
        (b.Body, b.LArm, b.ForeArm) = (body, boom, stick);
        (b.minBody, b.maxBody) = (-90f, 90f);
        (b.minLArm, b.maxLArm) = (-30f, 30f);
        (b.minForeArm, b.maxForeArm) = (-5f, 5f);
        b.BodyAxis = "BreakerBody";
        b.LArmAxis = "BreakerArm";
        b.Bodyvalue = new Vector3(0f, 1f, 0f);
        b.LArmvalue = new Vector3(1f, 0f, 0f);
        b.ForeArmvalue = new Vector3(2f, 0f, 0f);
        b.At_Breaker = Joint(stick.SceneObject, "Hammer").SceneObject;
        b.At_Breaker.SetActive(breakerShown);
        b.At_Digger = Joint(stick.SceneObject, "Bucket").SceneObject;
        b.At_Digger.SetActive(diggerShown);
        b.ForeArmSlider = PanelSlider(host.Engine, "ForeArmSlider");
        b.BreakParticles = Hidden(root, "BreakDust");
        b.DigParticles = Hidden(root, "DigDust");
        b.bodyClip = Clip();
        b.audBody = Sound(root);
        // This frame applies the machine type and shows the driver, which was built hidden. The
        // fields above have to be set before it.
        host.StepFrame();
        return b;
    }

    /// <summary>
    /// The first two rows start with the wrong attachment showing, so both must be switched. The
    /// values 2 and -1 match no named type, and there the flags come out as they went in.
    /// </summary>
    [Theory]
    // type, attachments as the scene has them -> hammer shown, bucket shown after the first frame
    [InlineData(BreakerControls.Type.breaker, false, true, true, false)]
    [InlineData(BreakerControls.Type.Digger, true, false, false, true)]
    [InlineData((BreakerControls.Type)2, true, true, true, true)]
    [InlineData((BreakerControls.Type)(-1), false, false, false, false)]
    public void The_machine_type_shows_one_attachment_and_an_unknown_type_leaves_both_as_they_are(
        BreakerControls.Type type, bool hammerBefore, bool bucketBefore, bool hammer, bool bucket)
    {
        using var host = New();
        var b = Breaker(host, type, hammerBefore, bucketBefore);
        Assert.Equal((hammer, bucket), (b.At_Breaker!.ActiveSelf, b.At_Digger!.ActiveSelf));
        Assert.True(b.Driver!.ActiveSelf);
    }

    [Fact]
    public void The_machine_registers_itself_as_the_instance_when_it_wakes()
    {
        using var host = New();
        var b = Breaker(host, BreakerControls.Type.breaker);
        Assert.Same(b, BreakerControls.Instance);
        // The numbers are pinned as well as the names, because a stored number would change
        // meaning if the members were reordered.
        Assert.Equal(0, (int)BreakerControls.Type.breaker);
        Assert.Equal(1, (int)BreakerControls.Type.Digger);
    }

    /// <summary>
    /// Rows sit close to the thresholds: a slew of 0.7 is ignored while -0.8 turns the body, and a
    /// boom value of -0.71 acts while 0.5 does not. The stick needs more than 0.95. Boom and stick
    /// turn against the sign of their input, so a boom value of 1 gives "boom-".
    /// </summary>
    public static TheoryData<float, float, float, string> Priorities => new()
    {
        // slew, boom, stick slider -> the joint that moves
        { 1f, 1f, 1f, "body+" },
        { -0.8f, -1f, -1f, "body-" },
        { 0.7f, 1f, 1f, "boom-" },
        { 0f, -0.71f, 1f, "boom+" },
        { 0.5f, 0.5f, 1f, "stick-" },
        { 0f, 0f, -1f, "stick+" },
        { 0f, 0f, 0.95f, "none" },
        { 0f, 0f, 0f, "none" },
    };

    [Theory]
    [MemberData(nameof(Priorities))]
    public void Slewing_beats_the_boom_and_the_boom_beats_the_stick(float slew, float boom, float stick, string expected)
    {
        using var host = New();
        var b = Breaker(host, BreakerControls.Type.breaker);
        // The sound is switched on beforehand so that the "none" rows prove the machine turns it
        // off, rather than finding it off from the start.
        b.audBody!.Enabled = true;
        host.SetAxis("BreakerBody", slew);
        host.SetAxis("BreakerArm", boom);
        b.ForeArmSlider!.Value = stick;
        host.StepFrames(2);

        float yaw = Yaw(b.Body!), pitch = Pitch(b.LArm!), s = Pitch(b.ForeArm!);
        // The smallest step is 1 degree, so 0.5 separates a joint that moved from rounding. Joints
        // are tested in order of priority.
        string moved = yaw > 0.5f ? "body+" : yaw < -0.5f ? "body-"
            : pitch > 0.5f ? "boom+" : pitch < -0.5f ? "boom-"
            : s > 0.5f ? "stick+" : s < -0.5f ? "stick-" : "none";
        Assert.Equal(expected, moved);
        Assert.Equal(expected != "none", b.audBody.Enabled);
    }

    [Fact]
    public void A_joint_at_its_limit_moves_nothing_else_and_silences_the_machine()
    {
        using var host = New();
        var b = Breaker(host, BreakerControls.Type.Digger);
        b.ForeArmSlider!.Value = 1f;
        // The limit is checked before a step, not after it: -4 is still inside -5, so one more
        // step of 2 is taken. The remaining frames of the six show that it then stays put.
        host.StepFrames(6);
        // 0, -2, -4, then one step past -5.
        Assert.Equal(-6f, Pitch(b.ForeArm!), 3);
        Assert.False(b.audBody!.Enabled);
        b.ResetForeArmSlider();
        Assert.Equal(0f, b.ForeArmSlider.Value);
    }

    [Theory]
    [InlineData("break")]
    [InlineData("dig")]
    public void The_dust_effects_switch_on_and_off_through_the_instance(string dust)
    {
        using var host = New();
        var b = Breaker(host, dust == "dig" ? BreakerControls.Type.Digger : BreakerControls.Type.breaker);
        var effect = dust == "dig" ? b.DigParticles! : b.BreakParticles!;
        var other = dust == "dig" ? b.BreakParticles! : b.DigParticles!;
        if (dust == "dig")
            BreakerControls.Instance!.enableDigParticles();
        else
            BreakerControls.Instance!.enableBreakParticles();
        Assert.True(effect.ActiveSelf);
        // The other effect is checked too, so swapped references would fail.
        Assert.False(other.ActiveSelf);
        if (dust == "dig")
            BreakerControls.Instance.DisableDigParticles();
        else
            BreakerControls.Instance.DisableBreakParticles();
        Assert.False(effect.ActiveSelf);
    }
}
