/*
 * Checks what the manager and its callback components do when the simulated networks report back:
 * which ads they hold, which loaded flags they set and what they request next. Tests that look at
 * start-up lines step one second themselves, because Settle clears the log after its wait. The
 * others call Settle first and then act. The short steps follow the fixture's timings, 0.1 s to
 * load and 0.5 s on screen.
 */
using SiteWorks.Game.Ads;

namespace SiteWorks.Game.Tests.Ads;

public class NetworkCallbackTests
{
    [Fact]
    public void An_adcolony_ad_of_another_zone_is_not_stored()
    {
        using var f = new AdsFixture(storedConsent: 1);
        f.Settle();
        var interstitial = f.Manager.adcolony_Interstitial_Ad;
        var rewarded = f.Manager.adcolony_RewardedVideo_Ad;
        // Asks the network directly for an interstitial in the banner zone. The answer reaches the
        // manager's callback, as the line shows, but matches neither the interstitial nor the
        // rewarded zone, so both held ads stay.
        f.Networks.AdColony.RequestInterstitialAd("zone-banner", null);
        f.Host.StepSeconds(0.3);

        Assert.Contains("AdColony.Ads.OnRequestInterstitial called for ZoneId : zone-banner", f.Lines);
        Assert.Same(interstitial, f.Manager.adcolony_Interstitial_Ad);
        Assert.Same(rewarded, f.Manager.adcolony_RewardedVideo_Ad);
    }

    [Fact]
    public void A_closed_adcolony_interstitial_stays_held_until_a_new_one_arrives_and_expiry_clears_it()
    {
        using var f = new AdsFixture(storedConsent: 1, settings: s => s.AdColony.AdLifetime = 5f);
        f.Settle();
        var shown = f.Manager.adcolony_Interstitial_Ad!;
        f.Manager.Show_Interstitial_Adcolony();
        // The ad closes at about 0.5 s and its replacement needs another load, so at 0.6 s the
        // closed ad is still held and by 0.8 s the new one has taken its place.
        f.Host.StepSeconds(0.6);
        Assert.Contains("AdColony.Ads.OnClosed called, expired: zone-inter", f.Lines);
        Assert.Same(shown, f.Manager.adcolony_Interstitial_Ad);
        f.Host.StepSeconds(0.2);
        var fresh = f.Manager.adcolony_Interstitial_Ad!;
        Assert.NotSame(shown, fresh);

        // With no more fills, a request made on expiry can't bring a replacement, so the field
        // stays null once the 5 s lifetime has run out.
        f.Networks.AdColony.Network.Settings.FillProbability = 0f;
        f.Host.StepSeconds(5);
        Assert.Contains("AdColony.Ads.OnExpiring called : " + fresh.Id, f.Lines);
        Assert.Null(f.Manager.adcolony_Interstitial_Ad);
    }

    [Fact]
    public void An_adcolony_configuration_without_zones_requests_nothing()
    {
        using var f = new AdsFixture(storedConsent: 1, settings: s =>
            s.AdcolonyBannerZoneId = s.AdcolonyInterstitialZoneId = s.AdcolonyRewardedVideoZoneId = "");
        f.Host.StepSeconds(1);

        // Configuration still completes, but without zones there is no per-zone line and no
        // request.
        Assert.Contains("AdColony.Ads.OnConfigurationCompleted called", f.Lines);
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("Configuration is successfull : ", StringComparison.Ordinal));
        Assert.Empty(f.Networks.AdColony.RequestedZones);
    }

    [Fact]
    public void An_adcolony_configuration_writes_its_zone_list_once_per_zone_then_asks_for_its_three_ads()
    {
        using var f = new AdsFixture(storedConsent: 1);
        f.Host.StepSeconds(1);

        // The whole list is written once for each of its three zones, hence three identical lines.
        // The requests follow their own order, banner first, and Take(3) leaves later ones out.
        Assert.Equal(3, f.CountLines("Configuration is successfull : [zone-inter, zone-banner, zone-rewarded]"));
        Assert.Equal(["zone-banner", "zone-inter", "zone-rewarded"], f.Networks.AdColony.RequestedZones.Take(3));
        Assert.True(f.Manager.AdcolonyBannerLoaded);
        // A loaded banner stays hidden until something shows it.
        Assert.False(f.Manager.adcolony_Banner_adView!.View.Visible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hidden_applovin_interstitial_is_requested_again_whatever_the_debug_log_switch(bool debugLog)
    {
        using var f = new AdsFixture(storedConsent: 1, debugLog: debugLog);
        f.Settle();
        f.Manager.ShowAppLovin_Interstitial();
        // The ad has closed by now but its replacement is still loading; 0.2 s later it is ready.
        // The log line depends on the switch, the new request doesn't.
        f.Host.StepSeconds(0.6);
        Assert.False(f.Networks.AppLovin.IsInterstitialReady("max-inter"));
        f.Host.StepSeconds(0.2);

        Assert.True(f.Networks.AppLovin.IsInterstitialReady("max-inter"));
        Assert.Equal(debugLog, f.Lines.Contains("Applovin Interstitial hidden "));
    }

    [Fact]
    public void The_two_applovin_screen_ads_write_the_same_loaded_line_with_their_own_units()
    {
        using var f = new AdsFixture(storedConsent: 1);
        f.Host.StepSeconds(1);

        // The wording is the same for the banner and the MRec, so the unit id is what tells them
        // apart.
        Assert.Contains("Applovin Banner Loaded : max-banner", f.Lines);
        Assert.Contains("Applovin Banner Loaded : max-mrec", f.Lines);
        Assert.True(f.Manager.ApplovinBannerLoaded);
        Assert.True(f.Manager.Applovin_mRecBannerLoaded);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void An_admob_banner_load_sets_or_clears_its_flag(float fill, bool loaded)
    {
        using var f = new AdsFixture(storedConsent: 1, settings: s => s.AdMob.FillProbability = fill);
        f.Host.StepSeconds(1);

        // The banner and the MRec both follow the fill chance, yet the loaded or failed line
        // appears once, not once per ad.
        Assert.Equal(loaded, f.Manager.AdmobBannerLoaded);
        Assert.Equal(loaded, f.Manager.Admob_mRecBannerLoaded);
        Assert.Equal(loaded ? 1 : 0, f.CountLines("HandleAdLoaded event received"));
        Assert.Equal(loaded ? 0 : 1, f.CountLines("HandleFailedToReceiveAd event received with message: No fill."));
    }

    [Fact]
    public void A_disabled_callback_component_hears_nothing_more()
    {
        using var f = new AdsFixture(storedConsent: 1);
        // Switched off before any time is stepped, so the SDK's start-up report comes too late for
        // it. The network still starts, but the banner flag, which this component's callbacks set,
        // stays false.
        f.Manager.SceneObject.GetComponent<ApplovinCustomEvents>()!.Enabled = false;
        f.Host.StepSeconds(1);

        Assert.True(f.Networks.AppLovin.IsInitialized());
        Assert.DoesNotContain("Applovin Sdk Initialized ", f.Lines);
        Assert.False(f.Manager.ApplovinBannerLoaded);
    }

    [Fact]
    public void A_chartboost_interstitial_is_cached_again_after_it_closes()
    {
        using var f = new AdsFixture(storedConsent: 1);
        f.Settle();
        f.Manager.ShowChartBoost_Interstitial();
        // Calling the network's own show method skips the one-second wait of ShowInterstitial, so
        // 0.1 s is enough.
        f.Host.StepSeconds(0.1);
        Assert.Equal("Chartboost", f.Networks.Screen.Current?.Network);
        Assert.Contains("ChartBoost shouldDisplayInterstitial @Default : True", f.Lines);
        // At 0.9 s in all, the ad has closed after 0.5 s and the next one has had time to load.
        f.Host.StepSeconds(0.8);

        Assert.Contains("ChartBoost didDismissInterstitial: Default", f.Lines);
        Assert.Contains("ChartBoost didCloseInterstitial: Default", f.Lines);
        Assert.True(f.Networks.Chartboost.HasInterstitial(Platform.Services.Ads.Chartboost.ChartboostLocation.Default));
    }
}
