using BenchmarkDotNet.Attributes;
using SiteWorks.Game;
using SiteWorks.Game.Ads;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Services.Connectivity;

namespace SiteWorks.Benchmarks.Core;

/// <summary>
/// Steady play in the shipped gameplay scene on the headless host with the standard systems: the HUD,
/// the seven control sets, the instruction line, the fader and the ad layer, level 1 on. Each call runs
/// 60 frames of 1/60 s; the figures are per 60 frames.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        NetworkReachability.Override = Reachability.NotReachable;
        _host.Store.Write(AdsManager.GDPRPolicyKey, 1);
        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        var backends = PlatformBackends.Headless();
        backends.Content = new DirectoryContentSource(FindContent(), "content");
        EngineSetup.AddStandardSystems(_host.Engine, backends);
        var loader = _host.Engine.GetSystem<SceneLoader>()!;
        loader.LoadNow(loader.BuildOrder.Find("GamePlay")!);
        // Past the opening fade, the slides and the first ad timers, so only steady play is measured.
        _host.StepSeconds(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SixtyFrames() => _host.StepFrames(60);

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "build.yaml")))
                return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
