namespace SiteWorks.Platform.Services.Ads.AdMob;

/// <summary>One load sent to AdMob: the ad format, its unit id and the request it carried.</summary>
public sealed record AdMobRequestRecord(string Format, string UnitId, AdMobRequest Request);
