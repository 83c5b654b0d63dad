namespace SiteWorks.Platform.Services.Ads.AdColony;

/// <summary>Options of one ad request: the pop-ups shown before and after a video.</summary>
public sealed class AdColonyAdOptions
{
    public bool ShowPrePopup { get; set; } = true;

    public bool ShowPostPopup { get; set; } = true;
}
