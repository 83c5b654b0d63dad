using BenchmarkDotNet.Attributes;
using SiteWorks.Game;
using SiteWorks.Game.Machines.Yard;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scenes;

namespace SiteWorks.Benchmarks.Machines;

/// <summary>
/// The digging yard with one machine handed over and its arm working: the physics of all seven machines and
/// the working machine's joint ticks. Each call runs 60 frames of 1/60 s with the arm key held, the other
/// way on every call so the joints never rest at a limit; the figures are per 60 frames.
/// </summary>
[MemoryDiagnoser]
public class DiggingYardBenchmarks
{
    private HeadlessHost _host = null!;
    private bool _reverse;

    /// <summary>1 excavator (boom), 3 forklift (boom slider), 4 pallet jack (forks), 5 breaker (stick slider).</summary>
    [Params(1, 3, 4, 5)]
    public int Machine { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        var backends = PlatformBackends.Headless();
        backends.Content = new DirectoryContentSource(FindContent(), "content");
        EngineSetup.AddStandardSystems(_host.Engine, backends);
        var loader = _host.Engine.GetSystem<SceneLoader>()!;
        loader.LoadNow(loader.BuildOrder.Find("DiggingYard")!);
        _host.StepFrame();
        _host.Engine.Scene.FindPath("/Yard")!.GetComponent<DiggingYard>()!.Switch(Machine);
        // Settled on the ground, so only steady work is measured.
        _host.StepSeconds(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SixtyFramesWorking()
    {
        var (up, down) = Machine switch
        {
            1 => (Key.I, Key.K),
            3 => (Key.R, Key.F),
            4 => (Key.I, Key.K),
            _ => (Key.U, Key.O),
        };
        var key = _reverse ? down : up;
        _reverse = !_reverse;
        _host.Input.PressKey(key);
        _host.StepFrames(60);
        _host.Input.ReleaseKey(key);
    }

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
