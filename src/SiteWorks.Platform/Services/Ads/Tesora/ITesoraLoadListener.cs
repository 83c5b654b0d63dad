/*
 * Receives the result of TesoraAdsService.Load in a later frame, tagged with its placement.
 */
namespace SiteWorks.Platform.Services.Ads.Tesora;

public interface ITesoraLoadListener
{
    void OnTesoraAdsAdLoaded(string placementId);

    void OnTesoraAdsFailedToLoad(string placementId, TesoraLoadError error, string message);
}
