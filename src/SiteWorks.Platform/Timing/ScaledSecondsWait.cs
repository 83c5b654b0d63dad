namespace SiteWorks.Platform.Timing;

/// <summary>A wait of scaled seconds.</summary>
public sealed class ScaledSecondsWait(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}
