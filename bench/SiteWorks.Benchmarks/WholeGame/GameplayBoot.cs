using SiteWorks.Game;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Platform;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Services.Connectivity;

namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>
/// The shipped gameplay scene on the headless host with the standard systems, started at a level the way
/// <c>--level N</c> starts it: the level stored first, then the scene loaded.
/// </summary>
public static class GameplayBoot
{
    /// <summary>The gameplay scene's name in the build order.</summary>
    public const string SceneName = "GamePlay";

    /// <summary>A headless host with the systems on (and <paramref name="extra"/> last) and consent stored, no scene loaded yet.</summary>
    public static HeadlessHost NewHost(IEngineSystem? extra = null)
    {
        var host = new HeadlessHost();
        NetworkReachability.Override = Reachability.NotReachable;
        host.Store.Write(AdsManager.GDPRPolicyKey, 1);
        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        var backends = PlatformBackends.Headless();
        backends.Content = new DirectoryContentSource(RepoPaths.Content(), "content");
        if (extra is not null)
            backends.ExtraSystems.Add(extra);
        EngineSetup.AddStandardSystems(host.Engine, backends);
        return host;
    }

    /// <summary>Loads the gameplay scene at <paramref name="level"/> (parse, bind, wake) on a host from <see cref="NewHost"/>.</summary>
    public static void Load(HeadlessHost host, int level)
    {
        ArgumentNullException.ThrowIfNull(host);
        Preferences.Instance.Level = level;
        var loader = host.Engine.GetSystem<SceneLoader>()!;
        var entry = loader.BuildOrder.Find(SceneName)
            ?? throw new InvalidOperationException("The build order has no scene named " + SceneName + ".");
        loader.LoadNow(entry);
    }

    /// <summary>
    /// Closes the opening briefing as a player does, so the level's clock runs (it stands still while the
    /// briefing is open). The pilot closes it by itself.
    /// </summary>
    public static void LetsGo(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.StepFrame();
        host.ClickUi("/Canvas/pnGamePlay/Briefing/Dialog/Start");
    }

    /// <summary>How many levels the gameplay scene holds (its level manager's roots).</summary>
    public static int LevelCount(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var manager = host.Engine.Scene.FindPath("/LevelManager")?.GetComponent<Game.Core.Levels.LevelManager>();
        return manager?.Levels.Length ?? 0;
    }
}
