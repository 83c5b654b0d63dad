namespace SiteWorks.Platform.Services.Analytics;

/// <summary>
/// One analytics event as sent: when (UTC), what kind ("level_start", "level_complete" or "custom"), its
/// level or event name, and its data.
/// </summary>
public sealed record AnalyticsEvent(DateTimeOffset Time, string Event, string Name, IReadOnlyDictionary<string, object> Data);
