/*
 * Reasons ChartboostService gives when an ad cannot load or show.
 */
namespace SiteWorks.Platform.Services.Ads.Chartboost;

public enum ChartboostImpressionError
{
    Internal,
    InternetUnavailable,
    NetworkFailure,
    NoAdFound,
    SessionNotStarted,
    ImpressionAlreadyVisible,
}
