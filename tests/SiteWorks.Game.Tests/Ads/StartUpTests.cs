/*
 * Covers the ad manager's start-up: asking for consent, telling the networks the answer,
 * initialising them, and leaving the splash scene. Without a stored answer the manager writes -1,
 * shows its dialog and waits; with one it initialises at once. Leaving happens about 3 s later, so
 * tests look just before and just after that point. Some tests add a SplashScene component, which
 * leaves the splash by itself, to check that the two departures do not carry the game too far.
 */
using SiteWorks.Game.Ads;
using SiteWorks.Game.Menus.Splash;
using SiteWorks.Platform.Services.Ads.AdColony;
using SiteWorks.Platform.Services.Ads.Chartboost;

namespace SiteWorks.Game.Tests.Ads;

public class StartUpTests
{
    [Fact]
    public void First_run_stores_minus_one_shows_the_dialog_and_waits_for_an_answer()
    {
        using var f = new AdsFixture();
        f.Host.StepSeconds(10);

        // The fallback of 99 separates a missing key from a stored -1, so this proves that the
        // value was really written.
        Assert.Equal(-1, f.Host.Store.Read(AdsManager.GDPRPolicyKey, 99));
        Assert.True(f.Manager.GDPRDialoge!.ActiveInHierarchy);
        Assert.DoesNotContain("Initialization of All ads At adsmanager", f.Lines);
        Assert.False(f.Networks.AdMob.Initialized);
        Assert.Equal(0, f.Networks.Chartboost.StartCount);
        // No SplashScene is attached here, so only the manager could change scenes, and after ten
        // seconds it is still waiting for an answer.
        Assert.Equal("Splash", f.ActiveScene);
        Assert.DoesNotContain("splash deactive", f.Lines);
    }

    /// <summary>
    /// The AdMob value runs opposite to the others: agreeing stores 1 and sends consent "true" and
    /// "1", but npa "0". Declining turns them all round.
    /// </summary>
    [Theory]
    [InlineData(true, 1, "0", ChartboostGdprConsent.Behavioral, ChartboostCcpaConsent.OptInSale, "true", "1")]
    [InlineData(false, 0, "1", ChartboostGdprConsent.NonBehavioral, ChartboostCcpaConsent.OptOutSale, "false", "0")]
    public void Answering_stores_it_tells_the_networks_and_moves_on_after_the_delay(bool agree, int stored, string npa,
        ChartboostGdprConsent gdpr, ChartboostCcpaConsent ccpa, string tesoraConsent, string adcolonyConsent)
    {
        using var f = new AdsFixture();
        f.Host.StepFrames(2);
        f.Manager.SetGDPRActivation(agree);
        // Together with the 0.2 s step at the end, this brackets the delay: still on the splash at
        // 2.9 s after the answer, on the main menu by 3.1 s.
        f.Host.StepSeconds(2.9);
        Assert.Equal("Splash", f.ActiveScene);

        Assert.Equal(stored, f.Host.Store.Read(AdsManager.GDPRPolicyKey, 99));
        Assert.False(f.Manager.GDPRDialoge!.ActiveSelf);
        var requests = f.Networks.AdMob.Requests;
        Assert.Equal(["banner 320x50", "banner 200x200", "interstitial", "rewarded", "native"], requests.Select(r => r.Format));
        foreach (var r in requests.Where(r => r.Format != "native"))
            Assert.Equal(npa, r.Request.Extras["npa"]);
        // The native request carries no extras at all, so it is left out of the npa comparison
        // above and checked by itself.
        Assert.Empty(requests.Single(r => r.Format == "native").Request.Extras);
        Assert.Equal(gdpr, f.Networks.Chartboost.GdprConsent);
        Assert.Equal(ccpa, f.Networks.Chartboost.CcpaConsent);
        Assert.Equal(tesoraConsent, f.Networks.Tesora.MetaData["gdpr.consent"]);
        Assert.Equal(adcolonyConsent, f.Manager.appOptions!.GetPrivacyConsentString(AdColonyPrivacyFramework.GDPR));
        Assert.Equal(agree, f.Manager.appOptions.GetPrivacyFrameworkRequired(AdColonyPrivacyFramework.GDPR));
        // AppLovin was not up yet when the answer came, so it is told nothing.
        Assert.Null(f.Networks.AppLovin.HasUserConsent);

        f.Host.StepSeconds(0.2);
        Assert.Equal("MainMenu", f.ActiveScene);
    }

    [Theory]
    [InlineData("Agree", 1)]
    [InlineData("Decline", 0)]
    public void The_dialog_buttons_answer_through_the_manager(string button, int stored)
    {
        using var f = new AdsFixture();
        f.Host.StepFrames(2);
        var b = f.Manager.GDPRDialoge!.Transform.Find("Box/" + button)!.SceneObject.GetComponent<Platform.UI.Widgets.Button>()!;
        // Clicking the real button tests the wiring from the dialog to the manager, which a direct
        // call to SetGDPRActivation would pass over.
        b.SimulateClick();

        Assert.Equal(stored, f.Host.Store.Read(AdsManager.GDPRPolicyKey, 99));
        Assert.False(f.Manager.GDPRDialoge.ActiveSelf);
    }

    [Fact]
    public void Second_run_initialises_everything_and_loads_the_next_scene_after_the_delay()
    {
        using var f = new AdsFixture(storedConsent: 1);
        f.Host.StepSeconds(2.9);
        Assert.Equal("Splash", f.ActiveScene);
        f.Host.StepSeconds(0.2);

        Assert.Equal("MainMenu", f.ActiveScene);
        Assert.False(f.Manager.GDPRDialoge!.ActiveSelf);
        Assert.Equal(1, f.Networks.Chartboost.StartCount);
        Assert.True(f.Networks.AdMob.Initialized);
        Assert.True(f.Networks.AppLovin.IsInitialized());
        Assert.True(f.Networks.Tesora.IsInitialized);
        Assert.Contains("splash deactive", f.Lines);
        // A stored answer starts the networks but is not sent to them again: AppLovin, Tesora,
        // AdColony and Chartboost all end up without a consent value on this path.
        Assert.Null(f.Networks.AppLovin.HasUserConsent);
        Assert.Empty(f.Networks.Tesora.MetaData);
        Assert.Null(f.Manager.appOptions!.GetPrivacyConsentString(AdColonyPrivacyFramework.GDPR));
        Assert.Null(f.Networks.Chartboost.GdprConsent);
    }

    [Fact]
    public void With_a_stored_answer_the_splash_and_the_manager_both_leave_and_the_game_arrives_at_the_main_menu()
    {
        using var f = new AdsFixture(storedConsent: 0);
        // The fixture's splash has no SplashScene of its own, so adding one creates the second
        // departure at about the same time as the manager's.
        f.Host.Engine.Scene.FindPath("/SplashRoot")!.AddComponent<SplashScene>();
        f.Host.StepSeconds(3.5);
        Assert.Equal("MainMenu", f.ActiveScene);
        Assert.Equal(1, f.CountLines("splash deactive"));

        // The extra five seconds would expose a late second move, and the last check shows that
        // the same manager survived the scene change.
        f.Host.StepSeconds(5);
        Assert.Equal("MainMenu", f.ActiveScene);
        Assert.Same(f.Manager, AdsManager.Instance);
    }

    [Fact]
    public void On_a_first_run_the_dialog_stays_up_over_the_main_menu_and_answering_changes_no_scene()
    {
        using var f = new AdsFixture();
        f.Host.Engine.Scene.FindPath("/SplashRoot")!.AddComponent<SplashScene>();
        // SplashScene does not wait for consent, so the game reaches the menu while the dialog is
        // still open. The dialog has to outlive the scene it was opened in.
        f.Host.StepSeconds(4);
        Assert.Equal("MainMenu", f.ActiveScene);
        Assert.True(f.Manager.GDPRDialoge!.ActiveInHierarchy);

        f.Manager.SetGDPRActivation(true);
        f.Host.StepSeconds(5);
        Assert.Equal("MainMenu", f.ActiveScene);
        Assert.False(f.Manager.GDPRDialoge.ActiveInHierarchy);
        // The manager still runs its departure step once after the late answer and writes the
        // line, but outside the splash that no longer changes the scene.
        Assert.Equal(1, f.CountLines("splash deactive"));
        Assert.True(f.Networks.AdMob.Initialized);
    }

    [Fact]
    public void A_manager_made_from_the_template_inside_a_level_never_moves_the_game_on()
    {
        // With no manager in the splash and the fixture not started, the manager under test first
        // appears when GamePlay loads.
        using var f = new AdsFixture(storedConsent: 1, managerInSplash: false, start: false);
        f.Scenes.LoadNow(f.Scenes.BuildOrder.Find("GamePlay")!);
        var manager = AdsManager.instance;
        f.Host.StepSeconds(5);

        Assert.NotNull(manager);
        Assert.Equal("GamePlay", f.ActiveScene);
        // The departure line is written here as well, so it only shows that the delay ran out, not
        // that a scene was left.
        Assert.Equal(1, f.CountLines("splash deactive"));
        Assert.True(f.Networks.AdMob.Initialized);
    }

    /// <summary>
    /// Only dialog state 1 lets the answer through, and then both true and false are passed on.
    /// With 0 or 2, AppLovin is told nothing, so its value stays null.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, null)]
    [InlineData(0, true, null)]
    public void AppLovin_hears_the_answer_only_when_it_is_up_and_consent_applies(int dialogState, bool agree, bool? told)
    {
        using var f = new AdsFixture(settings: s => s.AppLovin.ConsentDialogState = dialogState);
        f.Host.StepFrames(2);
        // On a first run nothing is initialised before the answer, so AppLovin is started by hand
        // and given half a second to come up. Otherwise the answer would arrive too early and not
        // be passed on.
        f.Manager.InitApplovin();
        f.Host.StepSeconds(0.5);
        f.Manager.SetGDPRActivation(agree);

        Assert.Equal(told, f.Networks.AppLovin.HasUserConsent);
    }

    [Fact]
    public void The_applovin_key_reaches_the_sdk_and_no_log_line()
    {
        const string key = "k3y-0f-the-account-that-must-stay-private";
        using var f = new AdsFixture(storedConsent: 1, settings: s => s.ApplovinKey = key);
        f.Host.StepSeconds(4);

        Assert.Equal(key, f.Manager.applovin_Key);
        // Proving that the key arrived and AppLovin started gives the log check below its meaning,
        // since a key that was never used could not leak into a line either.
        Assert.True(f.Networks.AppLovin.HasSdkKey);
        Assert.True(f.Networks.AppLovin.IsInitialized());
        Assert.DoesNotContain(f.Lines, l => l.Contains(key, StringComparison.Ordinal));
    }
}
