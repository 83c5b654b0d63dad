using BenchmarkDotNet.Running;

namespace SiteWorks.Benchmarks;

/// <summary>
/// Entry point for every benchmark suite: the command line goes to BenchmarkDotNet, which finds every
/// class with [Benchmark] methods in this assembly, so a new suite is just a new class.
/// Example: <c>-- --filter '*Engine*'</c>; with no filter it lists the suites and asks.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // The whole-game verbs (frames, render, startup, reloads) run here; everything else is a micro suite.
        if (WholeGame.WholeGameCommand.TryRun(args, Console.Out, out int exitCode))
            return exitCode;
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        foreach (var summary in summaries)
        {
            if (summary.HasCriticalValidationErrors)
                return 1;
        }
        return 0;
    }
}
