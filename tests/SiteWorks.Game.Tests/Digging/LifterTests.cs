/*
 * Checks a Lifter on a hand-built boom, fore arm and carriage whose movement comes from two panel
 * sliders. Forklift wires the parts and steps one frame; the tests set slider values, step on and
 * read angles, the fore arm's slide along Z, the stored states and the sound. The boom slider
 * turns boom and carriage in opposite directions, the other slides the fore arm, and the sound
 * follows the sliders.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Lifting;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using static SiteWorks.Game.Tests.Digging.DiggingHost;

namespace SiteWorks.Game.Tests.Digging;

public sealed class LifterTests
{
    private static Lifter Forklift(HeadlessHost host)
    {
        var root = new SceneObject(host.Engine, "Forklift");
        var boom = Joint(root, "Boom");
        var fore = Joint(boom.SceneObject, "ForeArm");
        var carriage = Joint(fore.SceneObject, "Carriage");
        var l = root.AddComponent<Lifter>();
        l.Driver = Hidden(root, "Driver");
        (l.LowerArm, l.ForeArm, l.Hand) = (boom, fore, carriage);
        // The carriage's range is wider than the boom's, so it keeps turning after the boom stops.
        (l.minLowerArm, l.maxLowerArm) = (-5f, 5f);
        (l.minHand, l.maxHand) = (-9f, 9f);
        (l.minForeArm, l.maxForeArm) = (0f, 0.25f);
        l.speedLowerArm = new Vector3(2f, 0f, 0f);
        l.speedForeArm = new Vector3(0f, 0f, 0.1f);
        l.LowerArmSlider = PanelSlider(host.Engine, "LowerArmSlider");
        l.ForeArmSlider = PanelSlider(host.Engine, "ForeArmSlider");
        l.bodyClip = Clip();
        l.audBody = Sound(root);
        host.StepFrame();
        return l;
    }

    /// <summary>
    /// At slider 1 the boom goes -2, -4, -6 and stops past -5, while the carriage goes 2, 4, 6, 8,
    /// 10 and stops past 9. A slider at 0.9 moves neither.
    /// </summary>
    [Theory]
    // boom slider -> boom and carriage pitch after 2 ticks, then after 8 (boom at its limit, carriage at its own)
    [InlineData(1f, -4f, 4f, -6f, 10f)]
    [InlineData(-1f, 4f, -4f, 6f, -10f)]
    [InlineData(0.9f, 0f, 0f, 0f, 0f)]
    public void The_carriage_counter_rotates_with_the_boom_and_on_past_the_boom_limit_to_its_own(
        float slider, float boom2, float hand2, float boomEnd, float handEnd)
    {
        using var host = New();
        var l = Forklift(host);
        l.LowerArmSlider!.Value = slider;
        host.StepFrames(2);
        Assert.Equal(boom2, Pitch(l.LowerArm!), 3);
        Assert.Equal(hand2, Pitch(l.Hand!), 3);
        host.StepFrames(6);
        Assert.Equal(boomEnd, Pitch(l.LowerArm!), 3);
        Assert.Equal(handEnd, Pitch(l.Hand!), 3);
        // By the eighth tick both joints have stopped, yet the sound is still on: it depends on
        // the slider being held at full, not on movement.
        Assert.Equal(slider is 1f or -1f, l.audBody!.Enabled);
    }

    /// <summary>
    /// Steps of 0.1 lead out to 0.3, the first value past 0.25. On the way back the slide ends at
    /// -0.1, one step below the minimum of 0.
    /// </summary>
    [Fact]
    public void The_fore_arm_slides_within_its_limits_one_step_past_at_most()
    {
        using var host = New();
        var l = Forklift(host);
        l.ForeArmSlider!.Value = 1f;
        host.StepFrames(5);
        Assert.Equal(0.3f, l.ForeArm!.LocalPosition.Z, 4);
        l.ForeArmSlider.Value = -1f;
        host.StepFrames(5);
        Assert.Equal(-0.1f, l.ForeArm.LocalPosition.Z, 4);
        Assert.Equal(0f, Pitch(l.LowerArm!), 3);
    }

    /// <summary>
    /// One slider still held is enough to keep the sound on. The reset takes effect in the states
    /// and the sound when the next tick reads the sliders, hence the frame stepped after it.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_sound_goes_off_on_the_tick_after_both_sliders_reset(bool resetBoom, bool resetTelescope, bool stillOn)
    {
        using var host = New();
        var l = Forklift(host);
        l.LowerArmSlider!.Value = 1f;
        l.ForeArmSlider!.Value = -1f;
        host.StepFrame();
        Assert.True(l.audBody!.Enabled);
        if (resetBoom)
            l.ResetLowerArmSlider();
        if (resetTelescope)
            l.ResetForeArmSlider();
        host.StepFrame();
        Assert.Equal(stillOn, l.audBody.Enabled);
        Assert.Equal(resetBoom ? 0 : 1, l.StateLowerArm);
        // The carriage has no slider of its own, so its state follows the boom's.
        Assert.Equal(resetBoom ? 0 : 1, l.StateHand);
        Assert.Equal(resetTelescope ? 0 : -1, l.StateForeArm);
    }

    [Fact]
    public void The_driver_shows_at_the_first_frame_and_PlaySound_leaves_the_sound_to_the_sliders()
    {
        using var host = New();
        var l = Forklift(host);
        Assert.True(l.Driver!.ActiveSelf);
        // Both sliders rest here, so the source stays off after the call although a clip and a
        // source are present.
        l.PlaySound();
        Assert.False(l.audBody!.Enabled);
        Assert.True(l.HasAudio());
    }
}
