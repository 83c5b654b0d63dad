/*
 * Shows one interstitial by walking a chain of networks until one has an ad ready.
 * ShowInterstitial stores the priorities in fields and starts a sequence that waits, hides the
 * loading panel and tries the first network. A show method either shows its ad, or requests a new
 * one for later and calls Fallback, which re-enters the chain through
 * AllAdNetworks_InterstitalShow. firstPriorityAd, secondPriorityAd and temp_SecondPriority hold
 * the position in the chain, so a change to one step must keep them consistent.
 */
using System.Collections;
using SiteWorks.Platform.Randomness;
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Ads.Chartboost;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>
    /// Asks for one interstitial: the first network after the loading wait, else the second, else one drawn
    /// at random. Returns at once; the caller never learns whether an ad showed.
    /// </summary>
    public void ShowInterstitial(Ads_Network first_AdNetwork, Ads_Network second_AdNetwork, bool isActiveLoadingAd_Splash)
    {
        Print("Show Interstital At Adsmanager ");
        // The sequence reads this field only after its wait, so the value in force at that moment
        // decides which network is tried first.
        firstPriorityAd = first_AdNetwork;
        if (second_AdNetwork != Ads_Network.none)
        {
            // Any value but -1 arms the chain; -1 means that the random draw has been used up.
            temp_SecondPriority = 0;
            secondPriorityAd = second_AdNetwork;
        }
        // The panel needs all three: an object to show, the caller's wish and a successful
        // connectivity check.
        if (loadingAd_splash is not null && isActiveLoadingAd_Splash && isActive_AdSplash)
            loadingAd_splash.SetActive(true);
        StartSequence(InterstitialSequence());
    }

    private IEnumerator InterstitialSequence()
    {
        // Real time, so that the wait runs on while the game is paused.
        yield return Wait.RealSeconds(loadingAd_DelayTime);
        loadingAd_splash?.SetActive(false);
        ShowInterstitialOf(firstPriorityAd);
    }

    private void ShowInterstitialOf(Ads_Network network)
    {
        // none has no case, and that is how the chain ends: once the draw is spent, Fallback
        // passes none and nothing more is tried.
        switch (network)
        {
            case Ads_Network.chartboost:
                ShowChartBoost_Interstitial();
                break;
            case Ads_Network.Admob:
                ShowInterstitial_Admob();
                break;
            case Ads_Network.Tesora:
                ShowTesoraAd_Interstitial();
                break;
            case Ads_Network.adcolony:
                Show_Interstitial_Adcolony();
                break;
            case Ads_Network.applovin:
                ShowAppLovin_Interstitial();
                break;
        }
    }

    /// <summary>The next step of the interstitial chain, after a network had nothing ready.</summary>
    public void AllAdNetworks_InterstitalShow(Ads_Network adNetworks)
    {
        // With Admob first and Tesora second, the first miss arrives here with Tesora: the second
        // priority is not none, so no draw is made and Tesora is tried. Its miss arrives with
        // none, so a network is drawn and the marker becomes -1. A miss by the drawn network skips
        // this block and passes none on, which ends the chain.
        if (temp_SecondPriority != -1)
        {
            temp_SecondPriority = (int)secondPriorityAd;
            if (secondPriorityAd == Ads_Network.none)
            {
                int draw = 0;
                // The body runs before the test, so the starting 0 is logged but never used as a
                // network; a number equal to the first network's is rolled again.
                do
                {
                    PrintAlways("random value : " + draw);
                    draw = GameRandom.Range(1, 6);
                }
                while (draw == temp_SecondPriority || draw == (int)firstPriorityAd);
                adNetworks = (Ads_Network)draw;
                temp_SecondPriority = -1;
            }
        }
        // Cleared so that the next miss finds the second network already spent.
        secondPriorityAd = Ads_Network.none;
        ShowInterstitialOf(adNetworks);
    }

    private void Fallback() => AllAdNetworks_InterstitalShow(secondPriorityAd);

    public void ShowChartBoost_Interstitial()
    {
        // A network that is switched off returns without Fallback, so the chain stops there.
        if (!Enable_ChartboostAdNetwork)
            return;
        Print("ShowChartBoost At Adsmanager");
        var chartboost = Networks.Chartboost;
        if (chartboost.HasInterstitial(ChartboostLocation.Default))
        {
            chartboost.ShowInterstitial(ChartboostLocation.Default);
            return;
        }
        chartboost.CacheInterstitial(ChartboostLocation.Default);
        Fallback();
    }

    public void ShowInterstitial_Admob()
    {
        if (!Enable_AdmobAdNetwork)
            return;
        Print("ShowInterstitial_Admob At Adsmanager");
        if (admob_Interstitial is not null && admob_Interstitial.IsLoaded())
        {
            admob_Interstitial.Show();
            return;
        }
        // This load serves a later call; the current one moves straight on along the chain.
        RequestInterstitial_Admob();
        Fallback();
    }

    public void ShowTesoraAd_Interstitial()
    {
        if (!Enable_TesoraAdNetwork)
            return;
        Print("Show Tesora Ad At Adsmanager");
        var tesora = Networks.Tesora;
        if (tesora.IsReady(Tesora_Video_PlacementId))
        {
            tesora.Show(Tesora_Video_PlacementId, tesoraAdEventListener);
            return;
        }
        Request_TesoraAd();
        Fallback();
    }

    public void Show_Interstitial_Adcolony()
    {
        if (!Enable_AdcolonyAdNetwork)
            return;
        Print("Show Adcolony Interstitial Ad");
        if (adcolony_Interstitial_Ad is not null)
        {
            Networks.AdColony.ShowAd(adcolony_Interstitial_Ad);
            return;
        }
        Request_Interstitial_Adcolony();
        Fallback();
    }

    public void ShowAppLovin_Interstitial()
    {
        if (!Enable_ApplovinAdNetwork)
            return;
        Print("ShowAppLovin Interstitial At Adsmanager");
        var appLovin = Networks.AppLovin;
        if (appLovin.IsInterstitialReady(applovin_Interstitial_Id))
        {
            appLovin.ShowInterstitial(applovin_Interstitial_Id);
            return;
        }
        Request_AppLovin_Interstitial();
        Fallback();
    }

    public void RequestInterstitial_Admob()
    {
        if (!Enable_AdmobAdNetwork)
            return;
        Print("Request Interstitial At Adsmanager");
        var unit = TestAdsEnable ? AdsSettings.Current.AdmobTestInterstitialId : admob_Interstitial_Id;
        // The previous interstitial is replaced, not destroyed.
        admob_Interstitial = Networks.AdMob.CreateInterstitial(unit);
        // Registered after the new object is stored and before LoadAd, so that the handlers are in
        // place when the load reports.
        AdmobEvent.instance?.RegisterAdmob_InterstitialEvent();
        admob_Interstitial.LoadAd(AdMobRequestWithConsent());
    }

    public void Request_TesoraAd()
    {
        if (!Enable_TesoraAdNetwork)
            return;
        Print("Load Tesora Ad At Adsmanager");
        Networks.Tesora.Load(Tesora_Video_PlacementId, tesoraAdEventListener);
    }

    public void Request_Interstitial_Adcolony()
    {
        if (!Enable_AdcolonyAdNetwork)
            return;
        Print("Request Adcolony Interstitial Ad");
        Networks.AdColony.RequestInterstitialAd(Adcolony_Interstitial_ID, null);
    }

    public void Request_AppLovin_Interstitial()
    {
        if (!Enable_ApplovinAdNetwork)
            return;
        Print("Request Applovin Interstitial At Adsmanager");
        Networks.AppLovin.LoadInterstitial(applovin_Interstitial_Id);
    }
}
