/*
 * Ties the ids of one loaded ad view to the ScreenAdView it controls. AdColonyService makes it
 * after a filled load; show, hide and destroy only set flags on that view.
 */
using SiteWorks.Platform.Services.Ads.Screen;

namespace SiteWorks.Platform.Services.Ads.AdColony;

/// <summary>A loaded AdColony ad view (the banner).</summary>
public sealed class AdColonyAdView
{
    internal AdColonyAdView(string id, string zoneId, ScreenAdView view)
    {
        Id = id;
        ZoneId = zoneId;
        View = view;
    }

    public string Id { get; }

    public string ZoneId { get; }

    public ScreenAdView View { get; }

    public void ShowAdView() => View.Visible = true;

    public void HideAdView() => View.Visible = false;

    public void DestroyAdView() => View.Destroyed = true;
}
