/*
 * Forwards each member to the current engine's clock and holds no state of its own. Time and
 * UnscaledTime narrow the clock's doubles to float, so they get coarser as a session grows.
 */
namespace SiteWorks.Platform.Timing;

/// <summary>The current engine's clock, for components.</summary>
public static class GameTime
{
    /// <summary>
    /// Looked up on each access, so a change of the current engine takes effect at once.
    /// </summary>
    private static FrameClock Clock => Engine.Current.Clock;

    /// <inheritdoc cref="FrameClock.DeltaTime"/>
    public static float DeltaTime => Clock.DeltaTime;

    /// <inheritdoc cref="FrameClock.UnscaledDeltaTime"/>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <inheritdoc cref="FrameClock.FixedDeltaTime"/>
    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <inheritdoc cref="FrameClock.SmoothDeltaTime"/>
    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;

    /// <inheritdoc cref="FrameClock.TimeScale"/>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        // The clock's setter limits the value: -1 is stored as 0, NaN as 1.
        set => Clock.TimeScale = value;
    }

    /// <inheritdoc cref="FrameClock.TargetFrameRate"/>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    /// <inheritdoc cref="FrameClock.FrameCount"/>
    public static int FrameCount => Clock.FrameCount;

    /// <inheritdoc cref="FrameClock.Time"/>
    public static float Time => (float)Clock.Time;

    /// <inheritdoc cref="FrameClock.UnscaledTime"/>
    public static float UnscaledTime => (float)Clock.UnscaledTime;
}
