/*
 * Covers the ads that are not rewarded videos: banners, medium rectangles, the native ad, and
 * taking them down with DestroyAllAds. SecondRun supplies a fixture with stored consent and one
 * fill rate for the five networks, settled so that loading is over. Tests then flip the manager's
 * switches or flags and compare the log with the state of the ad views. The order of log lines
 * matters, because it shows which network was tried and where the search stopped. Loading and
 * destroying take game time, so the host is stepped before their results are read.
 */
using SiteWorks.Game.Ads;

namespace SiteWorks.Game.Tests.Ads;

public class ScreenAdTests
{
    private static AdsFixture SecondRun(float fill = 1f)
    {
        var f = new AdsFixture(storedConsent: 1, settings: s =>
        {
            // One rate goes to all five networks: 1 fills their requests and 0 leaves them empty,
            // so results do not depend on chance.
            foreach (var n in new[] { s.AdMob, s.Tesora, s.AppLovin, s.AdColony, s.Chartboost })
                n.FillProbability = fill;
        });
        f.Settle();
        return f;
    }

    [Fact]
    public void With_no_banner_loaded_all_four_are_asked_and_no_banner_is_shown_then_admob_shows_next_time()
    {
        using var f = SecondRun(fill: 0f);
        // Clears the flag that ShowBanner goes by, so the call takes the path where no banner is
        // available and asks the networks for one.
        f.Manager.AdmobBannerLoaded = false;
        f.Manager.ShowBanner();

        Assert.Equal(
            ["ShowBanner At Adsmanager", "RequestBanner Admob At Adsmanager", "Request Adcolony Banner Ad", "Load Tesora Banner At Adsmanager",
             "Initialize Applovin Banner At Adsmanager", "No banner shown"],
            f.Lines.Where(l => !l.StartsWith("instance", StringComparison.Ordinal)));

        // The new rate only matters for a later request, so AdMob is asked again and given half a
        // second to load. The log is then cleared to leave only the second ShowBanner's lines.
        AdsSettingsFill(f, 1f);
        f.Manager.RequestBanner_Admob();
        f.Host.StepSeconds(0.5);
        f.Host.Log.Clear();
        f.Manager.ShowBanner();
        Assert.Equal(["ShowBanner At Adsmanager", "ShowAdmob_Banner At Adsmanager"], f.Lines);
        Assert.True(AdsManager.admob_BannerView!.View.Drawn);
        Assert.Equal((320, 50), (AdsManager.admob_BannerView.View.Width, AdsManager.admob_BannerView.View.Height));
    }

    /// <summary>
    /// The banner switches take a network out of the search, so it moves on to the next: with AdMob
    /// off Tesora shows, and with both off AppLovin does.
    /// </summary>
    [Theory]
    [InlineData(true, true, "ShowAdmob_Banner At Adsmanager")]
    [InlineData(false, true, "Show_Tesora_BannerWhenReady At Adsmanager")]
    [InlineData(false, false, "Show Applovin Banner At Adsmanager")]
    public void The_banner_of_the_first_network_in_the_order_that_has_one_shows(bool admob, bool tesora, string shown)
    {
        using var f = SecondRun();
        f.Manager.EnableAdmob_Banner = admob;
        f.Manager.EnableTesora_Banner = tesora;
        f.Manager.ShowBanner();

        Assert.Equal(["ShowBanner At Adsmanager", shown], f.Lines);
    }

    [Fact]
    public void A_loaded_admob_banner_with_admob_switched_off_shows_nothing_and_does_not_move_on()
    {
        using var f = SecondRun();
        Assert.True(f.Manager.AdmobBannerLoaded);
        // This switches off the whole network, not just its banner. AdmobBannerLoaded is still
        // true, so ShowBanner settles on AdMob, which then refuses, and no other network is tried.
        f.Manager.Enable_AdmobAdNetwork = false;
        f.Manager.ShowBanner();

        Assert.Equal(["ShowBanner At Adsmanager"], f.Lines);
        Assert.DoesNotContain(f.Networks.Screen.Views, v => v.Drawn);
    }

    [Fact]
    public void Hiding_the_tesora_banner_writes_the_showing_line_and_keeps_it_loaded()
    {
        using var f = SecondRun();
        f.Manager.Show_Tesora_Banner();
        Assert.True(f.Networks.Tesora.BannerView!.Drawn);
        f.Manager.Hide_Tesora_Banner();

        // One line comes from showing and the second from hiding, so this line in a log does not
        // prove that a banner appeared. The Drawn flag below tells the two apart.
        Assert.Equal(2, f.CountLines("Show_Tesora_BannerWhenReady At Adsmanager"));
        Assert.False(f.Networks.Tesora.BannerView.Drawn);
        Assert.True(f.Networks.Tesora.IsBannerLoaded);
    }

    [Theory]
    [InlineData(mRec_Ads_Network.applovin, "Initialize Applovin mRecBanner At Adsmanager", "ShowAdmob Medium RectBanner At Adsmanager")]
    [InlineData(mRec_Ads_Network.Admob, "Request MediumRectBanner Admob At Adsmanager", "Show Applovin mRecBanner At Adsmanager")]
    public void A_medium_rectangle_not_there_yet_is_asked_for_and_the_other_network_fills_in(mRec_Ads_Network named, string request, string shown)
    {
        // Start-up delays of 30 s against a settle of 0.5 s mean that neither network has a
        // rectangle. The named one is asked to load and the other is told to show, so the "shown"
        // line records the attempt and not a visible ad.
        using var f = new AdsFixture(storedConsent: 1, settings: s => s.AdMob.InitDelay = s.AppLovin.InitDelay = 30f);
        f.Settle(0.5);
        f.Manager.ShowBanner_MediumRect(named);

        Assert.Equal(["Show Medium Rect Banner At Adsmanager", request, shown], f.Lines);
    }

    [Fact]
    public void The_admob_medium_rectangle_is_200_by_200_at_the_bottom_left()
    {
        using var f = SecondRun();
        f.Manager.ShowBanner_MediumRect(mRec_Ads_Network.Admob);
        var view = AdsManager.admob_MediumRectBannerView!.View;

        Assert.True(view.Drawn);
        Assert.Equal((200, 200), (view.Width, view.Height));
        // Size and anchor are read from the view itself, which shows that the rectangle does not
        // reuse the 320 by 50 banner format.
        Assert.Equal(Platform.Services.Ads.Screen.ScreenAnchor.BottomLeft, view.Anchor);
        f.Manager.HideBanner_MediumRect();
        Assert.False(view.Drawn);
    }

    [Fact]
    public void The_native_ad_is_drawn_on_the_first_frame_tick_after_it_arrives_even_with_its_panel_off()
    {
        using var f = new AdsFixture(storedConsent: 1);
        f.Host.StepFrames(2);
        f.Manager.ShowNativeAd_Admob(true);
        // No ad has arrived yet, so asking to show the native ad leaves its panel off. The later
        // call at the end of the test, made with an ad in hand, turns it on.
        Assert.False(f.Manager.adNativePanel!.ActiveSelf);
        Assert.True(f.Host.RunUntil(() => f.Manager.adNative is not null, 2));
        var ad = f.Manager.adNative!;
        Assert.False(f.Manager.nativeLoaded);
        Assert.Equal(ad.Headline, f.Manager.adHeadline!.Content);

        // The arrival only keeps the ad; the manager's next frame tick draws it.
        f.Manager.adHeadline.Content = "";
        // Delivers the same ad again by hand to separate arrival from drawing. The handler only
        // raises nativeLoaded, so the emptied headline stays empty until a frame is stepped, and
        // that tick fills it and lowers the flag.
        f.Manager.HandleOnUnifiedNativeAdLoaded(ad);
        Assert.True(f.Manager.nativeLoaded);
        Assert.Equal("", f.Manager.adHeadline.Content);
        // The first drawing already registered its parts. Clearing the list makes the order
        // checked below belong to this one tick.
        ad.RegistrationOrder.Clear();
        f.Host.StepFrame();

        Assert.False(f.Manager.nativeLoaded);
        Assert.False(f.Manager.adNativePanel.ActiveSelf);
        Assert.Equal(ad.Headline, f.Manager.adHeadline.Content);
        Assert.Equal(ad.CallToAction, f.Manager.adCallToAction!.Content);
        Assert.Equal(ad.Advertiser, f.Manager.adAdvertiser!.Content);
        Assert.Equal(ad.Icon.Width, f.Manager.adIcon!.Texture!.Width);
        Assert.NotNull(f.Manager.adChoices!.Texture);
        Assert.Equal(["icon", "adChoices", "headline", "callToAction", "advertiser"], ad.RegistrationOrder);

        f.Manager.ShowNativeAd_Admob(true);
        Assert.True(f.Manager.adNativePanel.ActiveSelf);
        // With the native ad switched off, even a request to show it hides a panel that was on.
        f.Manager.Enable_AdmobAdNetwork_NativeAd = false;
        f.Manager.ShowNativeAd_Admob(true);
        Assert.False(f.Manager.adNativePanel.ActiveSelf);
    }

    [Fact]
    public void DestroyAllAds_with_an_adcolony_interstitial_but_no_banner_view_destroys_neither()
    {
        using var f = new AdsFixture(storedConsent: 1, settings: s => s.AdColony.FillProbability = 1f);
        f.Settle();
        var interstitial = f.Manager.adcolony_Interstitial_Ad!;
        // Removing only the banner view tests a shared condition: without it the interstitial is
        // left alone too, although the destroy line is still written.
        f.Manager.adcolony_Banner_adView = null;
        f.Manager.DestroyAllAds();
        f.Host.StepSeconds(0.1);
        // DestroyAllAds works in steps over time, so the AdColony line is missing after 0.1 s and
        // present after 0.2 s. Code that needs the ads gone must let that time pass.
        Assert.DoesNotContain("Destroy Adcolony Ads At Adsmanager", f.Lines);
        f.Host.StepSeconds(0.1);

        Assert.Contains("Destroy Adcolony Ads At Adsmanager", f.Lines);
        Assert.False(interstitial.Destroyed);
        Assert.Same(interstitial, f.Manager.adcolony_Interstitial_Ad);
    }

    [Fact]
    public void DestroyAllAds_takes_every_screen_ad_down_and_keeps_the_handles()
    {
        using var f = SecondRun();
        var banner = AdsManager.admob_BannerView!;
        var adcolonyView = f.Manager.adcolony_Banner_adView!;
        var adcolonyInterstitial = f.Manager.adcolony_Interstitial_Ad!;
        f.Manager.ShowBanner();
        f.Manager.DestroyAllAds();
        f.Host.StepSeconds(0.2);

        Assert.True(banner.View.Destroyed);
        Assert.Contains("destroy admob banner", f.Lines);
        Assert.Contains("destroy admob interstitial", f.Lines);
        Assert.True(adcolonyView.View.Destroyed);
        Assert.True(adcolonyInterstitial.Destroyed);
        Assert.Null(f.Networks.AppLovin.Banner("max-banner"));
        // The manager still holds the destroyed banner and AdmobBannerLoaded stays true, so
        // neither a non-null handle nor the flag proves that a banner is usable after
        // DestroyAllAds.
        Assert.Same(banner, AdsManager.admob_BannerView);
        Assert.True(f.Manager.AdmobBannerLoaded);
        Assert.DoesNotContain(f.Networks.Screen.Views, v => v.Drawn);
    }

    /// <summary>
    /// Changes the settings of the running network, so it affects later requests only; a caller has
    /// to request again to see the difference.
    /// </summary>
    private static void AdsSettingsFill(AdsFixture f, float fill) => f.Networks.AdMob.Network.Settings.FillProbability = fill;
}
