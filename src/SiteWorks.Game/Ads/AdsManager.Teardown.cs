/*
 * Takes the ads off the screen in one timed sequence: after the wait it removes the AdMob views
 * and interstitial, then Tesora's banner, then hands over to the AdColony and AppLovin methods.
 * Those two are public and can be called alone, in which case they act at once, without the wait.
 * Each step first tests a handle, a loaded flag or a switch and is skipped when that test fails.
 */
using System.Collections;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Tears the screen ads down after a short real-time wait; handles and loaded flags keep their values.</summary>
    public void DestroyAllAds() => StartSequence(DestroyAllAdsSequence());

    private IEnumerator DestroyAllAdsSequence()
    {
        yield return Wait.RealSeconds(0.15f);
        if (admob_BannerView is not null)
        {
            Print("destroy admob banner");
            admob_BannerView.Hide();
            admob_BannerView.Destroy();
        }
        if (admob_MediumRectBannerView is not null)
        {
            Print("destroy admob medium rect banner");
            admob_MediumRectBannerView.Hide();
            admob_MediumRectBannerView.Destroy();
        }
        if (admob_Interstitial is not null)
        {
            Print("destroy admob interstitial");
            admob_Interstitial.Destroy();
        }
        var tesora = Networks.Tesora;
        // Tesora is asked only to hide its banner, whereas the AdMob views above are both hidden
        // and destroyed.
        if (tesora.IsBannerLoaded)
            tesora.HideBanner(destroy: false);
        DestroyAdcolonyAds();
        destory_ApplovinAds();
    }

    public void DestroyAdcolonyAds()
    {
        if (!Enable_AdcolonyAdNetwork)
            return;
        Print("Destroy Adcolony Ads At Adsmanager");
        // The interstitial goes only together with a banner view, as it always has.
        if (adcolony_Banner_adView is null)
            return;
        adcolony_Banner_adView.DestroyAdView();
        adcolony_Interstitial_Ad?.DestroyAd();
    }

    public void destory_ApplovinAds()
    {
        var appLovin = Networks.AppLovin;
        // AppLovin's ads are addressed by unit id rather than by a handle, so the format switches
        // stand where the other networks test for null.
        if (EnableApplovin_Banner)
            appLovin.DestroyBanner(applovin_Banner_Id);
        if (EnableApplovin_mRectBanner)
            appLovin.DestroyMRec(applovin_mRecBanner_Id);
    }
}
