/*
 * Label and amount AppLovinSdk passes on when a rewarded ad completes.
 */
namespace SiteWorks.Platform.Services.Ads.AppLovin;

public sealed record AppLovinReward(string Label, int Amount);
