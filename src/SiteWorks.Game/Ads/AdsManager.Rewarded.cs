/*
 * Finds, shows and loads rewarded videos from four networks. The caller first runs
 * CheckRewardedVideoIsAvailable, which leaves its pick in current_rewardedAd_available, and then
 * ShowRewardedVideo, which reads that field and makes no search of its own. Each network's show
 * method tests readiness again, and on a miss it only requests a new ad: unlike in the
 * interstitial chain, no other network is tried. None of these methods tells the caller whether a
 * reward was earned.
 */
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Ads.AdColony;

namespace SiteWorks.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>
    /// Two switches must be on, the network's and the one for its rewarded video; the AdColony
    /// methods test the network switch alone.
    /// </summary>
    private bool AdmobRewardedOn => Enable_AdmobAdNetwork && Enable_AdmobAdNetwork_RewardedVideo;
    private bool TesoraRewardedOn => Enable_TesoraAdNetwork && Enable_TesoraAdNetwork_RewardedVideo;
    private bool ApplovinRewardedOn => Enable_ApplovinAdNetwork && Enable_ApplovinAdNetwork_Rewardedvideo;

    /// <summary>Picks the first network with a rewarded video ready (AdMob, Tesora Ads, AppLovin, AdColony); true when one was.</summary>
    public bool CheckRewardedVideoIsAvailable()
    {
        Print("CheckRewardedVideoIsAvailable At Adsmanager");
        // The order is the priority, and the search stops at the first hit, so networks further
        // down are neither asked nor made to load. With AdMob empty and Tesora ready, AdMob starts
        // a load, Tesora is picked, and AppLovin and AdColony stay untouched.
        if (Check_Admob_RewardAd())
            current_rewardedAd_available = Ads_Network.Admob;
        else if (Check_Tesora_RewardAd())
            current_rewardedAd_available = Ads_Network.Tesora;
        else if (Check_ApplovinRewardedVideo())
            current_rewardedAd_available = Ads_Network.applovin;
        else if (Check_RewardedVideo_Adcolony_Available())
            current_rewardedAd_available = Ads_Network.adcolony;
        else
        {
            // Clears an earlier pick, so that ShowRewardedVideo does nothing after a failed check.
            current_rewardedAd_available = Ads_Network.none;
            return false;
        }
        return true;
    }

    /// <summary>Shows the rewarded video of the network the last check picked.</summary>
    public void ShowRewardedVideo()
    {
        Print("ShowRewardedVideo At Adsmanager");
        ShowRewardedVideoOf(current_rewardedAd_available);
    }

    /// <summary>
    /// Skips the check and leaves the stored pick as it is.
    /// </summary>
    public void ShowRewardedVideo_ForTesting(Ads_Network adNetwork) => ShowRewardedVideoOf(adNetwork);

    private void ShowRewardedVideoOf(Ads_Network network)
    {
        // none and chartboost have no case, so nothing is shown for them.
        switch (network)
        {
            case Ads_Network.Admob:
                ShowAdmob_RewardAd();
                break;
            case Ads_Network.Tesora:
                ShowTesora_RewardAd();
                break;
            case Ads_Network.adcolony:
                Show_RewardedVideo_Adcolony();
                break;
            case Ads_Network.applovin:
                ShowApplovin_RewardedVideo();
                break;
        }
    }

    public void Request_Admob_RewardAdVideo()
    {
        if (!AdmobRewardedOn)
            return;
        Print("Request_Admob_RewardAdVideo At Adsmanager");
        var unit = TestAdsEnable ? AdsSettings.Current.AdmobTestRewardedId : admob_Rewarded_Id;
        admob_RewardAd = Networks.AdMob.CreateRewardedAd(unit);
        // As with the interstitial, the handlers are registered before the load starts.
        AdmobEvent.instance?.RegisterAdmob_RewardAdEvent();
        admob_RewardAd.LoadAd(AdMobRequestWithConsent());
    }

    public void ShowAdmob_RewardAd()
    {
        if (!AdmobRewardedOn)
            return;
        Print("ShowAdmob_RewardAd At Adsmanager");
        if (admob_RewardAd is not null && admob_RewardAd.IsLoaded())
            admob_RewardAd.Show();
        else
            Request_Admob_RewardAdVideo();
    }

    public bool Check_Admob_RewardAd()
    {
        if (!AdmobRewardedOn)
            return false;
        Print("Check_ShowAdmob_RewardAd At Adsmanager");
        if (admob_RewardAd is not null && admob_RewardAd.IsLoaded())
            return true;
        // A miss starts a load, so asking has a side effect; this call still answers false, and a
        // later one can succeed once the ad is in.
        Request_Admob_RewardAdVideo();
        return false;
    }

    public void Request_Tesora_RewardAd()
    {
        if (!TesoraRewardedOn)
            return;
        Print("Request Tesora_RewardAd At Adsmanager");
        Networks.Tesora.Load(Tesora_RewardVideo_PlacementId, tesoraAdEventListener);
    }

    public void ShowTesora_RewardAd()
    {
        if (!TesoraRewardedOn)
            return;
        Print("ShowTesora_RewardAd At Adsmanager");
        var tesora = Networks.Tesora;
        if (tesora.IsReady(Tesora_RewardVideo_PlacementId))
            tesora.Show(Tesora_RewardVideo_PlacementId, tesoraAdEventListener);
        else
            Request_Tesora_RewardAd();
    }

    public bool Check_Tesora_RewardAd()
    {
        if (!TesoraRewardedOn)
            return false;
        Print("Check_Tesora_RewardAd At Adsmanager");
        // Only asks: unlike in the AdMob and AdColony checks, a miss here starts no load. Loading
        // is left to Request_Tesora_RewardAd, which a missed show also calls.
        return Networks.Tesora.IsReady(Tesora_RewardVideo_PlacementId);
    }

    public void Request_Applovin_RewardedVideo()
    {
        if (!ApplovinRewardedOn)
            return;
        Print("InitApplovin RewardedVideo At Adsmanager");
        Networks.AppLovin.LoadRewardedAd(applovin_RewardedVideo_Id);
    }

    public void ShowApplovin_RewardedVideo()
    {
        if (!ApplovinRewardedOn)
            return;
        Print("ShowAppLovin Rewarded Video At Adsmanager");
        var appLovin = Networks.AppLovin;
        if (appLovin.IsRewardedAdReady(applovin_RewardedVideo_Id))
            appLovin.ShowRewardedAd(applovin_RewardedVideo_Id);
        else
            Request_Applovin_RewardedVideo();
    }

    public bool Check_ApplovinRewardedVideo()
    {
        if (!ApplovinRewardedOn)
            return false;
        Print("Check_ApplovinRewardedVideo At Adsmanager");
        // A plain question too; loads come from Request_Applovin_RewardedVideo, called directly or
        // after a missed show.
        return Networks.AppLovin.IsRewardedAdReady(applovin_RewardedVideo_Id);
    }

    public void Request_RewardedAd_Adcolony()
    {
        if (!Enable_AdcolonyAdNetwork)
            return;
        Print("Request Adcolony Rewarded Video Ad");
        var options = new AdColonyAdOptions { ShowPrePopup = false, ShowPostPopup = false };
        // Rewarded videos use the same SDK call as interstitials and are told apart by the zone
        // id; the options keep the popups before and after the video off.
        Networks.AdColony.RequestInterstitialAd(Adcolony_RewardedVideo_ID, options);
    }

    /// <summary>
    /// Holding an object is not enough: its zone must be the rewarded one, as the same request call
    /// also serves interstitials.
    /// </summary>
    private bool AdcolonyRewardedHeld => adcolony_RewardedVideo_Ad is not null && adcolony_RewardedVideo_Ad.ZoneId == Adcolony_RewardedVideo_ID;

    public void Show_RewardedVideo_Adcolony()
    {
        if (!Enable_AdcolonyAdNetwork)
            return;
        Print("Show Adcolony Rewarded Video Ad");
        if (AdcolonyRewardedHeld)
        {
            PrintAlways("Show Adcolony Rewarded Video Ad zone id : " + adcolony_RewardedVideo_Ad!.ZoneId);
            Networks.AdColony.ShowAd(adcolony_RewardedVideo_Ad);
        }
        else
        {
            Request_RewardedAd_Adcolony();
        }
    }

    public bool Check_RewardedVideo_Adcolony_Available()
    {
        if (!Enable_AdcolonyAdNetwork)
            return false;
        Print("Check Adcolony Rewarded Video Ad At Adsmanager");
        if (AdcolonyRewardedHeld)
            return true;
        // Like the AdMob check, a miss orders a video for a later call before it answers false.
        Request_RewardedAd_Adcolony();
        return false;
    }
}
