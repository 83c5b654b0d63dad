using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Ads.AdColony;
using SiteWorks.Platform.Services.Ads.AdMob;
using SiteWorks.Platform.Services.Ads.AppLovin;
using SiteWorks.Platform.Services.Ads.Tesora;

namespace SiteWorks.Game.Ads;

/// <summary>
/// The game's ad mediation layer: one persistent manager that asks for consent once, drives the five ad
/// networks, and answers the game's requests for interstitials, banners, medium rectangles, the native ad
/// and rewarded videos. Other code reaches it through <see cref="instance"/>. Ids and keys start from the
/// ad settings file; the template may override them.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    /// <summary>The consent answer in the key-value store: -1 not asked yet, 0 declined, 1 agreed.</summary>
    public const string GDPRPolicyKey = "GDPRPolicy";

    static AdsManager() => ProcessState.Register(ResetClassState);

    // Master switches.
    public bool Enable_AdmobAdNetwork = true;
    public bool Enable_TesoraAdNetwork = true;
    public bool Enable_ApplovinAdNetwork = true;
    public bool Enable_ChartboostAdNetwork = true;
    public bool Enable_AdcolonyAdNetwork = true;

    // Start-up and positions.
    public float sceneLoadDelayTime = 3f;
    public AdMobAdPosition Admob_BannerPosition = AdMobAdPosition.Top;
    public TesoraBannerPosition tesora_BannerPosition = TesoraBannerPosition.TOP_CENTER;
    public AdColonyAdPosition adcolony_BannerPosition = AdColonyAdPosition.Top;
    public AppLovinAdViewPosition applovin_BannerPosition = AppLovinAdViewPosition.TopCenter;
    public AdMobAdPosition Admob_MediumRectBannerPosition = AdMobAdPosition.BottomLeft;
    public AppLovinAdViewPosition applovin_mRecBanner_Position = AppLovinAdViewPosition.CenterLeft;

    // Format switches.
    public bool Enable_AdmobAdNetwork_NativeAd = true;
    public bool EnableAdmob_Banner = true;
    public bool EnableTesora_Banner = true;
    public bool EnableApplovin_Banner = true;
    public bool EnableAdcolony_Banner = true;
    public bool EnableAdmob_MediumRectBanner = true;
    public bool EnableApplovin_mRectBanner = true;
    public bool Enable_AdmobAdNetwork_RewardedVideo = true;
    public bool Enable_TesoraAdNetwork_RewardedVideo = true;
    public bool Enable_ApplovinAdNetwork_Rewardedvideo = true;

    // The interstitial's loading panel.
    public float loadingAd_DelayTime = 1f;
    public SceneObject? loadingAd_splash;

    // Ids, keys and links.
    public string AdmobBanner_Id = AdsSettings.Current.AdmobBanner_Id;
    public string Admob_MediumRectBanner_Id = AdsSettings.Current.Admob_MediumRectBanner_Id;
    public string admob_Interstitial_Id = AdsSettings.Current.admob_Interstitial_Id;
    public string admob_Rewarded_Id = AdsSettings.Current.admob_Rewarded_Id;
    public string admob_Native_Id = AdsSettings.Current.admob_Native_Id;
    public string chartboost_Appid = AdsSettings.Current.chartboost_Appid;
    public string chartboost_App_Signature = AdsSettings.Current.chartboost_App_Signature;
    public string TesoraAd_App_Id = AdsSettings.Current.TesoraAd_App_Id;
    public string Tesora_Banner_PlacementId = AdsSettings.Current.Tesora_Banner_PlacementId;
    public string Tesora_Video_PlacementId = AdsSettings.Current.Tesora_Video_PlacementId;
    public string Tesora_RewardVideo_PlacementId = AdsSettings.Current.Tesora_RewardVideo_PlacementId;
    public string Adcolony_AppID = AdsSettings.Current.Adcolony_AppID;
    public string Adcolony_Banner_ID = AdsSettings.Current.Adcolony_Banner_ID;
    public string Adcolony_Interstitial_ID = AdsSettings.Current.Adcolony_Interstitial_ID;
    public string Adcolony_RewardedVideo_ID = AdsSettings.Current.Adcolony_RewardedVideo_ID;

    /// <summary>The AppLovin SDK key: an account secret from the ad settings file, never logged.</summary>
    public string applovin_Key = AdsSettings.Current.applovin_Key;
    public string applovin_Banner_Id = AdsSettings.Current.applovin_Banner_Id;
    public string applovin_mRecBanner_Id = AdsSettings.Current.applovin_mRecBanner_Id;
    public string applovin_Interstitial_Id = AdsSettings.Current.applovin_Interstitial_Id;
    public string applovin_RewardedVideo_Id = AdsSettings.Current.applovin_RewardedVideo_Id;
    public string rateUsLink = AdsSettings.Current.rateUsLink;
    public string moreAppsLink = AdsSettings.Current.moreAppsLink;
    public string PrivacyPloicyURL = AdsSettings.Current.PrivacyPloicyURL;

    // Consent, test mode, logging.
    public SceneObject? GDPRDialoge;
    public bool TestAdsEnable;
    public bool debugLogEnable;
    public TesoraAdsEventListener? tesoraAdEventListener;

    // Run-time state.
    public bool AdmobBannerLoaded;
    public bool ApplovinBannerLoaded;
    public bool AdcolonyBannerLoaded;
    public bool Applovin_mRecBannerLoaded;
    public bool Admob_mRecBannerLoaded;
    public bool isActive_AdSplash;
    public Ads_Network firstPriorityAd = Ads_Network.none;
    public Ads_Network secondPriorityAd = Ads_Network.none;
    public int temp_SecondPriority = -1;
    public Ads_Network current_rewardedAd_available = Ads_Network.none;
    public AdColonyAppOptions? appOptions;
    public AdColonyAdView? adcolony_Banner_adView;
    public AdColonyInterstitialAd? adcolony_Interstitial_Ad;
    public AdColonyInterstitialAd? adcolony_RewardedVideo_Ad;

    /// <summary>The live manager.</summary>
    public static AdsManager? Instance;

    /// <summary>Told, once per earned reward, that the player finished a rewarded video.</summary>
    public static event Action? RewardedVideoComplete;

    // The AdMob handles are class-wide, so that the AdMob event component and a replacement manager see the same ads.
    public static AdMobBannerView? admob_BannerView;
    public static AdMobBannerView? admob_MediumRectBannerView;
    public static AdMobInterstitial? admob_Interstitial;
    public static AdMobRewardedAd? admob_RewardAd;

    private static AdNetworks Networks => AdNetworks.Current;

    private int GDPRPolicy => SceneObject.Engine.Store.Read(GDPRPolicyKey, -1);

    /// <summary>Writes a line when the debug-log switch is on.</summary>
    internal void Print(string line)
    {
        if (debugLogEnable)
            Log.Info(line);
    }

    /// <summary>Writes a line whatever the debug-log switch says.</summary>
    internal static void PrintAlways(string line) => Log.Info(line);

    internal static bool HasRewardListeners => RewardedVideoComplete is not null;

    /// <summary>Fires the reward: with at least one listener, writes the network's line and runs them.</summary>
    internal void FireRewardedVideoComplete(string line)
    {
        var listeners = RewardedVideoComplete;
        if (listeners is null)
            return;
        Print(line);
        listeners();
    }

    private static void ResetClassState()
    {
        RewardedVideoComplete = null;
        admob_BannerView = null;
        admob_MediumRectBannerView = null;
        admob_Interstitial = null;
        admob_RewardAd = null;
        _creatingFromTemplate = false;
    }
}
