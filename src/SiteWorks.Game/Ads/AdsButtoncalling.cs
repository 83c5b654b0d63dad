/*
 * Gives each button and toggle of the ad test panel a method without parameters that passes fixed
 * arguments to AdsManager, flips the manager's network flags or moves between scenes. It keeps no
 * state of its own: what a button does depends on the manager's flags and loaded ads at that
 * moment. Some buttons use the manager's general methods, which choose between networks, while
 * others call one network's method directly.
 */
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Ads;

/// <summary>The ad test panel: each operation is one button or toggle that exercises one manager operation directly.</summary>
public sealed class AdsButtoncalling : Behaviour
{
    /// <summary>
    /// Looked up on each use, so the panel follows the manager if the static instance changes.
    /// </summary>
    private static AdsManager Manager => AdsManager.instance;

    /// <summary>
    /// Names applovin as the second network, where the other interstitial buttons pass none and so
    /// test one network alone.
    /// </summary>
    public void ShowInterstitialAd() => Manager.ShowInterstitial(Ads_Network.Admob, Ads_Network.applovin, true);

    public void ShowInterstitial() => Manager.ShowInterstitial(Ads_Network.Admob, Ads_Network.none, true);

    public void ShowApplovin() => Manager.ShowInterstitial(Ads_Network.applovin, Ads_Network.none, true);

    public void ShowChartBoost() => Manager.ShowInterstitial(Ads_Network.chartboost, Ads_Network.none, true);

    public void ShowTesoraAd() => Manager.ShowInterstitial(Ads_Network.Tesora, Ads_Network.none, true);

    public void showAdcolonyinterstitial() => Manager.ShowInterstitial(Ads_Network.adcolony, Ads_Network.none, true);

    /// <summary>
    /// Takes the usual route, where the first network with a loaded banner wins. The four methods
    /// for single networks further down skip that choice but still obey the network's switches.
    /// </summary>
    public void ShowBanner() => Manager.ShowBanner();

    public void HideBanner() => Manager.HideBanner();

    public void ShowAdmobBanner() => Manager.ShowAdmob_Banner();

    public void ShowTesoraBanner() => Manager.Show_Tesora_Banner();

    public void ShowApplovin_BANNER() => Manager.Show_Banner_Applovin();

    public void ShowAdcolonyBanner() => Manager.Show_Banner_Adcolony();

    /// <summary>
    /// Goes through the manager's choice, which turns to AppLovin while AdMob has no rectangle
    /// view; ShowAdmobmrecBanner below tries AdMob alone.
    /// </summary>
    public void showmRecBanner() => Manager.ShowBanner_MediumRect(mRec_Ads_Network.Admob);

    public void hidemRecBanner() => Manager.HideBanner_MediumRect();

    public void ShowAdmobmrecBanner() => Manager.ShowAdmob_MediumRectBanner();

    public void HideAdmobmrecBanner() => Manager.HideAdmob_MediumRectBanner();

    public void ShowApplovin_mRecBANNER() => Manager.Show_mRecBanner_Applovin();

    public void HideApplovin_mRecBANNER() => Manager.Hide_mRecBanner_Applovin();

    public void shownativead() => Manager.ShowNativeAd_Admob(true);

    public void hidenativead() => Manager.ShowNativeAd_Admob(false);

    public void ShowRewardeAd() => Manager.ShowAdmob_RewardAd();

    public void ShowTesoraRewardeAd() => Manager.ShowTesora_RewardAd();

    public void ShowApplovinRewardeAd() => Manager.ShowApplovin_RewardedVideo();

    public void ShowAdcolony_RewardedVideo() => Manager.Show_RewardedVideo_Adcolony();

    public void DestroyAllAds() => Manager.DestroyAllAds();

    // Each toggle inverts its flags separately, so a pair that differs keeps differing; nothing is stored.
    public void OnAdmobToggle()
    {
        var m = Manager;
        // A banner needs both flags. With the network on and its banner off, one press gives off
        // and on, so the banner stays unavailable before and after. The flags are read at the next
        // request, show or hide; a press by itself does not touch a banner on screen.
        m.Enable_AdmobAdNetwork = !m.Enable_AdmobAdNetwork;
        m.EnableAdmob_Banner = !m.EnableAdmob_Banner;
    }

    public void OnTesoraToggle()
    {
        var m = Manager;
        m.Enable_TesoraAdNetwork = !m.Enable_TesoraAdNetwork;
        m.EnableTesora_Banner = !m.EnableTesora_Banner;
    }

    public void OnApplovinToggle()
    {
        var m = Manager;
        m.Enable_ApplovinAdNetwork = !m.Enable_ApplovinAdNetwork;
        m.EnableApplovin_Banner = !m.EnableApplovin_Banner;
    }

    /// <summary>
    /// Flips one flag only, as Chartboost is not among the networks that ShowBanner chooses from.
    /// </summary>
    public void OnChartboostToggle()
    {
        var m = Manager;
        m.Enable_ChartboostAdNetwork = !m.Enable_ChartboostAdNetwork;
    }

    public void OnAdcolonyToggle()
    {
        var m = Manager;
        m.Enable_AdcolonyAdNetwork = !m.Enable_AdcolonyAdNetwork;
        m.EnableAdcolony_Banner = !m.EnableAdcolony_Banner;
    }

    public void NextScene()
    {
        int next = AdsSceneAccess.ActiveBuildIndex + 1;
        // Stops at the last scene instead of wrapping: with 5 scenes, index 4 gives 5, which is
        // not below 5, so nothing loads.
        if (next < AdsSceneAccess.SceneCount)
            AdsSceneAccess.LoadBuildIndex(next);
    }

    public void PrevScene()
    {
        int previous = AdsSceneAccess.ActiveBuildIndex - 1;
        // Stops at the first scene: index 0 gives -1 and nothing loads.
        if (previous >= 0)
            AdsSceneAccess.LoadBuildIndex(previous);
    }
}
