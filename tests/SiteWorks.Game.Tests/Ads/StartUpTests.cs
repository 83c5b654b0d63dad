using SiteWorks.Game.Ads;

namespace SiteWorks.Game.Tests.Ads;

public class StartUpTests
{
    [Fact]
    public void First_run_stores_minus_one_shows_the_dialog_and_waits_for_an_answer()
    {
        using var f = new AdsFixture();
        f.Host.StepSeconds(5);

        Assert.Equal(-1, f.Host.Store.Read(AdsManager.GDPRPolicyKey, 99));
        Assert.True(f.Manager.GDPRDialoge!.ActiveSelf);
        Assert.DoesNotContain("Initialization of All ads At adsmanager", f.Lines);
        Assert.False(f.Networks.AdMob.Initialized);
        Assert.Equal(0, f.Networks.Chartboost.StartCount);
        Assert.Empty(f.Scenes.Loads);
        Assert.DoesNotContain("splash deactive", f.Lines);
    }

    [Theory]
    [InlineData(true, 1, "0")]
    [InlineData(false, 0, "1")]
    public void Answering_stores_it_and_every_consent_bound_admob_request_carries_npa(bool agree, int stored, string npa)
    {
        using var f = new AdsFixture();
        f.Host.StepFrames(2);
        f.Manager.SetGDPRActivation(agree);
        f.Host.StepSeconds(1);

        Assert.Equal(stored, f.Host.Store.Read(AdsManager.GDPRPolicyKey, 99));
        Assert.False(f.Manager.GDPRDialoge!.ActiveSelf);
        var requests = f.Networks.AdMob.Requests;
        Assert.Equal(["banner 320x50", "banner 200x200", "interstitial", "rewarded", "native"], requests.Select(r => r.Format));
        foreach (var r in requests.Where(r => r.Format != "native"))
            Assert.Equal(npa, r.Request.Extras["npa"]);
        Assert.Empty(requests.Single(r => r.Format == "native").Request.Extras);
    }

    [Fact]
    public void Second_run_initialises_everything_and_loads_the_next_scene_after_the_delay()
    {
        using var f = new AdsFixture(storedConsent: 1);
        f.Host.StepSeconds(2.9);
        Assert.Empty(f.Scenes.Loads);
        f.Host.StepSeconds(0.2);

        Assert.False(f.Manager.GDPRDialoge!.ActiveSelf);
        Assert.Equal(1, f.Networks.Chartboost.StartCount);
        Assert.True(f.Networks.AdMob.Initialized);
        Assert.Equal([1], f.Scenes.Loads);
        Assert.Contains("splash deactive", f.Lines);
        // No consent signals on a later run.
        Assert.Null(f.Networks.AppLovin.HasUserConsent);
        Assert.Empty(f.Networks.Tesora.MetaData);
        Assert.Null(f.Manager.appOptions!.GetPrivacyConsentString(Platform.Services.Ads.AdColony.AdColonyPrivacyFramework.GDPR));
    }
}
