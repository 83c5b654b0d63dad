namespace SiteWorks.Game.Ads;

/// <summary>The networks that show medium rectangles.</summary>
public enum mRec_Ads_Network
{
    none = 0,
    Admob = 1,
    applovin = 2,
}
