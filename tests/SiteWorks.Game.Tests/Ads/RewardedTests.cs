/*
 * Covers rewarded videos: which network a check picks, what showing one does, and when the reward
 * event fires. CheckRewardedVideoIsAvailable tries the networks in a fixed order and leaves its
 * pick in current_rewardedAd_available, which ShowRewardedVideo depends on. Ready builds a fixture
 * in which the chosen networks have a video and the others do not. Rewards are counted by
 * subscribing to the static RewardedVideoComplete event, and the log lines show which path was
 * taken.
 */
using SiteWorks.Game.Ads;
using SiteWorks.Platform.Services.Ads.Tesora;

namespace SiteWorks.Game.Tests.Ads;

public class RewardedTests
{
    /// <summary>
    /// A fill probability of 1 or 0 takes chance out of the result: a network either has an ad or
    /// has none. Settle runs before the return, so tests start with loading done.
    /// </summary>
    private static AdsFixture Ready(bool admob, bool tesora, bool applovin, bool adcolony)
    {
        var f = new AdsFixture(storedConsent: 1, settings: s =>
        {
            s.AdMob.FillProbability = admob ? 1 : 0;
            s.Tesora.FillProbability = tesora ? 1 : 0;
            s.AppLovin.FillProbability = applovin ? 1 : 0;
            s.AdColony.FillProbability = adcolony ? 1 : 0;
        });
        f.Settle();
        return f;
    }

    /// <summary>
    /// The order matters, because the test compares the first few entries with the log to prove
    /// both the sequence and the stopping point.
    /// </summary>
    private static readonly string[] CheckLines =
    [
        "Check_ShowAdmob_RewardAd At Adsmanager", "Check_Tesora_RewardAd At Adsmanager", "Check_ApplovinRewardedVideo At Adsmanager",
        "Check Adcolony Rewarded Video Ad At Adsmanager",
    ];

    /// <summary>
    /// In the second row AdMob has no video and Tesora does, so two checks run and AppLovin and
    /// AdColony are not asked although they are ready. The last two rows both make four checks, but
    /// only in the final one does the AdColony check fail as well, giving none.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, Ads_Network.Admob, 1)]
    [InlineData(false, true, true, true, Ads_Network.Tesora, 2)]
    [InlineData(false, false, true, true, Ads_Network.applovin, 3)]
    [InlineData(false, false, false, true, Ads_Network.adcolony, 4)]
    [InlineData(false, false, false, false, Ads_Network.none, 4)]
    public void The_check_picks_the_first_ready_network_in_order_and_stops_there(bool admob, bool tesora, bool applovin, bool adcolony,
        Ads_Network picked, int checks)
    {
        using var f = Ready(admob, tesora, applovin, adcolony);
        bool available = f.Manager.CheckRewardedVideoIsAvailable();

        Assert.Equal(picked != Ads_Network.none, available);
        Assert.Equal(picked, f.Manager.current_rewardedAd_available);
        // Take(checks) gives the expected prefix: 2 means the AdMob and Tesora lines and nothing
        // after them. A check that carried on past its pick would add a line and fail here.
        Assert.Equal(CheckLines.Take(checks), f.Lines.Where(CheckLines.Contains));
        // A failed AdMob or AdColony check asks that network for a new video on the way.
        Assert.Equal(!admob, f.Lines.Contains("Request_Admob_RewardAdVideo At Adsmanager"));
        Assert.Equal(picked == Ads_Network.none, f.Lines.Contains("Request Adcolony Rewarded Video Ad"));
    }

    [Fact]
    public void Checking_while_the_admob_video_still_loads_replaces_it_each_time()
    {
        // A load delay of 10 s keeps the first video pending during the test, so a check finds
        // nothing ready and requests again. That request puts a new object in the static handle,
        // which is why no two references match.
        using var f = new AdsFixture(storedConsent: 1, settings: s => s.AdMob.LoadDelay = 10f);
        f.Settle();
        var first = AdsManager.admob_RewardAd;
        f.Manager.Check_Admob_RewardAd();
        var second = AdsManager.admob_RewardAd;
        f.Manager.Check_Admob_RewardAd();

        Assert.NotSame(first, second);
        Assert.NotSame(second, AdsManager.admob_RewardAd);
    }

    [Fact]
    public void ShowRewardedVideo_before_any_check_does_nothing()
    {
        // All four networks have a video, so the empty screen can only come from the missing
        // check: nothing has been picked yet for ShowRewardedVideo to show.
        using var f = Ready(true, true, true, true);
        f.Manager.ShowRewardedVideo();
        f.Host.StepFrames(3);

        Assert.Equal(["ShowRewardedVideo At Adsmanager"], f.Lines);
        Assert.Null(f.Networks.Screen.Current);
    }

    [Theory]
    [InlineData(Ads_Network.Admob, "AdMob", "Admob Rewarded Video Ad complete event called")]
    [InlineData(Ads_Network.Tesora, "Tesora Ads", "Tesora Rewarded Video Ad complete event called")]
    [InlineData(Ads_Network.applovin, "AppLovin", "Applovin Rewarded Video Ad complete event called")]
    [InlineData(Ads_Network.adcolony, "AdColony", "Adcolony Rewarded Video Ad complete event called")]
    public void A_video_watched_to_the_end_fires_the_reward_once_with_the_networks_line(Ads_Network network, string shownBy, string line)
    {
        using var f = Ready(true, true, true, true);
        int rewards = 0;
        AdsManager.RewardedVideoComplete += () => rewards++;
        // This names the network directly and so skips the availability check, which would
        // otherwise pick AdMob whenever it is ready.
        f.Manager.ShowRewardedVideo_ForTesting(network);
        f.Host.StepFrames(2);
        Assert.Equal(shownBy, f.Networks.Screen.Current?.Network);
        // One second is enough for the video to run to its end in this fixture; the reward, the
        // line and the cleared screen are all expected by then.
        f.Host.StepSeconds(1);

        Assert.Equal(1, rewards);
        Assert.Equal(1, f.CountLines(line));
        Assert.Null(f.Networks.Screen.Current);
    }

    [Theory]
    [InlineData(Ads_Network.Admob, 0)]
    [InlineData(Ads_Network.Tesora, 0)]
    [InlineData(Ads_Network.applovin, 0)]
    // The AdColony reward comes whatever its success flag says.
    [InlineData(Ads_Network.adcolony, 1)]
    public void Closing_early_is_a_skip(Ads_Network network, int rewards)
    {
        using var f = Ready(true, true, true, true);
        int got = 0;
        AdsManager.RewardedVideoComplete += () => got++;
        f.Manager.ShowRewardedVideo_ForTesting(network);
        f.Host.StepFrames(2);
        f.Networks.Screen.CloseFullWindowAd();
        f.Host.StepFrames(3);

        Assert.Equal(rewards, got);
        // The grant arrives with success False and amount 0, and the reward event still fires,
        // which is why the AdColony row expects 1 where the others expect 0.
        if (network == Ads_Network.adcolony)
            Assert.Contains("AdColony.Ads.OnRewardGranted called\n\tzoneId: zone-rewarded\n\tsuccess: False\n\tname: coins\n\tamount: 0", f.Lines);
    }

    [Fact]
    public void With_no_listener_a_finished_video_runs_nothing_and_writes_no_completion_line()
    {
        using var f = Ready(true, true, true, true);
        // Nothing subscribes to RewardedVideoComplete here. The network's own reward line is still
        // written, but the completion line belongs to raising the event and so stays out.
        f.Manager.ShowApplovin_RewardedVideo();
        f.Host.StepSeconds(1);

        Assert.Contains("Applovin Rewarded Ad reward recieved : max-rewarded", f.Lines);
        Assert.DoesNotContain("Applovin Rewarded Video Ad complete event called", f.Lines);
    }

    /// <summary>
    /// The reward needs both the rewardedVideo placement and the COMPLETED state. The reload
    /// depends on the placement alone: a skipped rewarded video is requested again just like a
    /// completed one, while "video" reloads the ordinary ad.
    /// </summary>
    [Theory]
    [InlineData("video", TesoraShowCompletionState.COMPLETED, 0, "Load Tesora Ad At Adsmanager")]
    [InlineData("rewardedVideo", TesoraShowCompletionState.SKIPPED, 0, "Request Tesora_RewardAd At Adsmanager")]
    [InlineData("rewardedVideo", TesoraShowCompletionState.COMPLETED, 1, "Request Tesora_RewardAd At Adsmanager")]
    public void A_tesora_show_completion_rewards_only_a_completed_rewarded_placement_and_reloads_the_placement(string placement,
        TesoraShowCompletionState state, int rewards, string reload)
    {
        using var f = Ready(true, true, true, true);
        int got = 0;
        AdsManager.RewardedVideoComplete += () => got++;
        // The listener is called directly, so the placement and state are exactly those of the row
        // and no ad has to be played.
        TesoraAdsEventListener.instance!.OnTesoraAdsShowComplete(placement, state);

        Assert.Equal(rewards, got);
        Assert.Equal(rewards, f.CountLines("Tesora Ads Rewarded Ad Completed"));
        Assert.Contains("Tesora Ads shows complete state : " + state, f.Lines);
        Assert.Equal([reload], f.Lines.Where(l => l is "Load Tesora Ad At Adsmanager" or "Request Tesora_RewardAd At Adsmanager"));
    }

    [Fact]
    public void A_switched_off_network_answers_false_and_ignores_show_requests()
    {
        using var f = Ready(true, true, true, true);
        // The switches are turned off after loading, so the refusals come from the switches and
        // not from missing videos. AdMob is stopped by its rewarded-video switch, Tesora by the
        // one for its whole network.
        f.Manager.Enable_AdmobAdNetwork_RewardedVideo = false;
        f.Manager.Enable_TesoraAdNetwork = false;

        Assert.False(f.Manager.Check_Admob_RewardAd());
        Assert.False(f.Manager.Check_Tesora_RewardAd());
        f.Manager.ShowAdmob_RewardAd();
        f.Manager.ShowTesora_RewardAd();
        f.Host.StepFrames(3);
        Assert.Null(f.Networks.Screen.Current);
        // Lines starting with "instance" are the only ones allowed, so the refused checks and
        // shows must return before they log anything.
        Assert.DoesNotContain(f.Lines, l => !l.StartsWith("instance", StringComparison.Ordinal));
    }
}
