using BenchmarkDotNet.Attributes;
using SiteWorks.Platform.Hosting;

namespace SiteWorks.Benchmarks.Engine;

/// <summary>
/// The same busy scene with the engine's standard systems added, on the headless backends (input, scene
/// loader, physics world, particles, drawing lists, UI, audio, reminders): what a frame of the real loop
/// costs on top of the callbacks when those systems have nothing of their own to do. No target; it shows
/// that the systems too allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class EngineWithSystemsBenchmarks
{
    private const int FramesPerInvoke = 60;

    private FrameCostScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new FrameCostScene(2000, 500, 500);
        EngineSetup.AddStandardSystems(_scene.World, PlatformBackends.Headless());
        // Let the systems settle (first layouts, first physics step) before measuring.
        for (int i = 0; i < 10; i++)
            _scene.World.RunFrame(FrameCostScene.FrameSeconds);
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void EngineRunFrameWithSystems()
    {
        var world = _scene.World;
        for (int i = 0; i < FramesPerInvoke; i++)
            world.RunFrame(FrameCostScene.FrameSeconds);
    }
}
