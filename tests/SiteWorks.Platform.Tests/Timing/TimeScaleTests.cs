/*
 * Checks how the time scale affects waits, delayed calls, tweens and physics ticks. Small
 * behaviours count ticks and calls or record the frame time they see, while a headless host is
 * stepped by a known amount of real time. Tests take a count before stepping and compare the
 * difference, so ticks from the setup frame do not matter.
 */
using System.Collections;
using System.Numerics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Platform.Tests.Timing;

public sealed class TimeScaleTests
{
    private sealed class Probe : Behaviour
    {
        public int Ticks;
        public int Calls;
        public readonly List<string> Steps = [];

        protected internal override void OnPhysicsTick() => Ticks++;

        public void Ring() => Calls++;

        public IEnumerator Scaled(float seconds)
        {
            Steps.Add("scaled start");
            yield return Wait.Seconds(seconds);
            Steps.Add("scaled end");
        }

        public IEnumerator Real(float seconds)
        {
            Steps.Add("real start");
            yield return Wait.RealSeconds(seconds);
            Steps.Add("real end");
        }
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_but_not_real_time()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        host.StepFrame();
        var box = new SceneObject("Box").Transform;
        var panel = new SceneObject("Panel").Transform;

        GameTime.TimeScale = 0f;
        probe.StartSequence(probe.Scaled(0.5f));
        // Each scaled item has the same 0.5 s length as its real-time counterpart, so only the
        // kind of clock can explain a different outcome.
        probe.StartSequence(probe.Real(0.5f));
        probe.CallLater(nameof(Probe.Ring), 0.5f);
        Tween.MoveLocal(box, new Vector3(1, 0, 0), 0.5f);
        Tween.MoveLocal(panel, new Vector3(1, 0, 0), 0.5f).SetUnscaled();
        int ticks = probe.Ticks;
        // Twice the length of every wait and tween, so anything that ignores the scale has
        // finished by now.
        host.StepSeconds(1);

        Assert.Equal(ticks, probe.Ticks);
        Assert.Equal(["scaled start", "real start", "real end"], probe.Steps);
        Assert.Equal(0, probe.Calls);
        Assert.Equal(0f, box.LocalPosition.X);
        Assert.Equal(1f, panel.LocalPosition.X);

        GameTime.TimeScale = 1f;
        // The scaled items have used up none of their 0.5 s while time stood still, so 0.6 s is
        // enough to finish them all.
        host.StepSeconds(0.6);
        Assert.Equal(["scaled start", "real start", "real end", "scaled end"], probe.Steps);
        Assert.Equal(1, probe.Calls);
        Assert.Equal(1f, box.LocalPosition.X);
        Assert.True(probe.Ticks > ticks);
    }

    /// <summary>
    /// With a fixed step of 0.02 s, one real second at scale 0.5 gives 0.5 / 0.02 = 25 ticks.
    /// </summary>
    [Theory]
    [InlineData(1.0, 50)]
    [InlineData(0.5, 25)]
    [InlineData(2.0, 100)]
    public void Physics_ticks_follow_scaled_time(double scale, int expectedTicks)
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        host.StepFrame();
        GameTime.TimeScale = (float)scale;
        int before = probe.Ticks;
        host.StepSeconds(1);
        // One tick either way is allowed, because the stepped time need not end exactly on a tick.
        Assert.InRange(probe.Ticks - before, expectedTicks - 1, expectedTicks + 1);
    }

    [Fact]
    public void Inside_a_physics_tick_the_frame_time_reads_as_the_fixed_step()
    {
        using var host = new HeadlessHost();
        var seen = new List<float>();
        new SceneObject("Probe").AddComponent<DeltaProbe>().Seen = seen;
        host.StepFrames(10);
        // Assert.All passes on an empty list, so this makes sure that ticks really happened.
        Assert.NotEmpty(seen);
        Assert.All(seen, dt => Assert.Equal(0.02f, dt));
    }

    private sealed class DeltaProbe : Behaviour
    {
        /// <summary>
        /// The test swaps in its own list, which lets it read the values without keeping the
        /// behaviour.
        /// </summary>
        public List<float> Seen = [];
        protected internal override void OnPhysicsTick() => Seen.Add(GameTime.DeltaTime);
    }
}
