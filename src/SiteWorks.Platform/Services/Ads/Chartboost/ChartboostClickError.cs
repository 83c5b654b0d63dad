/*
 * Reasons ChartboostService.DidFailToRecordClick can give for a click not recorded.
 */
namespace SiteWorks.Platform.Services.Ads.Chartboost;

public enum ChartboostClickError
{
    UriInvalid,
    UriUnrecognized,
    AgeGateFailure,
    Internal,
}
