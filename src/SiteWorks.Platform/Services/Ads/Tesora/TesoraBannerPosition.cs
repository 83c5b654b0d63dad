/*
 * Banner positions that TesoraAdsService translates into ScreenAnchor values for the view.
 */
namespace SiteWorks.Platform.Services.Ads.Tesora;

public enum TesoraBannerPosition
{
    TOP_LEFT = 0,
    TOP_CENTER = 1,
    TOP_RIGHT = 2,
    BOTTOM_LEFT = 3,
    BOTTOM_CENTER = 4,
    BOTTOM_RIGHT = 5,
    CENTER = 6,
}
