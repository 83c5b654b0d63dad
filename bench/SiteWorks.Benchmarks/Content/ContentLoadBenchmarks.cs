using BenchmarkDotNet.Attributes;
using SiteWorks.Platform;
using SiteWorks.Platform.Content;
using YamlDotNet.RepresentationModel;

namespace SiteWorks.Benchmarks.Content;

/// <summary>
/// The generated scene of 5,000 objects, 10,000 components and 20,000 references: the whole load (parse,
/// build, bind, wake) against YamlDotNet parsing the same text into its node tree and nothing more.
/// </summary>
[MemoryDiagnoser]
public class ContentLoadBenchmarks
{
    private string _scene = "";
    private SiteWorks.Platform.Engine _engine = null!;
    private ContentLibrary _library = null!;

    [GlobalSetup]
    public void Setup() => _scene = SceneGenerator.Generate();

    [IterationSetup]
    public void FreshEngine()
    {
        _engine = new SiteWorks.Platform.Engine();
        _library = new ContentLibrary(new MemoryContentSource().Add("scenes/generated.yaml", _scene));
    }

    [Benchmark(Baseline = true)]
    public YamlStream ParseOnly()
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(_scene));
        return stream;
    }

    [Benchmark]
    public int Load() => ContentLoader.LoadScene(_engine, _library, "scenes/generated.yaml").Count;
}
