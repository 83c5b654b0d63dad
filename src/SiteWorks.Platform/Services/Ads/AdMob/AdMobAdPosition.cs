namespace SiteWorks.Platform.Services.Ads.AdMob;

/// <summary>Where an AdMob banner view sits.</summary>
public enum AdMobAdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
