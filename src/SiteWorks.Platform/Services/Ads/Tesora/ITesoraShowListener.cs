/*
 * Follows one TesoraAdsService.Show call: either a failure alone, or a start, then possible clicks
 * and a completion on closing.
 */
namespace SiteWorks.Platform.Services.Ads.Tesora;

public interface ITesoraShowListener
{
    void OnTesoraAdsShowFailure(string placementId, TesoraShowError error, string message);

    void OnTesoraAdsShowStart(string placementId);

    void OnTesoraAdsShowClick(string placementId);

    void OnTesoraAdsShowComplete(string placementId, TesoraShowCompletionState showCompletionState);
}
