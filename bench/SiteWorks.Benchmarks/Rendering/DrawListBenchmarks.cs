using System.Numerics;
using BenchmarkDotNet.Attributes;
using SiteWorks.Platform;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Benchmarks.Rendering;

/// <summary>
/// The CPU side of drawing 2,000 renderers of 20 meshes and 5 materials: building the frame's draw list
/// (pick the camera, walk the renderers, read their world matrices, group by material and mesh) against
/// a loop that copies the same 2,000 matrices out of the transforms into 20 prepared arrays. With
/// <see cref="Inset"/> an inset camera (the crane's view from the hook) looks straight down over a corner of
/// the grid, so the build makes its second draw list too.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private const int Count = 2000;
    private const int MeshCount = 20;

    private Platform.Engine _engine = null!;
    private RenderSystem _render = null!;
    private Transform[] _transforms = null!;
    private int[] _meshOf = null!;
    private Matrix4x4[][] _perMesh = null!;
    private int[] _fill = null!;

    [Params(false, true)]
    public bool Inset { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Platform.Engine();
        EngineSetup.AddStandardSystems(_engine, PlatformBackends.Headless());
        _render = RenderSystem.Of(_engine)!;
        var meshes = new Mesh[MeshCount];
        for (int i = 0; i < MeshCount; i++)
            meshes[i] = MeshShapes.Box("bench-box" + i, new Vector3(0.5f + 0.02f * i));
        string[] palette = ["machine-yellow", "dark-steel", "safety-orange", "concrete", "earth"];
        _engine.BeginBatch();
        new SceneObject(_engine, "Camera").AddComponent<Camera>();
        if (Inset)
        {
            var hook = new SceneObject(_engine, "HookView");
            hook.Transform.LocalPosition = new Vector3(10f, 12f, 10f);
            hook.Transform.LocalRotation = MathEx.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
            var view = hook.AddComponent<Camera>();
            view.FarClip = 80f;
            view.Viewport = new Viewport(0.7f, 0.35f, 0.2f, 0.28f);
        }
        _transforms = new Transform[Count];
        _meshOf = new int[Count];
        var sizes = new int[MeshCount];
        for (int i = 0; i < Count; i++)
        {
            var so = new SceneObject(_engine, "R" + i);
            so.Transform.LocalPosition = new Vector3(i % 50, 0f, i / 50);
            so.Transform.LocalEulerAngles = new Vector3(0f, i * 7f, 0f);
            var r = so.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i % MeshCount];
            r.Material = MaterialLibrary.Get(palette[i % MeshCount % palette.Length]);
            _transforms[i] = so.Transform;
            _meshOf[i] = i % MeshCount;
            sizes[i % MeshCount]++;
        }
        _engine.EndBatch();
        _perMesh = new Matrix4x4[MeshCount][];
        for (int m = 0; m < MeshCount; m++)
            _perMesh[m] = new Matrix4x4[sizes[m]];
        _fill = new int[MeshCount];
        _render.BuildFrame();
    }

    [Benchmark(Baseline = true)]
    public int HandWrittenCopy()
    {
        // Restarts each mesh's write position; without it the second invocation would write at
        // index 100 of a 100-element array and throw.
        Array.Clear(_fill);
        for (int i = 0; i < Count; i++)
        {
            int m = _meshOf[i];
            _perMesh[m][_fill[m]++] = _transforms[i].LocalToWorld;
        }
        return _fill[0];
    }

    [Benchmark]
    public int BuildDrawList()
    {
        _render.BuildFrame();
        return _render.Frame.Draws.Count;
    }
}
