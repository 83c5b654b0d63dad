using System.Numerics;
using BenchmarkDotNet.Attributes;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Benchmarks.Rendering;

/// <summary>
/// Ten emitters kept full at 500 live particles each (a concrete pour, sand and dust at once), stepped and
/// turned into camera-facing quads for the frame: the cost and allocation of a frame of particles in steady
/// state, with and without collision rays against a collider below them.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private const int Emitters = 10;
    private Platform.Engine _engine = null!;
    private readonly List<ParticleEmitter> _emitters = [];

    [Params(false, true)]
    public bool Collisions { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Platform.Engine();
        EngineSetup.AddStandardSystems(_engine, PlatformBackends.Headless());
        GraphicsQuality.Level = GraphicsQuality.High;
        new SceneObject(_engine, "Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 5f, -20f);
        var floor = new SceneObject(_engine, "Floor") { Layer = 4 };
        floor.Transform.Position = new Vector3(0f, -50f, 0f);
        floor.AddComponent<Platform.Physics.BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        for (int i = 0; i < Emitters; i++)
        {
            var so = new SceneObject(_engine, "Emitter" + i);
            so.Transform.Position = new Vector3(i * 2f, 2f, 0f);
            var e = so.AddComponent<ParticleEmitter>();
            e.MaxParticles = 500;
            e.Rate = 1000f;
            e.Lifetime = 30f;
            e.CollisionLayers = Collisions ? 1 << 4 : 0;
            _emitters.Add(e);
        }
        // Fill every emitter before measuring; the floor is far enough below that nothing hits it yet.
        for (int i = 0; i < 60; i++)
            _engine.RunFrame(1.0 / 60.0);
    }

    [Benchmark]
    public int ParticleFrame()
    {
        _engine.RunFrame(1.0 / 60.0);
        return _emitters[0].LiveCount;
    }
}
