/*
 * Keys the required flags and consent strings in AdColonyAppOptions.
 */
namespace SiteWorks.Platform.Services.Ads.AdColony;

public enum AdColonyPrivacyFramework
{
    GDPR,
    CCPA,
    COPPA,
}
