namespace SiteWorks.Game.Ads;

/// <summary>The networks that show interstitials and rewarded videos, as callers name them.</summary>
public enum Ads_Network
{
    none = 0,
    chartboost = 1,
    Admob = 2,
    Tesora = 3,
    adcolony = 4,
    applovin = 5,
}
