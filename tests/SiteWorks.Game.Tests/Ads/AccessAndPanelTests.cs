/*
 * Checks how the ad manager comes into being through its static accessor, and how the ad test
 * panel passes presses on to that manager and to the scene loader. The tests work on an
 * AdsFixture, whose constructor loads the first scene unless told not to, and judge results by log
 * lines, switches, the active scene and the ad on screen. Panel supplies a panel built in code, so
 * its methods are called directly and not through buttons.
 */
using SiteWorks.Game.Ads;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Ads;

public class AccessAndPanelTests
{
    [Fact]
    public void The_first_access_makes_the_manager_from_the_template_and_the_second_finds_it()
    {
        using var f = new AdsFixture(managerInSplash: false);
        var first = AdsManager.instance;
        var second = AdsManager.instance;

        Assert.Same(first, second);
        // The log holds the awake line first, then one line per access; Skip(1) drops the awake
        // line, which is checked on its own below.
        Assert.Equal(["instance not created********", "instance already exist********"],
            f.Lines.Where(l => l.StartsWith("instance", StringComparison.Ordinal)).Skip(1));
        Assert.True(first.SceneObject.SurvivesSceneLoads);
        // The template's manager woke inside the first access and registered itself there.
        Assert.Equal("instance created in awake", f.Lines.First(l => l.StartsWith("instance", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_access_lines_are_written_with_the_debug_log_switch_off()
    {
        using var f = new AdsFixture(managerInSplash: false, debugLog: false);
        // Drops the start-up lines so the whole log can be compared. The awake line is missing
        // from the expected list because it depends on the debug-log switch.
        f.Host.Log.Clear();
        _ = AdsManager.instance;
        _ = AdsManager.instance;

        // The AppLovin component's line is one of the few always written.
        Assert.Equal(["applovin custom event registered in onenable", "instance not created********", "instance already exist********"], f.Lines);
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_destroys_itself_and_the_first_stays()
    {
        // The content callback runs after the fixture has added its own scenes, so this MainMenu,
        // with a second manager in it, takes the place of the plain one.
        using var f = new AdsFixture(storedConsent: 1, content: files =>
            files.Add("scenes/MainMenu.yaml", "format: 1\nobjects:\n  - name: MainMenuRoot\n  - name: Adsmanager\n    prefab: Adsmanager\n"));
        var first = f.Manager;
        f.Host.StepSeconds(3.5);
        Assert.Equal("MainMenu", f.ActiveScene);
        // The extra time would let a surviving second manager start the networks again or change
        // the scene; the checks below rule out both.
        f.Host.StepSeconds(5);

        Assert.Same(first, AdsManager.Instance);
        Assert.Single(f.Host.Engine.Scene.Roots, r => r.Name == "Adsmanager");
        Assert.Equal("MainMenu", f.ActiveScene);
        Assert.Equal(1, f.Networks.Chartboost.StartCount);
    }

    private static AdsButtoncalling Panel(AdsFixture f) => new SceneObject(f.Host.Engine, "AdTestPanel").AddComponent<AdsButtoncalling>();

    [Theory]
    [InlineData(nameof(AdsButtoncalling.OnAdmobToggle))]
    [InlineData(nameof(AdsButtoncalling.OnTesoraToggle))]
    [InlineData(nameof(AdsButtoncalling.OnApplovinToggle))]
    [InlineData(nameof(AdsButtoncalling.OnChartboostToggle))]
    [InlineData(nameof(AdsButtoncalling.OnAdcolonyToggle))]
    public void A_toggle_inverts_its_switches_separately_and_twice_restores_them(string toggle)
    {
        // With AdMob's network switch on and its banner switch off, one press gives off and on,
        // and the second gives on and off again. A toggle that copied one switch to the other
        // would leave the pair equal.
        using var f = new AdsFixture(storedConsent: 1);
        var panel = Panel(f);
        var m = f.Manager;
        m.EnableAdmob_Banner = false;
        m.EnableTesora_Banner = false;
        m.EnableApplovin_Banner = false;
        m.EnableAdcolony_Banner = false;
        // Reads the manager anew at each call, so the arrays are snapshots that later presses
        // don't alter.
        bool[] Switches() =>
        [
            m.Enable_AdmobAdNetwork, m.EnableAdmob_Banner, m.Enable_TesoraAdNetwork, m.EnableTesora_Banner, m.Enable_ApplovinAdNetwork,
            m.EnableApplovin_Banner, m.Enable_ChartboostAdNetwork, m.Enable_AdcolonyAdNetwork, m.EnableAdcolony_Banner,
        ];
        var before = Switches();
        var press = typeof(AdsButtoncalling).GetMethod(toggle)!;

        press.Invoke(panel, null);
        var once = Switches();
        press.Invoke(panel, null);

        Assert.Equal(before, Switches());
        // Compares the snapshots position by position. Chartboost has a single switch in the list,
        // the other networks a network switch and a banner switch.
        int flipped = before.Zip(once).Count(p => p.First != p.Second);
        Assert.Equal(toggle == nameof(AdsButtoncalling.OnChartboostToggle) ? 1 : 2, flipped);
        // A pair that differed keeps differing.
        if (toggle == nameof(AdsButtoncalling.OnAdmobToggle))
            Assert.NotEqual(m.Enable_AdmobAdNetwork, m.EnableAdmob_Banner);
    }

    /// <summary>
    /// Splash is first and AdTest last in the fixture's build order, so the first two rows press
    /// against an end and must stay put; the other two move one step.
    /// </summary>
    [Theory]
    [InlineData("Splash", false, "Splash")]
    [InlineData("AdTest", true, "AdTest")]
    [InlineData("MainMenu", false, "Splash")]
    [InlineData("MainMenu", true, "LevelSelection")]
    public void Next_and_previous_scene_stay_inside_the_build_order(string from, bool next, string arrived)
    {
        // No scene is loaded by the fixture, so the starting scene is the one named by the row,
        // and no manager is there to interfere.
        using var f = new AdsFixture(storedConsent: 1, managerInSplash: false, start: false);
        f.Scenes.LoadNow(f.Scenes.BuildOrder.Find(from)!);
        var panel = Panel(f);
        if (next)
            panel.NextScene();
        else
            panel.PrevScene();
        f.Host.StepFrame();

        Assert.Equal(arrived, f.ActiveScene);
        Assert.DoesNotContain(f.Lines, l => l.Contains("build order", StringComparison.Ordinal));
    }

    [Fact]
    public void The_panels_show_interstitial_button_asks_admob_then_applovin()
    {
        // AdMob never fills here while AppLovin keeps the fixture's full fill, so the request has
        // to fall through to AppLovin.
        using var f = new AdsFixture(storedConsent: 1, settings: s => s.AdMob.FillProbability = 0);
        f.Settle();
        Panel(f).ShowInterstitialAd();
        // The request waits about 1 s and an ad stays up for 0.5 s, so at 1.1 s the ad is on
        // screen and not yet closed.
        f.Host.StepSeconds(1.1);

        Assert.Contains("ShowInterstitial_Admob At Adsmanager", f.Lines);
        Assert.Equal("AppLovin", f.Networks.Screen.Current?.Network);
    }
}
