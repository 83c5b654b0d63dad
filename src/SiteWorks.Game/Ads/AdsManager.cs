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
    public string AdmobBanner_Id = AdsSettings.Current.AdmobBannerId;
    public string Admob_MediumRectBanner_Id = AdsSettings.Current.AdmobMediumRectBannerId;
    public string admob_Interstitial_Id = AdsSettings.Current.AdmobInterstitialId;
    public string admob_Rewarded_Id = AdsSettings.Current.AdmobRewardedId;
    public string admob_Native_Id = AdsSettings.Current.AdmobNativeId;
    public string chartboost_Appid = AdsSettings.Current.ChartboostAppId;
    public string chartboost_App_Signature = AdsSettings.Current.ChartboostAppSignature;
    public string TesoraAd_App_Id = AdsSettings.Current.TesoraGameId;
    public string Tesora_Banner_PlacementId = AdsSettings.Current.TesoraBannerPlacementId;
    public string Tesora_Video_PlacementId = AdsSettings.Current.TesoraVideoPlacementId;
    public string Tesora_RewardVideo_PlacementId = AdsSettings.Current.TesoraRewardVideoPlacementId;
    public string Adcolony_AppID = AdsSettings.Current.AdcolonyAppId;
    public string Adcolony_Banner_ID = AdsSettings.Current.AdcolonyBannerZoneId;
    public string Adcolony_Interstitial_ID = AdsSettings.Current.AdcolonyInterstitialZoneId;
    public string Adcolony_RewardedVideo_ID = AdsSettings.Current.AdcolonyRewardedVideoZoneId;

    /// <summary>The AppLovin SDK key: an account secret from the ad settings file, never logged.</summary>
    public string applovin_Key = AdsSettings.Current.ApplovinKey;
    public string applovin_Banner_Id = AdsSettings.Current.ApplovinBannerId;
    public string applovin_mRecBanner_Id = AdsSettings.Current.ApplovinMRecBannerId;
    public string applovin_Interstitial_Id = AdsSettings.Current.ApplovinInterstitialId;
    public string applovin_RewardedVideo_Id = AdsSettings.Current.ApplovinRewardedVideoId;
    public string rateUsLink = AdsSettings.Current.RateUsLink;
    public string moreAppsLink = AdsSettings.Current.MoreAppsLink;
    public string PrivacyPloicyURL = AdsSettings.Current.PrivacyPolicyUrl;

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
