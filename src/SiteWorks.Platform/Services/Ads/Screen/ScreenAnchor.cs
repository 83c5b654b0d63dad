namespace SiteWorks.Platform.Services.Ads.Screen;

/// <summary>Where a banner or medium rectangle sits in the window; each network's position maps to one of these.</summary>
public enum ScreenAnchor
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
    CenterLeft,
    CenterRight,
}
