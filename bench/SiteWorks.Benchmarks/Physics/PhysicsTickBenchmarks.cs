using BenchmarkDotNet.Attributes;
using Jitter2;
using SiteWorks.Platform;
using SiteWorks.Platform.Physics;

namespace SiteWorks.Benchmarks.Physics;

/// <summary>
/// One physics tick of a site-sized scene (<see cref="SiteScene"/>): the engine running a frame of exactly one tick
/// (behaviours' ticks, our pose sync, vehicle, mover, the world step, write-back, triggers, callbacks) against the
/// bare world stepping the same bodies alone. Both are warmed up until the crates have settled.
/// </summary>
[MemoryDiagnoser]
public class PhysicsTickBenchmarks
{
    private Platform.Engine _engine = null!;
    private World _bare = null!;

    [Params(false, true)]
    public bool MultiThreaded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = SiteScene.BuildEngine(MultiThreaded);
        var physics = _engine.GetSystem<PhysicsSystem>()!;
        _bare = SiteScene.BuildBareWorld(physics.Substeps);
        for (int i = 0; i < 300; i++)
        {
            _engine.RunFrame(0.02);
            _bare.Step(0.02f, MultiThreaded);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Discard();
        _bare.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareWorldStep() => _bare.Step(0.02f, MultiThreaded);

    [Benchmark]
    public void WholePhysicsTick() => _engine.RunFrame(0.02);
}
