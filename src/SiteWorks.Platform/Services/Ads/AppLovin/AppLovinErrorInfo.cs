/*
 * Code and message that AppLovinSdk hands to subscribers when loading or display fails.
 */
namespace SiteWorks.Platform.Services.Ads.AppLovin;

public sealed record AppLovinErrorInfo(int Code, string Message);
