/*
 * Turns AppLovin's callbacks into calls on the ads manager for as long as the component is
 * enabled. Enabling attaches the handlers to the current AppLovin service, and disabling takes
 * them off that same object. The initialised callback starts the first banner, medium rectangle,
 * interstitial and rewarded requests; from then on the interstitial and rewarded handlers keep one
 * ad following another by requesting again when an ad was hidden or could not be displayed. Loaded
 * flags live on the manager, not here, and the remaining callbacks only write log lines.
 */
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Ads.AppLovin;

namespace SiteWorks.Game.Ads;

/// <summary>Receives AppLovin's callbacks while enabled: creates its ads once the SDK is up, keeps the loaded flags, reloads, fires rewards.</summary>
public sealed class ApplovinCustomEvents : Behaviour
{
    /// <summary>Only ever reset and written into a line; nothing counts it up.</summary>
    public int retryAttempt;

    /// <summary>
    /// The service the handlers are attached to, or null while nothing is attached. It is kept so
    /// that OnDisable detaches from the object OnEnable used, even if AdNetworks.Current has since
    /// come to give another one.
    /// </summary>
    private AppLovinSdk? _subscribed;

    protected override void OnEnable()
    {
        // Written whatever the debug-log switch says, and through a static method, so enabling
        // this component does not need a live manager.
        AdsManager.PrintAlways("applovin custom event registered in onenable");
        var s = AdNetworks.Current.AppLovin;
        _subscribed = s;
        // Each handler added here has its matching removal in OnDisable; a new event has to be
        // entered in both lists.
        s.OnSdkInitializedEvent += OnSdkInitializedEvent;
        s.OnBannerAdLoadedEvent += On_Banner_AdLoadedEvent;
        s.OnBannerAdLoadFailedEvent += On_Banner_AdLoadedFailedEvent;
        s.OnMRecAdLoadedEvent += On_mRecBanner_AdLoadedEvent;
        s.OnMRecAdLoadFailedEvent += On_mRecBanner_AdLoadedFailedEvent;
        s.OnInterstitialLoadedEvent += OnInterstitialLoadedEvent;
        s.OnInterstitialLoadFailedEvent += OnInterstitialLoadFailedEvent;
        s.OnInterstitialDisplayedEvent += OnInterstitialDisplayedEvent;
        s.OnInterstitialAdFailedToDisplayEvent += OnInterstitialAdFailedToDisplayEvent;
        s.OnInterstitialClickedEvent += OnInterstitialClickedEvent;
        s.OnInterstitialHiddenEvent += OnInterstitialHiddenEvent;
        s.OnRewardedAdLoadedEvent += OnRewardedAdLoadedEvent;
        s.OnRewardedAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        s.OnRewardedAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        s.OnRewardedAdFailedToDisplayEvent += OnRewardedAdFailedToDisplayEvent;
        s.OnRewardedAdClickedEvent += OnRewardedAdClickedEvent;
        s.OnRewardedAdHiddenEvent += OnRewardedAdHiddenEvent;
        s.OnRewardedAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        s.OnRewardedAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
    }

    protected override void OnDisable()
    {
        var s = _subscribed;
        if (s is null)
            return;
        // Cleared before detaching, so a second OnDisable without an OnEnable between them stops
        // at the null check.
        _subscribed = null;
        // A handler left attached would go on being called while the component is disabled, would
        // keep the component reachable from the service, and would run twice per event after the
        // next OnEnable.
        s.OnSdkInitializedEvent -= OnSdkInitializedEvent;
        s.OnBannerAdLoadedEvent -= On_Banner_AdLoadedEvent;
        s.OnBannerAdLoadFailedEvent -= On_Banner_AdLoadedFailedEvent;
        s.OnMRecAdLoadedEvent -= On_mRecBanner_AdLoadedEvent;
        s.OnMRecAdLoadFailedEvent -= On_mRecBanner_AdLoadedFailedEvent;
        s.OnInterstitialLoadedEvent -= OnInterstitialLoadedEvent;
        s.OnInterstitialLoadFailedEvent -= OnInterstitialLoadFailedEvent;
        s.OnInterstitialDisplayedEvent -= OnInterstitialDisplayedEvent;
        s.OnInterstitialAdFailedToDisplayEvent -= OnInterstitialAdFailedToDisplayEvent;
        s.OnInterstitialClickedEvent -= OnInterstitialClickedEvent;
        s.OnInterstitialHiddenEvent -= OnInterstitialHiddenEvent;
        s.OnRewardedAdLoadedEvent -= OnRewardedAdLoadedEvent;
        s.OnRewardedAdLoadFailedEvent -= OnRewardedAdLoadFailedEvent;
        s.OnRewardedAdDisplayedEvent -= OnRewardedAdDisplayedEvent;
        s.OnRewardedAdFailedToDisplayEvent -= OnRewardedAdFailedToDisplayEvent;
        s.OnRewardedAdClickedEvent -= OnRewardedAdClickedEvent;
        s.OnRewardedAdHiddenEvent -= OnRewardedAdHiddenEvent;
        s.OnRewardedAdReceivedRewardEvent -= OnRewardedAdReceivedRewardEvent;
        s.OnRewardedAdRevenuePaidEvent -= OnRewardedAdRevenuePaidEvent;
    }

    public void OnSdkInitializedEvent(AppLovinSdkConfiguration configuration)
    {
        var m = AdsManager.instance;
        m.Print("Applovin Sdk Initialized ");
        // The first requests wait for this callback because the SDK has to be up before it can
        // create or load ads.
        m.Initialize_Banner_Applovin();
        m.InitializeMRecAds_Applovin();
        m.Request_AppLovin_Interstitial();
        m.Request_Applovin_RewardedVideo();
    }

    public void On_Banner_AdLoadedEvent(string unit)
    {
        var m = AdsManager.instance;
        m.Print("Applovin Banner Loaded : " + unit);
        // The flag is the manager's record of this banner: a later load failure sets it back to
        // false, and a later success to true again.
        m.ApplovinBannerLoaded = true;
    }

    public void On_Banner_AdLoadedFailedEvent(string unit, AppLovinErrorInfo error)
    {
        var m = AdsManager.instance;
        m.Print("Applovin Banner Loaded Failed : " + error.Message);
        m.ApplovinBannerLoaded = false;
    }

    public void On_mRecBanner_AdLoadedEvent(string unit)
    {
        var m = AdsManager.instance;
        // The line has the same wording as the banner's, so the unit id is what tells the two
        // apart in the log.
        m.Print("Applovin Banner Loaded : " + unit);
        m.Applovin_mRecBannerLoaded = true;
    }

    public void On_mRecBanner_AdLoadedFailedEvent(string unit, AppLovinErrorInfo error)
    {
        var m = AdsManager.instance;
        m.Print("Applovin Banner Loaded Failed : " + error.Message);
        // Kept apart from ApplovinBannerLoaded, so a failed medium rectangle leaves the banner's
        // state as it was.
        m.Applovin_mRecBannerLoaded = false;
    }

    public void OnInterstitialLoadedEvent(string unit)
    {
        AdsManager.instance.Print("Applovin Interstitial Loaded ");
        // The counter is shared with the rewarded ad, whose loaded handler resets it too.
        retryAttempt = 0;
    }

    /// <summary>
    /// A failed load makes no new request here; the handlers below request again only after a
    /// failed display or a hidden ad.
    /// </summary>
    public void OnInterstitialLoadFailedEvent(string unit, AppLovinErrorInfo error) =>
        AdsManager.instance.Print("Applovin Interstitial Loaded failed : " + retryAttempt);

    public void OnInterstitialDisplayedEvent(string unit) => AdsManager.instance.Print("Applovin Interstitial Display ");

    public void OnInterstitialAdFailedToDisplayEvent(string unit, AppLovinErrorInfo error)
    {
        var m = AdsManager.instance;
        m.Print("Applovin Interstitial failed to Display ");
        // The ad that could not be shown will bring no hidden callback to rely on for a reload, so
        // the next one is requested from here.
        m.Request_AppLovin_Interstitial();
    }

    public void OnInterstitialClickedEvent(string unit) => AdsManager.instance.Print("Applovin Interstitial clicked ");

    public void OnInterstitialHiddenEvent(string unit)
    {
        var m = AdsManager.instance;
        m.Print("Applovin Interstitial hidden ");
        // Hidden marks the end of a display, so the replacement is requested now and has time to
        // load before the game next asks for an interstitial.
        m.Request_AppLovin_Interstitial();
    }

    public void OnRewardedAdLoadedEvent(string unit)
    {
        AdsManager.instance.Print("Applovin Rewarded Ad loaded succesfully : " + unit);
        retryAttempt = 0;
    }

    public void OnRewardedAdLoadFailedEvent(string unit, AppLovinErrorInfo error) =>
        AdsManager.instance.Print("Applovin Rewarded Ad loade failed : " + unit);

    public void OnRewardedAdDisplayedEvent(string unit) => AdsManager.instance.Print("Applovin Rewarded Ad is displayed : " + unit);

    public void OnRewardedAdFailedToDisplayEvent(string unit, AppLovinErrorInfo error)
    {
        var m = AdsManager.instance;
        m.Print("Applovin Rewarded Ad failed to display : " + unit);
        // Requests the next video without firing a reward, since nothing was shown.
        m.Request_Applovin_RewardedVideo();
    }

    public void OnRewardedAdClickedEvent(string unit) => AdsManager.instance.Print("Applovin Rewarded Ad clicked : " + unit);

    public void OnRewardedAdHiddenEvent(string unit)
    {
        var m = AdsManager.instance;
        m.Print("Applovin Rewarded Ad hidden : " + unit);
        // Reloads whether or not a reward was earned; the reward has its own callback below, so
        // closing a video early leads here without paying out.
        m.Request_Applovin_RewardedVideo();
    }

    public void OnRewardedAdReceivedRewardEvent(string unit, AppLovinReward reward)
    {
        var m = AdsManager.instance;
        m.Print("Applovin Rewarded Ad reward recieved : " + unit);
        // The single place where an AppLovin video pays out. The amount in the reward argument is
        // not used: listeners are told only that a video was finished. With debug logging on, one
        // line appears when nobody listens and two when somebody does.
        m.FireRewardedVideoComplete("Applovin Rewarded Video Ad complete event called");
    }

    public void OnRewardedAdRevenuePaidEvent(string unit) => AdsManager.instance.Print("Applovin Rewarded Ad paid : " + unit);
}
