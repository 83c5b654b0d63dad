/*
 * Turns AdMob's ad events into flags, new requests, rewards and log lines on AdsManager. The
 * manager stores an ad object in one of its static fields and calls the matching Register method,
 * which reads that field and attaches the handlers. Banner events set the loaded flags, closing a
 * full-screen ad asks for the next one, and an earned reward is passed on to the manager.
 * Registration has to come after the field is set and before loading starts, or early events are
 * missed.
 */
using System.Globalization;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Services.Ads.AdMob;

namespace SiteWorks.Game.Ads;

/// <summary>
/// Receives AdMob's callbacks. The manager's AdMob requests subscribe the handlers here to each new ad
/// right after storing it, so every handler runs once per event of the current ad.
/// </summary>
public sealed class AdmobEvent : Behaviour
{
    /// <summary>
    /// Set when the behaviour wakes, a later one replacing an earlier. The manager's banner
    /// requests reach it with a null check, so a banner requested before then loads without
    /// handlers and its loaded flag is not set from here.
    /// </summary>
    public static AdmobEvent? instance;

    protected override void OnWake() => instance = this;

    /// <summary>
    /// Call it once for each new view: a second call on the same view would add the handlers again
    /// and run each twice per event. There is no matching removal, because the manager destroys the
    /// old view and registers a new one.
    /// </summary>
    public void RegisterAdmobBannerEvent()
    {
        var view = AdsManager.admob_BannerView;
        if (view is null)
            return;
        view.OnAdLoaded += HandleOnAdLoaded;
        view.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        view.OnAdOpening += HandleOnAdOpened;
        view.OnAdClosed += HandleOnAdClosed;
        view.OnAdLeavingApplication += HandleOnAdLeavingApplication;
    }

    public void RegisterAdmob_MediumRect_BannerEvent()
    {
        var view = AdsManager.admob_MediumRectBannerView;
        if (view is null)
            return;
        // Loading and failing have handlers of their own, since they set a different flag from the
        // standard banner's. The other three events only log, so both banner kinds share those
        // handlers.
        view.OnAdLoaded += HandleOnAdLoaded_MediumRectBanner;
        view.OnAdFailedToLoad += HandleOnAdFailedToLoad_MediumRectBanner;
        view.OnAdOpening += HandleOnAdOpened;
        view.OnAdClosed += HandleOnAdClosed;
        view.OnAdLeavingApplication += HandleOnAdLeavingApplication;
    }

    /// <summary>
    /// Loading and failure only write a log line here, with no flag as banners have; closing is the
    /// event that leads to a new request.
    /// </summary>
    public void RegisterAdmob_InterstitialEvent()
    {
        var ad = AdsManager.admob_Interstitial;
        if (ad is null)
            return;
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
    }

    public void RegisterAdmob_RewardAdEvent()
    {
        var ad = AdsManager.admob_RewardAd;
        if (ad is null)
            return;
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        // Earning the reward and closing the ad are separate events: the first pays out, the
        // second only fetches the next ad.
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
    }

    public void HandleOnAdLoaded()
    {
        var m = AdsManager.instance;
        m.Print("HandleAdLoaded event received");
        // Makes ShowBanner choose AdMob from now on. Nothing appears yet, because
        // RequestBanner_Admob hides the view right after starting the load.
        m.AdmobBannerLoaded = true;
    }

    public void HandleOnAdFailedToLoad(string message)
    {
        var m = AdsManager.instance;
        m.Print("HandleFailedToReceiveAd event received with message: " + message);
        // With the flag down, ShowBanner passes over AdMob and tries Tesora, AppLovin and AdColony
        // in that order.
        m.AdmobBannerLoaded = false;
    }

    public void HandleOnAdLoaded_MediumRectBanner()
    {
        var m = AdsManager.instance;
        m.Print("HandleAdLoaded Admob Medium Rect event received");
        // Kept apart from AdmobBannerLoaded, so that a loaded rectangle does not make ShowBanner
        // pick a standard banner that has not arrived.
        m.Admob_mRecBannerLoaded = true;
    }

    public void HandleOnAdFailedToLoad_MediumRectBanner(string message)
    {
        var m = AdsManager.instance;
        m.Print("HandleFailedToReceiveAd Admob Medium Rect event received with message: " + message);
        m.Admob_mRecBannerLoaded = false;
    }

    public void HandleOnAdOpened() => AdsManager.instance.Print("HandleAdOpened event received");

    public void HandleOnAdClosed() => AdsManager.instance.Print("HandleAdClosed event received");

    public void HandleOnAdLeavingApplication() => AdsManager.instance.Print("HandleAdLeavingApplication event received");

    public void HandleInterstitialLoaded() => AdsManager.instance.Print("HandleAdLoaded admob interstital event received");

    /// <summary>
    /// Does not ask again, so a lasting failure does not turn into a loop of requests.
    /// </summary>
    public void HandleInterstitialFailedToLoad(string message) =>
        AdsManager.instance.Print("HandleFailedToReceiveAd admob interstital event received with message: " + message);

    public void HandleInterstitialOpened() => AdsManager.instance.Print("HandleAdOpened admob interstital event received");

    public void HandleInterstitialClosed()
    {
        var m = AdsManager.instance;
        m.Print("HandleAdClosed admob interstital event received");
        // The closed ad has been used, so the next is requested now to have time to load before it
        // is needed.
        m.RequestInterstitial_Admob();
    }

    public void HandleInterstitialLeftApplication() =>
        AdsManager.instance.Print("HandleAdLeavingApplication admob interstital event received");

    public void HandleRewardedAdLoaded() => AdsManager.instance.Print("HandleRewardedAdLoaded admob Rewarded Video event received");

    public void HandleRewardedAdFailedToLoad(string message) =>
        AdsManager.instance.Print("HandleRewardedAdFailedToLoad admob Rewarded Video event received with message: " + message);

    public void HandleRewardedAdOpening() => AdsManager.instance.Print("HandleRewardedAdOpening admob Rewarded Video event received");

    public void HandleRewardedAdFailedToShow(string message) =>
        AdsManager.instance.Print("HandleRewardedAdFailedToShow admob Rewarded Video event received with message: " + message);

    public void HandleRewardedAdClosed()
    {
        var m = AdsManager.instance;
        m.Print("HandleRewardedAdClosed admob Rewarded Video event received");
        // Runs whether or not the reward was earned, so skipping the video still leads to a new
        // request.
        m.Request_Admob_RewardAdVideo();
    }

    public void HandleUserEarnedReward(AdMobReward reward)
    {
        var m = AdsManager.instance;
        // This handler alone pays out, so a video closed early gives nothing. The amount and type
        // are only logged; the receiver of the reward is not told them.
        m.FireRewardedVideoComplete("Admob Rewarded Video Ad complete event called");
        m.Print("HandleRewardedAdRewarded event admob Rewarded Video received for "
            + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
    }
}
