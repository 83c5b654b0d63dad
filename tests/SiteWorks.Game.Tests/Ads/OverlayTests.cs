/*
 * Checks what the ad overlay really draws by reading the Text components in its scene objects, not
 * the manager's flags. Ads are shown through the manager, a few frames are stepped so that the
 * overlay catches up, and then the texts or the active state are compared. One test covers the
 * full window ad with its countdown and close button, the other the banner and medium rectangle.
 */
using SiteWorks.Game.Ads;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Ads;

public class OverlayTests
{
    /// <summary>
    /// Returns the texts in component order, which lets a caller pick one by position. The named
    /// child must exist under the overlay, or the lookup fails.
    /// </summary>
    private static string[] Texts(AdsFixture f, string under) =>
        f.Networks.Overlay.SceneObject.Transform.Find(under)!.SceneObject.GetComponentsInChildren<Text>().Select(t => t.Content).ToArray();

    [Fact]
    public void A_full_window_ad_shows_its_network_test_ad_and_a_countdown_and_the_close_button_skips_it()
    {
        using var f = new AdsFixture(storedConsent: 1, settings: s => s.AdMob.DisplayTime = 3f);
        f.Settle();
        int rewards = 0;
        AdsManager.RewardedVideoComplete += () => rewards++;
        f.Manager.ShowAdmob_RewardAd();
        f.Host.StepFrames(2);

        var full = f.Networks.Overlay.SceneObject.Transform.Find("FullWindowAd")!.SceneObject;
        Assert.True(full.ActiveInHierarchy);
        Assert.Equal(["AdMob", "Test ad", "Reward in 3 s", "Skip"], Texts(f, "FullWindowAd"));
        f.Host.StepSeconds(1.1);
        // With a display time of 3 s, about 1.9 s is left after the 1.1 s step, and the countdown
        // shows that as 2.
        Assert.Equal("Reward in 2 s", Texts(f, "FullWindowAd")[2]);

        f.Networks.Overlay.CloseButton.SimulateClick();
        f.Host.StepFrames(2);
        Assert.False(full.ActiveInHierarchy);
        // The ad was closed before its countdown ended, so it counts as a skip and the closed line
        // is logged without a reward.
        Assert.Equal(0, rewards);
        Assert.Contains("HandleRewardedAdClosed admob Rewarded Video event received", f.Lines);
    }

    [Fact]
    public void Banners_and_medium_rectangles_are_drawn_only_while_shown()
    {
        using var f = new AdsFixture(storedConsent: 1);
        f.Settle();
        f.Manager.ShowBanner();
        f.Manager.ShowBanner_MediumRect(mRec_Ads_Network.Admob);
        f.Host.StepFrame();

        var drawn = f.Networks.Overlay.SceneObject.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        Assert.Contains("AdMob - Test ad 320x50", drawn);
        Assert.Contains("AdMob - Test ad 200x200", drawn);

        f.Manager.HideBanner();
        f.Manager.HideBanner_MediumRect();
        f.Host.StepFrame();
        Assert.DoesNotContain(f.Networks.Overlay.SceneObject.GetComponentsInChildren<Text>(), t => t.Content.StartsWith("AdMob - Test ad", StringComparison.Ordinal));
    }
}
