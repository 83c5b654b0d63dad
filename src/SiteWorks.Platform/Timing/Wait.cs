namespace SiteWorks.Platform.Timing;

/// <summary>
/// What a timed sequence yields to pause. Yielding <c>null</c> or <see cref="Frame"/> waits one frame;
/// yielding another <see cref="System.Collections.IEnumerator"/> runs it as a nested sequence; yielding a
/// <see cref="TimedSequence"/> waits until it ends. Every wait lasts at least until the next frame.
/// Wait objects hold no progress, so one instance may be yielded again and again.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits one frame.</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Waits seconds of scaled game time (paused while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new ScaledSecondsWait(seconds);

    /// <summary>Waits seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    /// <summary>Waits until the condition holds, testing it once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Waits while the condition holds, testing it once per frame.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    private sealed class FrameWait : Wait;
}
