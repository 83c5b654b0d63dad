using System.Diagnostics;
using System.Globalization;

namespace SiteWorks.RenderHarness;

/// <summary>Counts frames, starts the clock after the warm-up and reports milliseconds and bytes per frame.</summary>
internal sealed class FrameTimer(int warmup, int frames)
{
    private readonly Stopwatch _watch = new();
    private long _allocatedAtStart;
    private long _allocated;
    private double _cpuAtStart;
    private double _cpu;
    private int _frame;

    /// <summary>Call once after each drawn frame; true once the measured frames are done.</summary>
    public bool Tick()
    {
        _frame++;
        if (_frame == warmup)
        {
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            _cpuAtStart = ThreadClock.Milliseconds();
            _watch.Restart();
        }
        if (_frame != warmup + frames)
            return _frame > warmup + frames;
        // Stop here, so whatever runs after the measured frames (an exit screenshot) is not counted.
        _watch.Stop();
        _cpu = ThreadClock.Milliseconds() - _cpuAtStart;
        _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        return true;
    }

    public string Report(string label)
    {
        long bytes = _allocated;
        double ms = _watch.Elapsed.TotalMilliseconds / frames;
        return string.Create(CultureInfo.InvariantCulture,
            $"{label}: {ms:F2} ms/frame ({1000.0 / ms:F1} fps) over {frames} frames, main thread CPU {_cpu / frames:F2} ms/frame, {bytes / (double)frames:F1} bytes allocated per frame");
    }
}
