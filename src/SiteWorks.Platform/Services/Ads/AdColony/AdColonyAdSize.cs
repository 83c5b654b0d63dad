namespace SiteWorks.Platform.Services.Ads.AdColony;

/// <summary>AdColony's ad view sizes; the standard banner is 320 by 50.</summary>
public enum AdColonyAdSize
{
    Banner = 1,
    MediumRectangle = 2,
    Leaderboard = 3,
    SkyScraper = 4,
}
