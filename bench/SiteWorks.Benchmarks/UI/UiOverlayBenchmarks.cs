using BenchmarkDotNet.Attributes;

namespace SiteWorks.Benchmarks.UI;

/// <summary>
/// What a UI overlay of 200 widgets with text (100 buttons, each an image and a label) adds to a frame:
/// layout twice (input and drawing), hit testing under a moving pointer, the input bindings and the draw
/// list, against the same engine with no UI. Headless, so the figures are the engine's own work; the
/// raylib drawing of the list is measured in a window (bench/README.md). Each invocation runs 60 frames.
/// </summary>
[MemoryDiagnoser]
public class UiOverlayBenchmarks
{
    private const int FramesPerInvoke = 60;

    private UiOverlayScene _empty = null!;
    private UiOverlayScene _overlay = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new UiOverlayScene(0);
        _overlay = new UiOverlayScene(200);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerInvoke)]
    public void NoUi()
    {
        for (int i = 0; i < FramesPerInvoke; i++)
            _empty.RunFrame();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Overlay200Widgets()
    {
        for (int i = 0; i < FramesPerInvoke; i++)
            _overlay.RunFrame();
    }
}
