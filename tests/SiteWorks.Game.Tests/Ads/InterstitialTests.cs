/*
 * Drives the manager's ShowInterstitial, which waits about a second and then asks the first
 * network, the second and finally a drawn one until an ad shows. Ready builds a fixture in which
 * just the named networks have ads, so the course of a chain is known beforehand. Attempts are
 * read back from the log: Tried turns the manager's show lines into networks in the order they
 * were asked. The simulated screen then tells which network's ad is up.
 */
using SiteWorks.Game.Ads;
using SiteWorks.Platform.Services.Ads;

namespace SiteWorks.Game.Tests.Ads;

public class InterstitialTests
{
    /// <summary>
    /// The keys are matched as whole lines. If the manager's wording changes, that attempt vanishes
    /// from Tried and the order checks fail.
    /// </summary>
    private static readonly Dictionary<string, Ads_Network> ShowLines = new()
    {
        ["ShowChartBoost At Adsmanager"] = Ads_Network.chartboost,
        ["ShowInterstitial_Admob At Adsmanager"] = Ads_Network.Admob,
        ["Show Tesora Ad At Adsmanager"] = Ads_Network.Tesora,
        ["Show Adcolony Interstitial Ad"] = Ads_Network.adcolony,
        ["ShowAppLovin Interstitial At Adsmanager"] = Ads_Network.applovin,
    };

    /// <summary>
    /// The names the screen reports, which differ from the enum's spelling, as with Tesora and
    /// "Tesora Ads".
    /// </summary>
    private static readonly Dictionary<Ads_Network, string> ScreenNames = new()
    {
        [Ads_Network.chartboost] = "Chartboost",
        [Ads_Network.Admob] = "AdMob",
        [Ads_Network.Tesora] = "Tesora Ads",
        [Ads_Network.adcolony] = "AdColony",
        [Ads_Network.applovin] = "AppLovin",
    };

    /// <summary>A second run whose networks fill only where <paramref name="filling"/> says; the networks are up and loaded.</summary>
    private static AdsFixture Ready(params Ads_Network[] filling)
    {
        // Chances of 1 and 0 take the luck out of loading. They are set before the manager exists,
        // so its first loads already follow them.
        var f = new AdsFixture(storedConsent: 1, settings: s =>
        {
            s.AdMob.FillProbability = filling.Contains(Ads_Network.Admob) ? 1 : 0;
            s.Tesora.FillProbability = filling.Contains(Ads_Network.Tesora) ? 1 : 0;
            s.AdColony.FillProbability = filling.Contains(Ads_Network.adcolony) ? 1 : 0;
            s.AppLovin.FillProbability = filling.Contains(Ads_Network.applovin) ? 1 : 0;
            s.Chartboost.FillProbability = filling.Contains(Ads_Network.chartboost) ? 1 : 0;
        });
        // One second covers the 0.1 s start and 0.1 s load delays. The log is cleared as well, so
        // Tried sees just the attempts the test itself causes.
        f.Settle();
        return f;
    }

    private static List<Ads_Network> Tried(AdsFixture f) =>
        f.Lines.Where(ShowLines.ContainsKey).Select(l => ShowLines[l]).ToList();

    /// <summary>
    /// In the first row both networks are ready, yet the second isn't asked because the first one
    /// shows. In the second and third rows the first has no ad, so the request moves on.
    /// </summary>
    [Theory]
    [InlineData(Ads_Network.Admob, Ads_Network.Tesora, new[] { Ads_Network.Admob, Ads_Network.Tesora }, new[] { Ads_Network.Admob })]
    [InlineData(Ads_Network.Admob, Ads_Network.Tesora, new[] { Ads_Network.Tesora }, new[] { Ads_Network.Admob, Ads_Network.Tesora })]
    [InlineData(Ads_Network.chartboost, Ads_Network.applovin, new[] { Ads_Network.applovin }, new[] { Ads_Network.chartboost, Ads_Network.applovin })]
    [InlineData(Ads_Network.adcolony, Ads_Network.chartboost, new[] { Ads_Network.adcolony }, new[] { Ads_Network.adcolony })]
    public void The_first_ready_network_of_the_request_shows(Ads_Network first, Ads_Network second, Ads_Network[] filling, Ads_Network[] tried)
    {
        using var f = Ready(filling);
        f.Manager.ShowInterstitial(first, second, true);
        // 0.95 s and then 1.05 s enclose the one-second wait: no attempt before it, the whole
        // chain just after it.
        f.Host.StepSeconds(0.95);
        Assert.Empty(Tried(f));
        f.Host.StepSeconds(0.1);

        Assert.Equal(tried, Tried(f));
        // The chain stops at the network that shows, so the last one tried is the one on screen.
        Assert.Equal(ScreenNames[tried[^1]], f.Networks.Screen.Current?.Network);
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("random value : ", StringComparison.Ordinal));
    }

    [Fact]
    public void With_nothing_ready_the_chain_asks_first_second_and_one_drawn_network_then_ends()
    {
        using var f = Ready();
        f.Manager.ShowInterstitial(Ads_Network.Tesora, Ads_Network.adcolony, true);
        // Passing true isn't enough to raise the loading panel; isActive_AdSplash has to be on
        // too, and this test doesn't set it.
        Assert.False(f.Manager.loadingAd_splash!.ActiveSelf);
        f.Host.StepSeconds(1.5);

        var tried = Tried(f);
        Assert.Equal(3, tried.Count);
        Assert.Equal([Ads_Network.Tesora, Ads_Network.adcolony], tried.Take(2));
        Assert.NotEqual(Ads_Network.Tesora, tried[2]);
        // The number of draw lines is left open; what is fixed is that the first reads 0.
        var draws = f.Lines.Where(l => l.StartsWith("random value : ", StringComparison.Ordinal)).ToList();
        Assert.Equal("random value : 0", draws[0]);
        // Each new ad was asked for on the way.
        Assert.Contains("Load Tesora Ad At Adsmanager", f.Lines);
        Assert.Contains("Request Adcolony Interstitial Ad", f.Lines);
        Assert.Null(f.Networks.Screen.Current);
        // A chain that runs as far as the draw forgets its second network. One that ends with the
        // first network's ad keeps it, with temp_SecondPriority at 0, for a later request to
        // reuse.
        Assert.Equal(-1, f.Manager.temp_SecondPriority);
        Assert.Equal(Ads_Network.none, f.Manager.secondPriorityAd);
    }

    [Fact]
    public void The_draw_never_gives_the_first_network_or_none_and_can_give_the_second_again()
    {
        using var f = Ready();
        var drawn = new HashSet<Ads_Network>();
        // Nothing fills, so each round reaches the draw, and 40 rounds give the second network
        // ample chance to turn up. Clearing the log keeps the count of three per round, and 1.1 s
        // lets one chain end before the next begins.
        for (int i = 0; i < 40; i++)
        {
            f.Host.Log.Clear();
            f.Manager.ShowInterstitial(Ads_Network.Tesora, Ads_Network.adcolony, false);
            f.Host.StepSeconds(1.1);
            var tried = Tried(f);
            Assert.Equal(3, tried.Count);
            drawn.Add(tried[2]);
        }

        Assert.DoesNotContain(Ads_Network.Tesora, drawn);
        Assert.DoesNotContain(Ads_Network.none, drawn);
        Assert.Contains(Ads_Network.adcolony, drawn);
    }

    [Fact]
    public void A_switched_off_first_network_shows_nothing_and_tries_no_other()
    {
        // AdColony is ready and named as second, which shows that a switched-off first network
        // ends the request and isn't merely skipped.
        using var f = Ready(Ads_Network.Admob, Ads_Network.Tesora, Ads_Network.adcolony);
        f.Manager.Enable_TesoraAdNetwork = false;
        f.Manager.ShowInterstitial(Ads_Network.Tesora, Ads_Network.adcolony, true);
        f.Host.StepSeconds(2);

        Assert.Empty(Tried(f));
        Assert.Null(f.Networks.Screen.Current);
        // An ad lasts 0.5 s, so one could have come and gone within the 2 s; the shown count rules
        // that out.
        Assert.Equal(0, f.Networks.Screen.ShownCount);
    }

    [Fact]
    public void None_as_second_reuses_the_earlier_requests_second_network()
    {
        using var f = Ready(Ads_Network.Admob, Ads_Network.Tesora);
        f.Manager.ShowInterstitial(Ads_Network.Admob, Ads_Network.Tesora, true);
        // Two seconds cover the 1 s wait and the 0.5 s ad, so the screen is free again for the
        // next request.
        f.Host.StepSeconds(2);
        Assert.Equal(0, f.Manager.temp_SecondPriority);
        f.Host.Log.Clear();

        // AppLovin has no ad here, so the request falls to Tesora, remembered from the request
        // before.
        f.Manager.ShowInterstitial(Ads_Network.applovin, Ads_Network.none, true);
        f.Host.StepSeconds(1.1);

        Assert.Equal([Ads_Network.applovin, Ads_Network.Tesora], Tried(f));
        Assert.Equal("Tesora Ads", f.Networks.Screen.Current?.Network);
    }

    [Fact]
    public void None_as_second_on_a_fresh_manager_tries_only_the_first_network()
    {
        // No earlier request has left a second network behind, so the chain ends after the first
        // without a draw, even though Tesora is ready.
        using var f = Ready(Ads_Network.Tesora);
        f.Manager.ShowInterstitial(Ads_Network.applovin, Ads_Network.none, true);
        f.Host.StepSeconds(1.1);

        Assert.Equal([Ads_Network.applovin], Tried(f));
        Assert.Contains("Request Applovin Interstitial At Adsmanager", f.Lines);
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("random value : ", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_requests_within_the_wait_both_use_the_later_first_network()
    {
        using var f = Ready(Ads_Network.Admob, Ads_Network.Tesora);
        f.Manager.ShowInterstitial(Ads_Network.Admob, Ads_Network.none, true);
        f.Host.StepSeconds(0.5);
        // The first wait ends at 1.0 s and this one at 1.5 s, both within the 1.7 s run. The first
        // network is looked up when a wait ends, not when it starts, so the first request asks
        // Tesora as well.
        f.Manager.ShowInterstitial(Ads_Network.Tesora, Ads_Network.none, true);
        f.Host.StepSeconds(1.2);

        Assert.Equal([Ads_Network.Tesora, Ads_Network.Tesora], Tried(f));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_wait_runs_on_real_time_while_paused_behind_the_loading_panel_when_allowed(bool internet, bool asked, bool panel)
    {
        using var f = Ready(Ads_Network.Admob);
        f.Manager.isActive_AdSplash = internet;
        // Stops game time, so a wait counted in scaled seconds would never end.
        f.Host.Engine.Clock.TimeScale = 0f;
        f.Manager.ShowInterstitial(Ads_Network.Admob, Ads_Network.none, asked);
        // The panel needs both isActive_AdSplash and the caller's flag; the wait and the ad are
        // the same in all three rows.
        Assert.Equal(panel, f.Manager.loadingAd_splash!.ActiveSelf);
        f.Host.StepSeconds(1.05);

        Assert.Equal([Ads_Network.Admob], Tried(f));
        Assert.False(f.Manager.loadingAd_splash.ActiveSelf);
        Assert.Equal("AdMob", f.Networks.Screen.Current?.Network);
    }

    [Fact]
    public void A_closed_interstitial_is_followed_by_a_fresh_request()
    {
        using var f = Ready(Ads_Network.Admob);
        // Held so that the request after closing can be recognised by its new object.
        var shown = AdsManager.admob_Interstitial;
        f.Manager.ShowInterstitial(Ads_Network.Admob, Ads_Network.none, true);
        f.Host.StepSeconds(1.1);
        Assert.NotNull(f.Networks.Screen.Current);
        // The ad opens at about 1.0 s and closes at about 1.5 s; this step reaches 1.7 s.
        f.Host.StepSeconds(0.6);

        Assert.Null(f.Networks.Screen.Current);
        Assert.Contains("HandleAdClosed admob interstital event received", f.Lines);
        Assert.NotSame(shown, AdsManager.admob_Interstitial);
    }
}
