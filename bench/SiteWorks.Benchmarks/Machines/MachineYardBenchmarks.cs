using BenchmarkDotNet.Attributes;
using SiteWorks.Game;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scenes;

namespace SiteWorks.Benchmarks.Machines;

/// <summary>
/// A frame of the machine yard in play: seven machines on their suspension, one of them driven at full throttle
/// with the crane's rope, the rotors, the traffic loop and the vehicle camera running. Headless, 1/50 s frames
/// (one physics tick each); each call runs 50 frames and the figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class MachineYardBenchmarks
{
    private const int FramesPerInvoke = 50;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        _host = new HeadlessHost(frameSeconds: 0.02);
        var backends = PlatformBackends.Headless();
        backends.Content = new DirectoryContentSource(FindContent(), "content");
        EngineSetup.AddStandardSystems(_host.Engine, backends);
        _host.Engine.GetSystem<SceneLoader>()!.Load("MachineYard");
        _host.StepSeconds(2);
        _host.SetAxis("Vertical", 1f);
        _host.SetAxis("Horizontal", 0.3f);
        // Past the first allocations of a drive (contact pairs, pools growing) before measuring.
        _host.StepSeconds(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void YardFrame() => _host.StepFrames(FramesPerInvoke);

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
