namespace SiteWorks.Platform.Services.Ads.AppLovin;

/// <summary>Where an AppLovin banner or medium rectangle sits.</summary>
public enum AppLovinAdViewPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    CenterLeft = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
