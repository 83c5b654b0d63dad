/*
 * Returned by AppLovinSdk.GetSdkConfiguration and passed to its initialised event.
 */
namespace SiteWorks.Platform.Services.Ads.AppLovin;

public sealed record AppLovinSdkConfiguration(AppLovinConsentDialogState ConsentDialogState);
