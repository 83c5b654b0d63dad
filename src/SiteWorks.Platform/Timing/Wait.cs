using System.Collections.Concurrent;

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

    // Waits hold nothing but their length, so one of each length serves every sequence: a routine that waits
    // in a loop allocates nothing. Lengths worked out at run time could be endless; past the cap they are made anew.
    private const int CachedLengths = 512;
    private static readonly ConcurrentDictionary<float, ScaledSecondsWait> ScaledWaits = new();
    private static readonly ConcurrentDictionary<float, RealSecondsWait> RealWaits = new();

    /// <summary>Waits seconds of scaled game time (paused while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) =>
        ScaledWaits.TryGetValue(seconds, out var wait) ? wait
        : ScaledWaits.Count < CachedLengths ? ScaledWaits.GetOrAdd(seconds, static s => new ScaledSecondsWait(s))
        : new ScaledSecondsWait(seconds);

    /// <summary>Waits seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) =>
        RealWaits.TryGetValue(seconds, out var wait) ? wait
        : RealWaits.Count < CachedLengths ? RealWaits.GetOrAdd(seconds, static s => new RealSecondsWait(s))
        : new RealSecondsWait(seconds);

    /// <summary>Waits until the condition holds, testing it once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Waits while the condition holds, testing it once per frame.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    private sealed class FrameWait : Wait;
}
