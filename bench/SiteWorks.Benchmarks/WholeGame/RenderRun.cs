using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>
/// A level in a real window through the render harness: blocks of the engine's frames and blocks of its
/// latest draw list replayed by plain raylib calls take turns in the same window (the HUD and particles
/// off on both sides); prints both, their ratio and the spread of the ratio over the blocks.
/// </summary>
public static partial class RenderRun
{
    [GeneratedRegex(@"^(?<label>[^:]+): (?<ms>[0-9.]+) ms/frame .* main thread CPU (?<cpu>[0-9.]+) ms/frame")]
    private static partial Regex FrameLine();

    /// <summary>Runs <paramref name="seconds"/> of 60 Hz frames each side (after 60 of warm-up each), in blocks of 30, and returns the exit code.</summary>
    public static int Run(int level, int seconds, int quality, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        string harness = Path.Combine(RepoPaths.Root(), "bench", "SiteWorks.RenderHarness", "bin", "Release", "net10.0", "SiteWorks.RenderHarness.dll");
        if (!File.Exists(harness))
        {
            output.WriteLine("render: no harness build at bench/SiteWorks.RenderHarness/bin/Release (run dotnet build -c Release first)");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("render: needs a display (run it under xvfb-run)");
            return 2;
        }
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { harness, "level", "--level", level.ToString(CultureInfo.InvariantCulture), "--frames", (seconds * 60).ToString(CultureInfo.InvariantCulture), "--warmup", "60",
                     "--quality", quality == Platform.Rendering.GraphicsQuality.Low ? "low" : "high" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginErrorReadLine();
        double ours = double.NaN, oursCpu = double.NaN, bare = double.NaN, bareCpu = double.NaN;
        while (p.StandardOutput.ReadLine() is { } line)
        {
            var m = FrameLine().Match(line);
            if (line.StartsWith("last frame:", StringComparison.Ordinal) || line.StartsWith("blocks:", StringComparison.Ordinal))
                output.WriteLine(line);
            if (!m.Success)
                continue;
            output.WriteLine(line);
            double ms = double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture);
            double cpu = double.Parse(m.Groups["cpu"].Value, CultureInfo.InvariantCulture);
            if (m.Groups["label"].Value == "bare replay")
                (bare, bareCpu) = (ms, cpu);
            else
                (ours, oursCpu) = (ms, cpu);
        }
        p.WaitForExit();
        if (p.ExitCode != 0 || double.IsNaN(ours) || double.IsNaN(bare))
        {
            output.WriteLine("render: the harness failed (exit code " + p.ExitCode.ToString(CultureInfo.InvariantCulture) + ")");
            return 1;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"level\":{level},\"quality\":\"{(quality == Platform.Rendering.GraphicsQuality.Low ? "low" : "high")}\",\"frames\":{seconds * 60},\"frameMs\":{ours},\"bareFrameMs\":{bare},\"frameRatio\":{ours / bare:F2},\"cpuMs\":{oursCpu},\"bareCpuMs\":{bareCpu},\"cpuRatio\":{oursCpu / bareCpu:F2}}}"));
        return 0;
    }
}
