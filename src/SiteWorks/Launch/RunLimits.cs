using SiteWorks.Platform.Timing;

namespace SiteWorks.Launch;

/// <summary>When a run stops by itself: after a number of frames, after some running time, or never.</summary>
/// <param name="Frames">Frames to run; null for no limit.</param>
/// <param name="Seconds">Seconds of unscaled clock time to run; null for no limit.</param>
internal readonly record struct RunLimits(int? Frames, double? Seconds)
{
    // Frame times add up in single precision; without some slack 60 frames of 1/60 s could fall just short of 1 s.
    private const double TimeSlack = 1e-4;

    /// <summary>True once either limit is reached.</summary>
    public bool Reached(FrameClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (Frames is int frames && clock.FrameCount >= frames)
            return true;
        return Seconds is double seconds && clock.UnscaledTime >= seconds - TimeSlack;
    }
}
