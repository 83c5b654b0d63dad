namespace SiteWorks.Game.Ads;

/// <summary>The networks that show banners.</summary>
public enum Banner_Ads_Networks
{
    none = 0,
    Admob = 1,
    Tesora = 2,
    adcolony = 3,
    applovin = 4,
}
