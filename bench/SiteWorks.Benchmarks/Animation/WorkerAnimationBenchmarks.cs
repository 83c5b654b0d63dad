using System.Numerics;
using BenchmarkDotNet.Attributes;
using SiteWorks.Game;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Content;

namespace SiteWorks.Benchmarks.Animation;

/// <summary>
/// The animate step for a crowd of shipped workers: each walks (a three-clip blend by speed), carries (the
/// layer over his arms) and re-enters idle now and then, so transitions, blends and state scripts all
/// run. Each call runs 60 frames of 1/60 s; the figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class WorkerAnimationBenchmarks
{
    private const int FramesPerInvoke = 60;

    private SiteWorks.Platform.Engine _engine = null!;
    private Animator[] _animators = [];
    private int _frame;

    [Params(20)]
    public int Workers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        var library = new ContentLibrary(new DirectoryContentSource(FindContent(), "content"));
        _engine = new SiteWorks.Platform.Engine();
        _engine.AddSystem(new AnimatorSystem());
        _animators = new Animator[Workers];
        for (int i = 0; i < Workers; i++)
        {
            var worker = ContentLoader.CreateFromPrefab(_engine, library, "player/worker");
            worker.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            // The motor and its driver need physics; here the speed is written directly.
            worker.GetComponent<SiteWorks.Game.Player.Motor.Character>()!.Enabled = false;
            worker.GetComponent<SiteWorks.Game.Player.Animation.CharacterAnimator>()!.Enabled = false;
            _animators[i] = worker.GetComponent<Animator>()!;
            _animators[i].SetBool("Carry", i % 2 == 0);
        }
        for (int i = 0; i < 120; i++)
            Step();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void AnimateWorkers()
    {
        for (int i = 0; i < FramesPerInvoke; i++)
            Step();
    }

    private void Step()
    {
        _frame++;
        for (int i = 0; i < _animators.Length; i++)
        {
            // Walk to sprint and back over four seconds, standing still for part of it.
            float phase = ((_frame + i * 13) % 240) / 240f;
            float speed = phase < 0.25f ? 0f : 6f * MathF.Sin((phase - 0.25f) / 0.75f * MathF.PI);
            _animators[i].SetFloat("HorizontalSpeed", speed);
        }
        _engine.RunFrame(1.0 / 60.0);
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
