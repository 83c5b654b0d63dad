namespace SiteWorks.Platform.Timing;

/// <summary>A wait of real seconds.</summary>
public sealed class RealSecondsWait(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}
