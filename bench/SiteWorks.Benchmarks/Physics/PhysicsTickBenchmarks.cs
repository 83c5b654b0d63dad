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
    private Jitter2.Dynamics.RigidBody _bareMachine = null!;
    private Jitter2.Dynamics.RigidBody _bareWorker = null!;
    private float _angle;

    [Params(false, true)]
    public bool MultiThreaded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = SiteScene.BuildEngine(MultiThreaded);
        var physics = _engine.GetSystem<PhysicsSystem>()!;
        (_bare, _bareMachine, _bareWorker) = SiteScene.BuildBareWorld(physics.Substeps);
        for (int i = 0; i < 300; i++)
        {
            _engine.RunFrame(0.02);
            BareWorldStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Discard();
        _bare.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareWorldStep()
    {
        // The machine and the worker circle as they do in the scene (about 4 m/s and 3 m/s).
        _angle += 0.008f;
        _bareMachine.Velocity = new Jitter2.LinearMath.JVector(MathF.Cos(_angle) * 4f, 0f, MathF.Sin(_angle) * 4f);
        _bareMachine.AngularVelocity = new Jitter2.LinearMath.JVector(0f, 0.4f, 0f);
        _bareWorker.Velocity = new Jitter2.LinearMath.JVector(MathF.Cos(_angle) * 3f, 0f, MathF.Sin(_angle) * 3f);
        _bare.Step(0.02f, MultiThreaded);
    }

    [Benchmark]
    public void WholePhysicsTick() => _engine.RunFrame(0.02);
}
