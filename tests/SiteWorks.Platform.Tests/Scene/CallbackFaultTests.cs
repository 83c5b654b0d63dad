/*
 * Runs behaviours and tweens that throw on purpose and checks that the rest of the frame is
 * unaffected. Both tests switch RethrowFaults off, because the point is the log-and-continue path
 * and not an exception reaching the test. They then step a fixed number of frames and compare call
 * counts.
 */
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Platform.Tests.Scene;

/// <summary>In the game a failing callback is logged and skipped; everything after it in the frame still runs.</summary>
public sealed class CallbackFaultTests
{
    private sealed class Faulty : Behaviour
    {
        public string FailIn = "";
        public int Frames, Ticks, LateFrames;

        private void Step(string where, ref int count)
        {
            // Counting comes before the throw, so a failed call still counts and failing
            // behaviours must reach the same totals as healthy ones.
            count++;
            if (FailIn == where)
                throw new InvalidOperationException($"{Name} broke in {where}");
        }

        protected internal override void OnFrame() => Step("Frame", ref Frames);
        protected internal override void OnPhysicsTick() => Step("PhysicsTick", ref Ticks);
        protected internal override void OnLateFrame() => Step("LateFrame", ref LateFrames);
    }

    [Theory]
    [InlineData("Frame")]
    [InlineData("PhysicsTick")]
    [InlineData("LateFrame")]
    public void A_failing_callback_is_logged_and_the_behaviours_after_it_still_run(string failIn)
    {
        // A 0.02 s frame holds one physics tick, which is why three frames must give three ticks.
        using var host = new HeadlessHost(frameSeconds: 0.02);
        host.Engine.RethrowFaults = false;
        var list = new Faulty[5];
        for (int i = 0; i < list.Length; i++)
            list[i] = new SceneObject("B" + i).AddComponent<Faulty>();
        // Two failing ones, one of them last, so both the resume and the end of the list are crossed.
        list[1].FailIn = failIn;
        list[4].FailIn = failIn;

        host.StepFrames(3);

        foreach (var b in list)
        {
            Assert.True(b.Frames == 3, $"{b.Name} ran {b.Frames} frames, expected 3");
            Assert.True(b.Ticks == 3, $"{b.Name} ran {b.Ticks} physics ticks, expected 3");
            Assert.True(b.LateFrames == 3, $"{b.Name} ran {b.LateFrames} late frames, expected 3");
        }
        int faults = host.Log.Lines.Count(l => l.Contains($"broke in {failIn}", StringComparison.Ordinal));
        // Two failing behaviours over three frames give 2 x 3 = 6 log lines; a behaviour is called
        // again on the next frame after it fails.
        Assert.Equal(6, faults);
    }

    [Fact]
    public void A_failing_tween_stops_and_the_other_tweens_go_on()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        host.Engine.RethrowFaults = false;
        var before = new SceneObject("Before").Transform;
        var after = new SceneObject("After").Transform;
        int setterCalls = 0;
        Tween.MoveLocal(before, new System.Numerics.Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);
        // Placed between the two moves, so a fault that ended the tween pass early would leave the
        // later one behind.
        Tween.Float(() => 0f, _ =>
        {
            setterCalls++;
            throw new InvalidOperationException("fill broke");
        }, 1f, 1f);
        Tween.MoveLocal(after, new System.Numerics.Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);

        host.StepFrames(5);

        // Five frames of 0.1 s are half of the 1 s linear move, hence X = 0.5. The faulty tween is
        // dropped after its first setter call, leaving two running.
        Assert.Equal(0.5f, before.LocalPosition.X, 3);
        Assert.Equal(0.5f, after.LocalPosition.X, 3);
        Assert.Equal(1, setterCalls);
        Assert.Equal(2, host.Engine.Tweens.RunningCount);
    }
}
