/*
 * Loads the shipped AdTest scene from the repository's content and compares the operations its
 * buttons and toggles call with the public methods AdsButtoncalling declares. It then presses the
 * interstitial button twice: once to create the manager, once to get an ad.
 */
using System.Reflection;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Services.Connectivity;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Ads;

public class AdTestSceneTests
{
    [Fact]
    public void The_shipped_ad_test_scene_has_a_control_for_every_panel_operation_and_its_interstitial_button_works()
    {
        using var host = new HeadlessHost();
        NetworkReachability.Override = Reachability.NotReachable;
        var backends = PlatformBackends.Headless();
        // The content must be in place before the standard systems are added, since they are built
        // from these backends.
        backends.Content = RepoContent.Library().Source;
        EngineSetup.AddStandardSystems(host.Engine, backends);
        var scenes = host.Engine.GetSystem<SceneLoader>()!;
        scenes.Load("AdTest");
        host.StepFrame();

        // A list keeps duplicates, so two controls bound to the same operation fail the comparison
        // just as a missing one does.
        var bound = new List<string>();
        foreach (var so in host.Engine.Scene.AllObjects())
        {
            if (so.GetComponent<Button>() is { } b)
                bound.AddRange(b.Click.Calls.Select(c => c.Operation));
            if (so.GetComponent<Toggle>() is { } t)
                bound.AddRange(t.ValueChanged.Calls.Select(c => c.Operation));
        }
        // DeclaredOnly leaves out inherited methods and IsSpecialName drops property accessors.
        // Both sides are sorted because scene order and reflection order need not agree.
        var operations = typeof(AdsButtoncalling).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => !m.IsSpecialName).Select(m => m.Name);
        Assert.Equal(operations.Order(), bound.Order());

        // The consent answer is stored before the press that creates the manager.
        host.Store.Write(AdsManager.GDPRPolicyKey, 1);
        var show = host.Engine.Scene.FindPath("/AdTestPanel/ShowInterstitialAd")!.GetComponent<Button>()!;
        show.SimulateClick();
        Assert.NotNull(AdsManager.Instance);
        // The first press made the manager, which needs a moment to bring its networks up.
        host.StepSeconds(5);
        show.SimulateClick();
        // Polls for up to 10 s because this test sets no fast delays or certain fills of its own.
        Assert.True(host.RunUntil(() => AdNetworksScreen(host) is not null, 10), "no interstitial came up");
    }

    private static Platform.Services.Ads.Screen.FullWindowAd? AdNetworksScreen(HeadlessHost host) =>
        host.Engine.GetSystem<Platform.Services.Ads.AdNetworks>()!.Screen.Current;
}
