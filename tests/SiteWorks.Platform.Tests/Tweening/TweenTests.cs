/*
 * Checks the values tweens produce at known moments, and when they call back. Every test steps a
 * headless host in frames of 0.1 s, so ten frames make up a tween of one second and the expected
 * value can be worked out by hand. The host is created before the scene objects and tweens, which
 * are made without naming it. Completion is watched through a flag or counter set in the callback.
 */
using System.Numerics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Platform.Tests.Tweening;

public sealed class TweenTests
{
    // A 0.1 s frame so that a 1 s tween has exact checkpoints.
    private static HeadlessHost Host() => new(frameSeconds: 0.1);

    /// <summary>
    /// Without a chosen ease, progress is 1 - (1 - t)², so halfway gives 0.75 and the move from 2
    /// to 10 stands at 8. Frame 12 lies past the end and must stay on the target.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(5, 2f + 8f * 0.75f)]
    [InlineData(10, 10f)]
    [InlineData(12, 10f)]
    public void A_move_starts_from_the_current_value_with_out_quad(int frames, float expectedX)
    {
        using var host = Host();
        var t = new SceneObject("Panel").Transform;
        t.LocalPosition = new Vector3(2, 3, 4);
        Tween.MoveLocal(t, new Vector3(10, 3, 4), 1f);
        host.StepFrames(frames);
        Assert.Equal(expectedX, t.LocalPosition.X, 3);
        Assert.Equal(3f, t.LocalPosition.Y);
    }

    [Fact]
    public void Linear_ease_and_one_axis_moves_leave_the_other_axes_alone()
    {
        using var host = Host();
        var t = new SceneObject("Gate").Transform;
        Tween.MoveLocal(t, Axis.Y, 4f, 1f).SetEase(Ease.Linear);
        host.StepFrames(5);
        // X is changed in the middle of the tween; a tween that wrote back the whole vector would
        // undo it on the next frame. Y is then at 4 * 0.6 = 2.4.
        t.LocalPosition = t.LocalPosition with { X = 7f };
        host.StepFrames(1);
        Assert.Equal(2.4f, t.LocalPosition.Y, 3);
        Assert.Equal(7f, t.LocalPosition.X);
    }

    [Fact]
    public void A_yoyo_loop_goes_out_and_back_and_calls_back_once()
    {
        using var host = Host();
        var t = new SceneObject("Arrow").Transform;
        int completions = 0;
        // Two yoyo loops are one trip out and one back, 2 s in all, and the callback waits for the
        // end of both.
        Tween.MoveLocal(t, new Vector3(0, 1, 0), 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);
        host.StepFrames(10);
        Assert.Equal(1f, t.LocalPosition.Y, 3);
        // At 1.5 s the second loop is halfway home.
        host.StepFrames(5);
        Assert.Equal(0.5f, t.LocalPosition.Y, 3);
        host.StepFrames(10);
        Assert.Equal(0f, t.LocalPosition.Y, 3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_yoyo_never_completes()
    {
        using var host = Host();
        var t = new SceneObject("Marker").Transform;
        bool completed = false;
        Tween.ScaleLocal(t, new Vector3(2f), 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // 5.2 s is more than ten loops of 0.5 s, and the tween must still be running.
        host.StepFrames(52);
        Assert.False(completed);
        Assert.Equal(1, host.Engine.Tweens.RunningCount);
    }

    [Fact]
    public void A_tween_of_a_destroyed_target_stops_silently()
    {
        using var host = Host();
        var so = new SceneObject("Load");
        bool completed = false;
        Tween.MoveLocal(so.Transform, new Vector3(5, 0, 0), 1f).OnComplete(() => completed = true);
        host.StepFrames(3);
        // Destroyed at 0.3 s of 1 s; the later frames go well past the planned end, so a late
        // callback would show.
        SceneObject.Destroy(so);
        host.StepFrames(10);
        Assert.False(completed);
        Assert.Equal(0, host.Engine.Tweens.RunningCount);
    }

    [Fact]
    public void Rotation_takes_the_short_way_and_kill_stops_without_callback()
    {
        using var host = Host();
        var t = new SceneObject("Drum").Transform;
        t.LocalEulerAngles = new Vector3(0, 350, 0);
        Tween.RotateLocal(t, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        host.StepFrames(5);
        // From 350 to 10 degrees the short way is 20 degrees through 0, while the long way would
        // be at 180 now. The signed angle makes readings just below 360 and just above 0 both
        // count as near 0.
        Assert.Equal(0f, Platform.Mathematics.MathEx.SignedAngle(t.LocalEulerAngles.Y), 2);

        bool completed = false;
        var fill = 0f;
        var tween = Tween.Float(() => fill, v => fill = v, 1f, 1f).OnComplete(() => completed = true);
        host.StepFrames(2);
        tween.Kill();
        // Read after the kill, so the comparison shows whether anything still writes to the value
        // during frames that would have completed the tween.
        float stopped = fill;
        host.StepFrames(10);
        Assert.Equal(stopped, fill);
        Assert.False(completed);
    }
}
