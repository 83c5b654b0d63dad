using BenchmarkDotNet.Attributes;
using SiteWorks.Game;
using SiteWorks.Game.Ads;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Connectivity;

namespace SiteWorks.Benchmarks.Ads;

/// <summary>
/// What the ad layer adds to a steady frame: the shipped start-up scene with its ad manager, the networks
/// up, a banner, a medium rectangle and the native ad on screen, against the same scene without the manager.
/// Each invocation runs one second of frames; the figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class AdLayerFrameBenchmarks
{
    private const int FramesPerInvoke = 60;

    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool WithAds { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var content = FindContent();
        _host = new HeadlessHost();
        AdsSettings.Current = AdsSettings.Parse(File.ReadAllText(Path.Combine(content, "ads.yaml")));
        // The internet check is the one real request of the layer; a benchmark makes none.
        NetworkReachability.Override = Reachability.NotReachable;
        _host.Store.Write(AdsManager.GDPRPolicyKey, 1);
        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        var files = new MemoryContentSource("content");
        var source = new DirectoryContentSource(content, "content");
        files.Add("prefabs/Adsmanager.yaml", source.ReadText("prefabs/Adsmanager.yaml"));
        files.Add("scenes/start.yaml", "format: 1\nobjects:\n  - name: Root\n" + (WithAds ? "  - name: Adsmanager\n    prefab: Adsmanager\n" : ""));
        files.Add("scenes/next.yaml", "format: 1\nobjects:\n  - name: Next\n");
        files.Add("build.yaml", "format: 1\nscenes:\n  - { name: Start, file: scenes/start.yaml }\n  - { name: Next, file: scenes/next.yaml }\n");
        var backends = PlatformBackends.Headless();
        backends.Content = files;
        EngineSetup.AddStandardSystems(_host.Engine, backends);
        var scenes = _host.Engine.GetSystem<SceneLoader>()!;
        scenes.LoadNow(scenes.BuildOrder.At(0)!);
        // Networks up, first ads loaded, the start-up scene left behind.
        _host.StepSeconds(10);
        if (WithAds)
        {
            var m = AdsManager.Instance!;
            m.ShowBanner();
            m.ShowBanner_MediumRect(mRec_Ads_Network.Admob);
            m.ShowNativeAd_Admob(true);
        }
        _host.StepSeconds(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void SteadyFrame() => _host.StepFrames(FramesPerInvoke);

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
