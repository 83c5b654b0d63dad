/*
 * Stores the player's consent answer, passes it to ad networks and starts those that are switched
 * on. The dialog enters through SetGDPRActivation; on a run that begins with a stored 0 or 1,
 * StartUp calls CreateChartboost and InitAllAds itself. Both paths start Chartboost before
 * InitAllAds, which only fills its cache. Each network's step checks its own Enable switch, so
 * InitAllAds can call them all whichever are on.
 */
using SiteWorks.Platform.Services.Ads.AdColony;
using SiteWorks.Platform.Services.Ads.AdMob;
using SiteWorks.Platform.Services.Ads.AppLovin;
using SiteWorks.Platform.Services.Ads.Chartboost;

namespace SiteWorks.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>The consent dialog's buttons: true agrees, false declines.</summary>
    public void SetGDPRActivation(bool isAgree)
    {
        // Written before InitAllAds, because that leads to AdMob requests whose npa value follows
        // the player's answer. A stored 0 or 1 also lets the next start skip the dialog, which
        // opens only for -1.
        SceneObject.Engine.Store.Write(GDPRPolicyKey, isAgree ? 1 : 0);
        if (Enable_ChartboostAdNetwork)
        {
            CreateChartboost();
            var chartboost = Networks.Chartboost;
            chartboost.AddDataUseConsent(isAgree ? ChartboostGdprConsent.Behavioral : ChartboostGdprConsent.NonBehavioral);
            chartboost.AddDataUseConsent(isAgree ? ChartboostCcpaConsent.OptInSale : ChartboostCcpaConsent.OptOutSale);
        }
        if (Enable_ApplovinAdNetwork)
        {
            var appLovin = Networks.AppLovin;
            if (appLovin.IsInitialized() && appLovin.GetSdkConfiguration().ConsentDialogState == AppLovinConsentDialogState.Applies)
                appLovin.SetHasUserConsent(isAgree);
        }
        if (Enable_TesoraAdNetwork)
            Networks.Tesora.SetMetaData("gdpr", "consent", isAgree ? "true" : "false");
        // appOptions is made in OnWake only when AdColony is on, and has to be filled before
        // InitAllAds hands it to Configure.
        if (Enable_AdcolonyAdNetwork && appOptions is not null)
        {
            appOptions.SetPrivacyConsentString(AdColonyPrivacyFramework.GDPR, isAgree ? "1" : "0");
            appOptions.SetPrivacyFrameworkRequired(AdColonyPrivacyFramework.GDPR, isAgree);
        }
        GDPRDialoge?.SetActive(false);
        InitAllAds();
        CallLater(nameof(SceneLoad), sceneLoadDelayTime);
    }

    /// <summary>Every AdMob request but the native one: "npa" = "0" once the player agreed, "1" otherwise.</summary>
    private AdMobRequest AdMobRequestWithConsent() => new AdMobRequest().AddExtra("npa", GDPRPolicy == 1 ? "0" : "1");

    public void CreateChartboost()
    {
        if (!Enable_ChartboostAdNetwork)
            return;
        Print("Create Chartboost At Adsmanager");
        Networks.Chartboost.Start(chartboost_Appid, chartboost_App_Signature);
    }

    public void InitAllAds()
    {
        Print("Initialization of All ads At adsmanager");
        InitializeGoogleMobileAds();
        InitApplovin();
        InitTesoraAd();
        ConfigureAds_Adcolony();
        Cache_ChartBoostAds();
    }

    public void InitializeGoogleMobileAds()
    {
        if (!Enable_AdmobAdNetwork)
            return;
        Print("InitializeGoogleMobileAds At Adsmanager");
        // The first requests wait for the SDK's callback, so this method loads nothing before
        // initialization has reported. The interstitial, rewarded and native requests test their
        // own switches again.
        Networks.AdMob.Initialize(status =>
        {
            Print("Google Mobile ads initialized status : " + status);
            RequestBanner_Admob();
            Request_MediumRectBanner_Admob();
            RequestInterstitial_Admob();
            Request_Admob_RewardAdVideo();
            RequestNativeAd();
        });
    }

    public void InitApplovin()
    {
        if (!Enable_ApplovinAdNetwork)
            return;
        Print("InitApplovin Interstitial At Adsmanager");
        var appLovin = Networks.AppLovin;
        appLovin.SetSdkKey(applovin_Key);
        appLovin.InitializeSdk();
    }

    public void InitTesoraAd()
    {
        if (!Enable_TesoraAdNetwork)
            return;
        Print("InitTesoraAd At AdsManager");
        // Placements are loaded one by one, so an ad must be asked for with Request_TesoraAd or
        // Request_Tesora_RewardAd before it can become ready.
        Networks.Tesora.Initialize(TesoraAd_App_Id, TestAdsEnable, enablePerPlacementLoad: true, tesoraAdEventListener);
    }

    public void ConfigureAds_Adcolony()
    {
        if (!Enable_AdcolonyAdNetwork)
            return;
        Print("**** Configure ADC SDK ****");
        Networks.AdColony.Configure(Adcolony_AppID, appOptions, Adcolony_Interstitial_ID, Adcolony_Banner_ID, Adcolony_RewardedVideo_ID);
    }

    public void Cache_ChartBoostAds()
    {
        if (!Enable_ChartboostAdNetwork)
            return;
        Print("Cache_ChartBoostAds At Adsmanager");
        var chartboost = Networks.Chartboost;
        chartboost.CacheInterstitial(ChartboostLocation.Default);
        chartboost.SetAutoCacheAds(true);
    }
}
