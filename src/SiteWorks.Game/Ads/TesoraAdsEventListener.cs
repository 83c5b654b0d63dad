/*
 * Reacts to Tesora's initialise, load and show results on behalf of the ads manager. Once
 * initialisation completes it requests the banner, the interstitial video and the rewarded video,
 * and after each completed show it requests the same kind again. A rewarded video also fires the
 * manager's reward, provided it was watched to the end. Failures are only logged.
 */
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Services.Ads.Tesora;

namespace SiteWorks.Game.Ads;

/// <summary>
/// The one listener the manager passes to every Tesora Ads initialise, load and show call. It lives on the
/// scene object named "TesoraAdsEventListener", found by that name.
/// </summary>
public sealed class TesoraAdsEventListener : Behaviour, ITesoraInitializationListener, ITesoraLoadListener, ITesoraShowListener
{
    public static TesoraAdsEventListener? instance;

    protected override void OnWake()
    {
        // The first listener to wake stays for good and survives scene loads, so a copy that wakes
        // later, for instance when its scene is loaded again, removes itself and leaves the field
        // alone.
        if (instance is not null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.SurviveSceneLoads();
    }

    public void OnInitializationComplete()
    {
        var m = AdsManager.instance;
        m.Print("Tesora Ads initialization complete.");
        m.Request_TesoraBannerAd();
        m.Request_TesoraAd();
        m.Request_Tesora_RewardAd();
    }

    public void OnInitializationFailed(TesoraInitializationError error, string message) =>
        AdsManager.instance.Print("Tesora Ads Initialization Failed: " + error + " - " + message);

    public void OnTesoraAdsAdLoaded(string placementId) =>
        AdsManager.instance.Print("Tesora Ad load successfully : " + placementId);

    public void OnTesoraAdsFailedToLoad(string placementId, TesoraLoadError error, string message) =>
        AdsManager.instance.Print("Error loading Ad Unit: " + placementId + " - " + error + " - " + message);

    public void OnTesoraAdsShowFailure(string placementId, TesoraShowError error, string message) =>
        AdsManager.instance.Print("Error showing Ad Unit " + placementId + ": " + error + " - " + message);

    public void OnTesoraAdsShowStart(string placementId) =>
        AdsManager.instance.Print("Tesora Ads shows right now with id : " + placementId);

    public void OnTesoraAdsShowClick(string placementId) =>
        AdsManager.instance.Print("Tesora Ads shows click right now with id : " + placementId);

    public void OnTesoraAdsShowComplete(string placementId, TesoraShowCompletionState showCompletionState)
    {
        var m = AdsManager.instance;
        m.Print("Tesora Ads shows complete state : " + showCompletionState);
        // One callback serves both video kinds, so the placement id decides: anything other than
        // the rewarded placement reloads the ordinary video and pays nothing.
        if (!string.Equals(placementId, m.Tesora_RewardVideo_PlacementId, StringComparison.Ordinal))
        {
            m.Request_TesoraAd();
            return;
        }
        // Any other state, such as a skipped video, earns no reward but still reaches the request
        // below.
        if (showCompletionState == TesoraShowCompletionState.COMPLETED)
        {
            AdsManager.PrintAlways("Tesora Ads Rewarded Ad Completed");
            m.FireRewardedVideoComplete("Tesora Rewarded Video Ad complete event called");
        }
        // Comes after the reward listeners have run, so the next video is requested once they are
        // done.
        m.Request_Tesora_RewardAd();
    }
}
