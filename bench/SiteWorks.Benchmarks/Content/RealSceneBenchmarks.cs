using BenchmarkDotNet.Attributes;
using SiteWorks.Game;
using SiteWorks.Platform;
using SiteWorks.Platform.Content;

namespace SiteWorks.Benchmarks.Content;

/// <summary>The whole load of the shipped gameplay scene, from text to woken objects.</summary>
[MemoryDiagnoser]
public class RealSceneBenchmarks
{
    private const string Scene = "scenes/gameplay.yaml";
    private DirectoryContentSource _source = null!;
    private SiteWorks.Platform.Engine _engine = null!;
    private ContentLibrary _library = null!;

    [GlobalSetup]
    public void Setup()
    {
        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        _source = new DirectoryContentSource(FindContent(), "content");
    }

    [IterationSetup]
    public void FreshEngine()
    {
        _engine = new SiteWorks.Platform.Engine();
        _library = new ContentLibrary(_source);
    }

    [Benchmark]
    public int LoadGameplay() => ContentLoader.LoadScene(_engine, _library, Scene).Count;

    // Benchmarks run from a build folder below the repository; the content folder sits at its top.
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
