namespace SiteWorks.Platform.Services.Ads.AdMob;

/// <summary>The reward a rewarded ad grants.</summary>
public sealed record AdMobReward(double Amount, string Type);
