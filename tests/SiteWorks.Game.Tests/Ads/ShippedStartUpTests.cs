/*
 * Runs the repository's own content from the first scene in the build order, where the splash and
 * the ad manager each try to move the game on. Start prepares a headless host with or without a
 * stored consent answer, and the tests step past both departures and check where the game ends up.
 * The network is forced to unreachable, so the outcome does not depend on the machine.
 */
using SiteWorks.Game.Ads;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Services.Connectivity;

namespace SiteWorks.Game.Tests.Ads;

/// <summary>The shipped start-up scene, where the splash and the ad manager both leave it about 3 s in.</summary>
public class ShippedStartUpTests
{
    /// <summary>
    /// The answer is written before the scene loads, because the manager reads it while starting;
    /// null leaves the key out, which makes a first run. The caller owns the returned host and must
    /// dispose it.
    /// </summary>
    private static (HeadlessHost Host, SceneLoader Scenes) Start(int? storedConsent)
    {
        var host = new HeadlessHost();
        NetworkReachability.Override = Reachability.NotReachable;
        if (storedConsent is int answer)
            host.Store.Write(AdsManager.GDPRPolicyKey, answer);
        var backends = PlatformBackends.Headless();
        backends.Content = RepoContent.Library().Source;
        EngineSetup.AddStandardSystems(host.Engine, backends);
        var scenes = host.Engine.GetSystem<SceneLoader>()!;
        scenes.LoadNow(scenes.BuildOrder.At(0)!);
        return (host, scenes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_a_stored_answer_the_game_arrives_at_the_main_menu_not_the_level_selection(int answer)
    {
        var (host, scenes) = Start(answer);
        using (host)
        {
            host.StepSeconds(4);
            Assert.Equal("MainMenu", scenes.ActiveSceneName);
            // Four seconds is just past both departures. Six more would reveal a second move that
            // carried the game beyond the main menu.
            host.StepSeconds(6);
            Assert.Equal("MainMenu", scenes.ActiveSceneName);
            Assert.False(AdsManager.Instance!.GDPRDialoge!.ActiveInHierarchy);
        }
    }

    [Fact]
    public void On_a_first_run_the_dialog_stays_up_over_the_main_menu_and_answering_it_changes_no_scene()
    {
        var (host, scenes) = Start(null);
        using (host)
        {
            host.StepSeconds(6);
            Assert.Equal("MainMenu", scenes.ActiveSceneName);
            var dialog = AdsManager.Instance!.GDPRDialoge!;
            Assert.True(dialog.ActiveInHierarchy);

            dialog.Transform.Find("Box/Agree")!.SceneObject.GetComponent<Platform.UI.Widgets.Button>()!.SimulateClick();
            // Answering starts the manager's own delayed move, so the wait has to outlast it to
            // prove that the scene stays the same.
            host.StepSeconds(6);
            Assert.Equal("MainMenu", scenes.ActiveSceneName);
            Assert.False(dialog.ActiveInHierarchy);
            Assert.Equal(1, host.Store.Read(AdsManager.GDPRPolicyKey));
        }
    }
}
