/*
 * Requests, shows and hides standard banners from four networks and medium rectangles from two.
 * ShowBanner and ShowBanner_MediumRect choose a network and delegate to its own methods, each of
 * which checks that network's switches and returns quietly when they are off. Requests finish
 * later: AdMob and AdColony report through AdmobEvent and AdcolonyCallbackEvents, which set the
 * flags and views read here. Banners are loaded hidden or merely created, so a separate show call
 * is needed once they are ready.
 */
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Ads.AdColony;

namespace SiteWorks.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>
    /// A banner needs its network's master switch and the switch for its own format. These six
    /// properties are worked out on each read, so a flag flipped at run time counts from the next
    /// call.
    /// </summary>
    private bool AdmobBannerOn => Enable_AdmobAdNetwork && EnableAdmob_Banner;
    private bool TesoraBannerOn => Enable_TesoraAdNetwork && EnableTesora_Banner;
    private bool ApplovinBannerOn => Enable_ApplovinAdNetwork && EnableApplovin_Banner;
    private bool AdcolonyBannerOn => Enable_AdcolonyAdNetwork && EnableAdcolony_Banner;
    private bool AdmobMRecOn => Enable_AdmobAdNetwork && EnableAdmob_MediumRectBanner;
    private bool ApplovinMRecOn => Enable_ApplovinAdNetwork && EnableApplovin_mRectBanner;

    /// <summary>Shows the banner of the first network, in order of preference, that has one loaded; else asks all four for one.</summary>
    public void ShowBanner()
    {
        Print("ShowBanner At Adsmanager");
        // The order of these branches is the order of preference. Tesora is asked directly whether
        // it has a banner, while the other three are judged by flags on the manager. If AdMob has
        // failed and Tesora has loaded, the second branch runs and the rest are not tried.
        if (EnableAdmob_Banner && AdmobBannerLoaded)
            ShowAdmob_Banner();
        else if (EnableTesora_Banner && Networks.Tesora.IsBannerLoaded)
            Show_Tesora_Banner();
        else if (EnableApplovin_Banner && ApplovinBannerLoaded)
            Show_Banner_Applovin();
        else if (EnableAdcolony_Banner && AdcolonyBannerLoaded)
            Show_Banner_Adcolony();
        else
        {
            // Nothing can be shown in this call, since the ads arrive later, and their arrival
            // does not show them either: the caller has to call ShowBanner again. Each request
            // checks its own switches, so networks turned off are not contacted.
            RequestBanner_Admob();
            Request_BannerAd_Adcolony();
            Request_TesoraBannerAd();
            Initialize_Banner_Applovin();
            PrintAlways("No banner shown");
        }
    }

    public void HideBanner()
    {
        Print("HideBanner At Adsmanager");
        // Which banner is showing is not recorded, so all four are hidden. Hide before turning a
        // network off, because each of these calls does nothing while its switches are off.
        HideAdmob_Banner();
        Hide_Tesora_Banner();
        Hide_Banner_Applovin();
        Hide_Banner_Adcolony();
    }

    /// <summary>
    /// Shows exactly the network asked for, with no order of preference, no fallback and no new
    /// request. The network's switches still apply, and a value outside the four cases does
    /// nothing.
    /// </summary>
    public void ShowBanner_ForTestingOnly(Banner_Ads_Networks bannerNetwork)
    {
        switch (bannerNetwork)
        {
            case Banner_Ads_Networks.Admob:
                ShowAdmob_Banner();
                break;
            case Banner_Ads_Networks.Tesora:
                Show_Tesora_Banner();
                break;
            case Banner_Ads_Networks.adcolony:
                Show_Banner_Adcolony();
                break;
            case Banner_Ads_Networks.applovin:
                Show_Banner_Applovin();
                break;
        }
    }

    /// <summary>
    /// Hides one network's banner and leaves the others as they are, where HideBanner goes through
    /// all four.
    /// </summary>
    public void HideBanner_ForTestingOnly(Banner_Ads_Networks bannerNetwork)
    {
        switch (bannerNetwork)
        {
            case Banner_Ads_Networks.Admob:
                HideAdmob_Banner();
                break;
            case Banner_Ads_Networks.Tesora:
                Hide_Tesora_Banner();
                break;
            case Banner_Ads_Networks.adcolony:
                Hide_Banner_Adcolony();
                break;
            case Banner_Ads_Networks.applovin:
                Hide_Banner_Applovin();
                break;
        }
    }

    public void RequestBanner_Admob()
    {
        if (!AdmobBannerOn)
            return;
        Print("RequestBanner Admob At Adsmanager");
        // The field holds the manager's reference to the old view, so the view is destroyed before
        // the field is overwritten; otherwise it would be left alive with its handlers still
        // attached.
        admob_BannerView?.Destroy();
        var unit = TestAdsEnable ? AdsSettings.Current.AdmobTestBannerId : AdmobBanner_Id;
        admob_BannerView = Networks.AdMob.CreateBannerView(unit, 320, 50, Admob_BannerPosition);
        // The order matters: registration reads the static field, so the view must be stored
        // first, and handlers added after LoadAd could miss the loaded event that sets
        // AdmobBannerLoaded.
        AdmobEvent.instance?.RegisterAdmobBannerEvent();
        admob_BannerView.LoadAd(AdMobRequestWithConsent());
        // Loaded hidden: it shows only when asked to.
        admob_BannerView.Hide();
    }

    public void ShowAdmob_Banner()
    {
        if (!AdmobBannerOn)
            return;
        Print("ShowAdmob_Banner At Adsmanager");
        // Does nothing before the first request, when there is no view. It does not ask for one
        // either; that is left to ShowBanner.
        admob_BannerView?.Show();
    }

    public void HideAdmob_Banner()
    {
        if (!AdmobBannerOn)
            return;
        Print("HideAdmob_Banner At Adsmanager");
        admob_BannerView?.Hide();
    }

    public void Request_TesoraBannerAd()
    {
        if (!TesoraBannerOn)
            return;
        Print("Load Tesora Banner At Adsmanager");
        var tesora = Networks.Tesora;
        // The position is given before loading, and again in Show_Tesora_Banner, so a change of
        // tesora_BannerPosition between the two still takes effect.
        tesora.SetBannerPosition(tesora_BannerPosition);
        tesora.LoadBanner(Tesora_Banner_PlacementId);
    }

    public void Show_Tesora_Banner()
    {
        if (!TesoraBannerOn)
            return;
        Print("Show_Tesora_BannerWhenReady At Adsmanager");
        var tesora = Networks.Tesora;
        tesora.SetBannerPosition(tesora_BannerPosition);
        // Without a loaded banner the call ends here, having only set the position; no load is
        // started.
        if (tesora.IsBannerLoaded)
            tesora.ShowBanner(Tesora_Banner_PlacementId);
    }

    public void Hide_Tesora_Banner()
    {
        if (!TesoraBannerOn)
            return;
        // The same line as showing: the banner is hidden but kept loaded.
        Print("Show_Tesora_BannerWhenReady At Adsmanager");
        Networks.Tesora.HideBanner(destroy: false);
    }

    public void Initialize_Banner_Applovin()
    {
        if (!ApplovinBannerOn)
            return;
        Print("Initialize Applovin Banner At Adsmanager");
        var appLovin = Networks.AppLovin;
        // Creates the banner without showing it; Show_Banner_Applovin does that with the same id.
        // The extra parameter and the background colour, an opaque mid grey, are set by that id,
        // so the banner is created first.
        appLovin.CreateBanner(applovin_Banner_Id, applovin_BannerPosition);
        appLovin.SetBannerExtraParameter(applovin_Banner_Id, "adaptive_banner", "true");
        appLovin.SetBannerBackgroundColor(applovin_Banner_Id, new Color(0.5f, 0.5f, 0.5f, 1f));
    }

    public void Show_Banner_Applovin()
    {
        if (!ApplovinBannerOn)
            return;
        Print("Show Applovin Banner At Adsmanager");
        // Does not test ApplovinBannerLoaded; ShowBanner does so before it calls this, while the
        // test panel calls it directly.
        Networks.AppLovin.ShowBanner(applovin_Banner_Id);
    }

    public void Hide_Banner_Applovin()
    {
        if (!ApplovinBannerOn)
            return;
        Print("Hide Applovin Banner At Adsmanager");
        Networks.AppLovin.HideBanner(applovin_Banner_Id);
    }

    public void Request_BannerAd_Adcolony()
    {
        // The request needs only the master switch.
        if (!Enable_AdcolonyAdNetwork)
            return;
        Print("Request Adcolony Banner Ad");
        // The view comes back through OnAdViewLoaded, which stores it and sets the loaded flag.
        // With the network on but its banner switch off, a view is still fetched, yet
        // Show_Banner_Adcolony returns before using it.
        Networks.AdColony.RequestAdView(Adcolony_Banner_ID, AdColonyAdSize.Banner, adcolony_BannerPosition, new AdColonyAdOptions());
    }

    public void Show_Banner_Adcolony()
    {
        if (!AdcolonyBannerOn)
            return;
        Print("Show Banner Adcolony Ads At Adsmanager");
        // Null until the first view has arrived, and the call then does nothing.
        adcolony_Banner_adView?.ShowAdView();
    }

    public void Hide_Banner_Adcolony()
    {
        // Logged before the switches are checked, unlike in the other hide methods, so this line
        // appears even with AdColony off.
        Print("Hide Adcolony Ads At Adsmanager");
        if (!AdcolonyBannerOn)
            return;
        adcolony_Banner_adView?.HideAdView();
    }

    /// <summary>Shows the named network's medium rectangle, or the other network's while the named one has none.</summary>
    public void ShowBanner_MediumRect(mRec_Ads_Network mRec_network)
    {
        Print("Show Medium Rect Banner At Adsmanager");
        switch (mRec_network)
        {
            case mRec_Ads_Network.applovin:
                // AppLovin is judged by its loaded flag, AdMob below by whether a view exists.
                // Other values of the enum do nothing.
                if (Applovin_mRecBannerLoaded)
                {
                    Show_mRecBanner_Applovin();
                }
                else
                {
                    // Prepares AppLovin's rectangle for a later call and shows AdMob's for now; if
                    // AdMob has no view yet, this call shows nothing.
                    InitializeMRecAds_Applovin();
                    ShowAdmob_MediumRectBanner();
                }
                break;
            case mRec_Ads_Network.Admob:
                // The view exists from the moment it is requested, not from when its ad has
                // loaded, so this branch can be taken while loading is still under way.
                if (admob_MediumRectBannerView is not null)
                {
                    ShowAdmob_MediumRectBanner();
                }
                else
                {
                    // The first call finds no view, creates one hidden and turns to AppLovin; the
                    // next call finds the view and shows it. With AdMob's rectangle switched off
                    // no view is created, so each call ends up at AppLovin.
                    Request_MediumRectBanner_Admob();
                    Show_mRecBanner_Applovin();
                }
                break;
        }
    }

    public void HideBanner_MediumRect()
    {
        Print("Hide Medium Rect Banner At Adsmanager");
        // Both are hidden because either may be showing: ShowBanner_MediumRect can fall back to
        // the network that was not named.
        HideAdmob_MediumRectBanner();
        Hide_mRecBanner_Applovin();
    }

    public void Show_mRecBanner_ForTestingOnly(mRec_Ads_Network mRecbannerNetwork)
    {
        // Goes straight to one network, without the fallback or the request that
        // ShowBanner_MediumRect makes when a rectangle is missing.
        if (mRecbannerNetwork == mRec_Ads_Network.Admob)
            ShowAdmob_MediumRectBanner();
        else if (mRecbannerNetwork == mRec_Ads_Network.applovin)
            Show_mRecBanner_Applovin();
    }

    public void Hide_mRecBanner_ForTestingOnly(mRec_Ads_Network mRecbannerNetwork)
    {
        if (mRecbannerNetwork == mRec_Ads_Network.Admob)
            HideAdmob_MediumRectBanner();
        else if (mRecbannerNetwork == mRec_Ads_Network.applovin)
            Hide_mRecBanner_Applovin();
    }

    public void Request_MediumRectBanner_Admob()
    {
        if (!AdmobMRecOn)
            return;
        Print("Request MediumRectBanner Admob At Adsmanager");
        // Keeps the order of RequestBanner_Admob for the same reasons: destroy, store, register,
        // load, hide. The size is 200 by 200 instead of 320 by 50, and in test mode both formats
        // use the same test unit id.
        admob_MediumRectBannerView?.Destroy();
        var unit = TestAdsEnable ? AdsSettings.Current.AdmobTestBannerId : Admob_MediumRectBanner_Id;
        admob_MediumRectBannerView = Networks.AdMob.CreateBannerView(unit, 200, 200, Admob_MediumRectBannerPosition);
        AdmobEvent.instance?.RegisterAdmob_MediumRect_BannerEvent();
        admob_MediumRectBannerView.LoadAd(AdMobRequestWithConsent());
        admob_MediumRectBannerView.Hide();
    }

    public void ShowAdmob_MediumRectBanner()
    {
        if (!AdmobMRecOn)
            return;
        Print("ShowAdmob Medium RectBanner At Adsmanager");
        admob_MediumRectBannerView?.Show();
    }

    public void HideAdmob_MediumRectBanner()
    {
        if (!AdmobMRecOn)
            return;
        Print("HideAdmob MediumRectBanner At Adsmanager");
        admob_MediumRectBannerView?.Hide();
    }

    public void InitializeMRecAds_Applovin()
    {
        if (!ApplovinMRecOn)
            return;
        Print("Initialize Applovin mRecBanner At Adsmanager");
        // Only creates the rectangle; Show_mRecBanner_Applovin and Hide_mRecBanner_Applovin
        // address it later by the same id.
        Networks.AppLovin.CreateMRec(applovin_mRecBanner_Id, applovin_mRecBanner_Position);
    }

    public void Show_mRecBanner_Applovin()
    {
        if (!ApplovinMRecOn)
            return;
        Print("Show Applovin mRecBanner At Adsmanager");
        // Called without a check of Applovin_mRecBannerLoaded when it stands in for AdMob in
        // ShowBanner_MediumRect, so it relies on InitializeMRecAds_Applovin having run earlier.
        Networks.AppLovin.ShowMRec(applovin_mRecBanner_Id);
    }

    public void Hide_mRecBanner_Applovin()
    {
        if (!ApplovinMRecOn)
            return;
        Print("Hide Applovin mRecBanner At Adsmanager");
        Networks.AppLovin.HideMRec(applovin_mRecBanner_Id);
    }
}
