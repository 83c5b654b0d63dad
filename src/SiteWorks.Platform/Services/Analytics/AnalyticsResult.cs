namespace SiteWorks.Platform.Services.Analytics;

/// <summary>What the analytics service says about an event it was given.</summary>
public enum AnalyticsResult
{
    Ok,
    InvalidData,
    NotInitialized,
}
