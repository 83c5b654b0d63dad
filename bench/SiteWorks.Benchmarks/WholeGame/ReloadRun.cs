using System.Diagnostics;
using System.Globalization;

namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>
/// The gameplay scene loaded again and again in one process, each load followed by a second of play;
/// after every tenth load, the managed heap (after a full collection) and the working set. A heap that
/// keeps growing means something outlives its scene.
/// </summary>
public static class ReloadRun
{
    /// <summary>Runs the loads and writes one line per tenth load, then the verdict line; returns the heap ratio last / tenth.</summary>
    public static double Run(int count, int level, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        using var host = GameplayBoot.NewHost();
        long tenth = 0, last = 0;
        using var process = Process.GetCurrentProcess();
        for (int i = 1; i <= count; i++)
        {
            GameplayBoot.Load(host, level);
            host.StepFrames(60);
            if (i % 10 != 0 && i != count)
                continue;
            // The test host keeps every log line in memory, which the game does not: dropped, so only the game's own heap is weighed.
            host.Log.Clear();
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            process.Refresh();
            if (i == 10)
                tenth = heap;
            last = heap;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{{\"load\":{i},\"managedHeapBytes\":{heap},\"workingSetBytes\":{process.WorkingSet64}}}"));
        }
        double ratio = tenth == 0 ? double.NaN : (double)last / tenth;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"heap after load {count}: {last / 1048576.0:F2} MiB, after load 10: {tenth / 1048576.0:F2} MiB, ratio {ratio:F3} (target at most 1.05)"));
        return ratio;
    }
}
