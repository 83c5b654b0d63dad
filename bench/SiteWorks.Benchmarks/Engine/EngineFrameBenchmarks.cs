using BenchmarkDotNet.Attributes;

namespace SiteWorks.Benchmarks.Engine;

/// <summary>
/// The engine's per-frame cost on a busy scene against a loop that calls the same callbacks, sequence
/// steps and tween steps directly. Each invocation runs one second of frames, so physics ticks (five in
/// six frames) are averaged in; the figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private const int FramesPerInvoke = 60;

    private FrameCostScene _scene = null!;

    [Params(2000)]
    public int Behaviours { get; set; }

    [Params(500)]
    public int Tweens { get; set; }

    [Params(500)]
    public int Sequences { get; set; }

    [GlobalSetup]
    public void Setup() => _scene = new FrameCostScene(Behaviours, Tweens, Sequences);

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerInvoke)]
    public void HandWrittenLoop()
    {
        for (int i = 0; i < FramesPerInvoke; i++)
            _scene.RunHandWrittenFrame();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void EngineRunFrame()
    {
        var world = _scene.World;
        for (int i = 0; i < FramesPerInvoke; i++)
            world.RunFrame(FrameCostScene.FrameSeconds);
    }
}
