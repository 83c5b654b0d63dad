/*
 * Limits the orientations ads may use; AdColonyAppOptions starts at Portrait.
 */
namespace SiteWorks.Platform.Services.Ads.AdColony;

public enum AdColonyAdOrientation
{
    Portrait,
    Landscape,
    All,
}
