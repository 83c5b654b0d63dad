using System.Diagnostics;
using System.Globalization;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scenes;

namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>
/// Start-up figures, each the median of five fresh processes: the built game from process start to its
/// first drawn main-menu frame (it is started on the menu for one frame with an exit screenshot, so the
/// picture appearing marks the end of that frame); the gameplay scene's load (parse, bind, wake) as the
/// game makes it, after its start-up check of all content; and the same load as the very first thing a
/// new process does, with nothing parsed or compiled before it.
/// </summary>
public static class StartupRun
{
    private const int Runs = 5;

    public static int Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        string game = RepoPaths.GameDll();
        if (!File.Exists(game))
        {
            output.WriteLine("startup: no game build at src/SiteWorks/bin/Release (run dotnet build -c Release first)");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("startup: needs a display (run it under xvfb-run)");
            return 2;
        }
        var menu = new double[Runs];
        var later = new double[Runs];
        var parse = new double[Runs];
        var laterLoad = new double[Runs];
        var inGame = new double[Runs];
        var check = new double[Runs];
        var load = new double[Runs];
        var warm = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            // The three kinds of run take turns, so a change in the machine's load falls on all of them.
            menu[i] = MenuFirstFrameMs(game, laterStart: false);
            later[i] = MenuFirstFrameMs(game, laterStart: true);
            (check[i], inGame[i]) = LoadMs("load-after-check");
            (parse[i], laterLoad[i]) = LoadMs("load-after-background-parse");
            (load[i], warm[i]) = LoadMs("load-once");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {i + 1}: menu first frame {menu[i]:F0} ms ({later[i]:F0} ms on a later start); gameplay load {inGame[i]:F1} ms after the content check ({check[i]:F0} ms), {laterLoad[i]:F1} ms after the background parse of a later start ({parse[i]:F0} ms); {load[i]:F1} ms first in its process, {warm[i]:F1} ms again"));
        }
        double m = Percentile.Of(menu, Runs, 0.5), ml = Percentile.Of(later, Runs, 0.5), g = Percentile.Of(inGame, Runs, 0.5), c = Percentile.Of(check, Runs, 0.5);
        double pl = Percentile.Of(laterLoad, Runs, 0.5), pp = Percentile.Of(parse, Runs, 0.5);
        double l = Percentile.Of(load, Runs, 0.5), w = Percentile.Of(warm, Runs, 0.5);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"menuFirstFrameMsMedian\":{m:F1},\"menuFirstFrameLaterStartMsMedian\":{ml:F1},\"gameplayLoadInGameMsMedian\":{g:F2},\"contentCheckMsMedian\":{c:F1},\"gameplayLoadLaterStartMsMedian\":{pl:F2},\"backgroundParseMsMedian\":{pp:F1},\"gameplayLoadFirstMsMedian\":{l:F2},\"gameplayReloadMsMedian\":{w:F2},\"runs\":{Runs}}}"));
        return 0;
    }

    /// <summary>
    /// The <c>load-after-check</c> verb, run in a child process: the game's own start (every scene and
    /// prefab checked on the engine that then plays), then the gameplay scene loaded; prints both times.
    /// </summary>
    public static void LoadAfterCheck(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        using var host = GameplayBoot.NewHost();
        long start = Stopwatch.GetTimestamp();
        var errors = ContentCheck.Run(host.Engine, host.Engine.GetSystem<SceneLoader>()!.Library);
        double check = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (errors.HasErrors)
            throw new InvalidOperationException("the shipped content does not pass its check: " + new ContentException(errors).Message);
        start = Stopwatch.GetTimestamp();
        GameplayBoot.Load(host, 1);
        double load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{check:R} {load:R}"));
    }

    /// <summary>
    /// The <c>load-after-background-parse</c> verb, run in a child process: a later start, whose content
    /// passed the check before, parses every file on worker threads instead; the menus and the loading
    /// screen take longer than that parse, so the gameplay scene is loaded once it is done. Prints both times.
    /// </summary>
    public static void LoadAfterBackgroundParse(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        using var host = GameplayBoot.NewHost();
        long start = Stopwatch.GetTimestamp();
        ContentCheck.ParseInBackground(host.Engine.GetSystem<SceneLoader>()!.Library).GetAwaiter().GetResult();
        double parse = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        start = Stopwatch.GetTimestamp();
        GameplayBoot.Load(host, 1);
        double load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{parse:R} {load:R}"));
    }

    /// <summary>The <c>load-once</c> verb, run in a child process: loads the gameplay scene once and prints the milliseconds.</summary>
    public static void LoadOnce(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        using var host = GameplayBoot.NewHost();
        long start = Stopwatch.GetTimestamp();
        GameplayBoot.Load(host, 1);
        double cold = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        host.StepFrames(60);
        // The same scene again in the same process: what loading costs once the code has been compiled.
        start = Stopwatch.GetTimestamp();
        GameplayBoot.Load(host, 1);
        double warm = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{cold:R} {warm:R}"));
    }

    // A first start has a fresh data folder, so it checks all content; a later start finds the stamp of
    // that check (left by an untimed headless start in the same folder) and skips it.
    private static double MenuFirstFrameMs(string game, bool laterStart)
    {
        string data = Path.Combine(Path.GetTempPath(), "siteworks-startup-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(data, "first.png");
        Directory.CreateDirectory(data);
        try
        {
            if (laterStart)
            {
                using var first = Process.Start(new ProcessStartInfo("dotnet", [game, "--headless", "--frames", "1", "--data-dir", data]) { RedirectStandardOutput = true })!;
                first.StandardOutput.ReadToEnd();
                first.WaitForExit();
            }
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { game, "--scene", "MainMenu", "--frames", "1", "--screenshot", shot, "--data-dir", data })
                info.ArgumentList.Add(a);
            long start = Stopwatch.GetTimestamp();
            using var p = Process.Start(info)!;
            p.OutputDataReceived += static (_, _) => { };
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            double ms = double.NaN;
            while (!p.HasExited)
            {
                if (File.Exists(shot))
                {
                    ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    break;
                }
                Thread.Sleep(1);
            }
            p.WaitForExit();
            // A run that drew and quit between two looks still counts, at its exit.
            if (double.IsNaN(ms) && File.Exists(shot))
                ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (double.IsNaN(ms))
                throw new InvalidOperationException("the game exited (code " + p.ExitCode.ToString(CultureInfo.InvariantCulture) + ") without drawing the menu");
            return ms;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (double First, double Second) LoadMs(string verb)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        info.ArgumentList.Add(typeof(StartupRun).Assembly.Location);
        info.ArgumentList.Add(verb);
        using var p = Process.Start(info)!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var figures = lines.Length == 0 ? [] : lines[^1].Split(' ');
        if (p.ExitCode != 0 || figures.Length != 2
            || !double.TryParse(figures[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var cold)
            || !double.TryParse(figures[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var warm))
            throw new InvalidOperationException(info.ArgumentList[1] + " failed: " + text);
        return (cold, warm);
    }
}
