using System.Diagnostics;
using System.Globalization;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scenes;

namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>
/// Start-up figures, each the median of five fresh processes. For each way of starting the game (the release
/// folder's launcher when tools/package.sh has made one, <c>dotnet run</c>, and the built dll under dotnet),
/// taking turns: from process start to the first drawn frame of a normal start (the splash) and of a start
/// at the main menu, each on a first start (fresh data folder: the content check runs) and a later one. The
/// run is started for one frame with an exit screenshot, so the picture appearing marks the end of that
/// frame. Each way of starting is also played to the gameplay load from a first and a later start
/// (<see cref="PlayedGameplayLoad"/>). Then, with the built dll: the gameplay scene's load (parse, bind,
/// wake) as the game makes it, after the check of all content or after a later start's parse and
/// preparation, and as the very first thing a new process does, with nothing parsed or compiled before it.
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
        var launches = Launches(game, output);

        // [launch, figure, run]: splash first start, splash later start, menu first start, menu later start.
        var starts = new double[launches.Count, 4, Runs];
        // [launch, start, run]: the gameplay load played to from a first start, and from a later one.
        var played = new double[launches.Count, 2, Runs];
        var parse = new double[Runs];
        var laterLoad = new double[Runs];
        var inGame = new double[Runs];
        var check = new double[Runs];
        var load = new double[Runs];
        var warm = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            // The kinds of run take turns, so a change in the machine's load falls on all of them.
            for (int l = 0; l < launches.Count; l++)
            {
                for (int f = 0; f < 4; f++)
                    starts[l, f, i] = FirstFrameMs(launches[l], atMenu: f >= 2, laterStart: f % 2 == 1);
                (played[l, 0, i], played[l, 1, i]) = PlayedLoadsMs(launches[l]);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"run {i + 1}, {launches[l].Name}: splash first frame {starts[l, 0, i]:F0} ms ({starts[l, 1, i]:F0} ms on a later start); menu first frame {starts[l, 2, i]:F0} ms ({starts[l, 3, i]:F0} ms); gameplay load played to {played[l, 0, i]:F0} ms ({played[l, 1, i]:F0} ms on a later start)"));
            }
            (check[i], inGame[i]) = LoadMs("load-after-check");
            (parse[i], laterLoad[i]) = LoadMs("load-after-later-start");
            (load[i], warm[i]) = LoadMs("load-once");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {i + 1}: gameplay load {inGame[i]:F1} ms after the content check ({check[i]:F0} ms), {laterLoad[i]:F1} ms after a later start's parse and preparation ({parse[i]:F0} ms); {load[i]:F1} ms first in its process, {warm[i]:F1} ms again"));
        }
        for (int l = 0; l < launches.Count; l++)
        {
            var m = new double[4];
            for (int f = 0; f < 4; f++)
                m[f] = MedianOfRuns(starts, l, f);
            double[] pm = [MedianOfRuns(played, l, 0), MedianOfRuns(played, l, 1)];
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{{\"launch\":\"{launches[l].Name}\",\"splashFirstFrameMsMedian\":{m[0]:F1},\"splashFirstFrameLaterStartMsMedian\":{m[1]:F1},\"menuFirstFrameMsMedian\":{m[2]:F1},\"menuFirstFrameLaterStartMsMedian\":{m[3]:F1},\"playedGameplayLoadMsMedian\":{pm[0]:F1},\"playedGameplayLoadLaterStartMsMedian\":{pm[1]:F1},\"runs\":{Runs}}}"));
        }
        double g = Percentile.Of(inGame, Runs, 0.5), c = Percentile.Of(check, Runs, 0.5);
        double pl = Percentile.Of(laterLoad, Runs, 0.5), pp = Percentile.Of(parse, Runs, 0.5);
        double ld = Percentile.Of(load, Runs, 0.5), w = Percentile.Of(warm, Runs, 0.5);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"gameplayLoadInGameMsMedian\":{g:F2},\"contentCheckMsMedian\":{c:F1},\"gameplayLoadLaterStartMsMedian\":{pl:F2},\"laterStartPreparationMsMedian\":{pp:F1},\"gameplayLoadFirstMsMedian\":{ld:F2},\"gameplayReloadMsMedian\":{w:F2},\"runs\":{Runs}}}"));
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
    /// The <c>load-after-later-start</c> verb, run in a child process: a later start, whose content passed
    /// the check before, parses every file on worker threads instead and, behind the splash, builds and
    /// binds the gameplay scene and the prefabs once without waking them; the gameplay scene is then
    /// loaded. Prints both times.
    /// </summary>
    public static void LoadAfterLaterStart(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        using var host = GameplayBoot.NewHost();
        var loader = host.Engine.GetSystem<SceneLoader>()!;
        long start = Stopwatch.GetTimestamp();
        ContentCheck.ParseInBackground(loader.Library).GetAwaiter().GetResult();
        ContentCheckRun.Preparation(host.Engine, loader.Library, loader.BuildOrder.Find(GameplayBoot.SceneName)!.File).Finish();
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
    // that check (left by an untimed headless start in the same folder) and skips it. A normal start draws
    // the splash first; atMenu starts at the main menu instead.
    private static double FirstFrameMs(GameLaunch launch, bool atMenu, bool laterStart)
    {
        string data = Path.Combine(Path.GetTempPath(), "siteworks-startup-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(data, "first.png");
        Directory.CreateDirectory(data);
        try
        {
            if (laterStart)
            {
                using var first = Process.Start(launch.StartInfo("--headless", "--frames", "1", "--data-dir", data))!;
                first.StandardOutput.ReadToEnd();
                first.StandardError.ReadToEnd();
                first.WaitForExit();
            }
            var info = atMenu
                ? launch.StartInfo("--scene", "MainMenu", "--frames", "1", "--screenshot", shot, "--data-dir", data)
                : launch.StartInfo("--frames", "1", "--screenshot", shot, "--data-dir", data);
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
                throw new InvalidOperationException($"{launch.Name}: the game exited (code {p.ExitCode.ToString(CultureInfo.InvariantCulture)}) without drawing its first frame");
            return ms;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The <c>played</c> verb: each way of starting played once to the gameplay load from a first and a
    /// later start (a quick look at what <c>startup</c> measures five times).
    /// </summary>
    public static int Played(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        foreach (var launch in Launches(RepoPaths.GameDll(), output))
        {
            var (first, later) = PlayedLoadsMs(launch);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{launch.Name}: gameplay load played to {first:F0} ms ({later:F0} ms on a later start)"));
        }
        return 0;
    }

    private static List<GameLaunch> Launches(string game, TextWriter output)
    {
        string root = RepoPaths.Root();
        var launches = new List<GameLaunch>();
        if (GameLaunch.FindReleaseFolder(root) is { } release)
            launches.Add(GameLaunch.Release(release));
        else
            output.WriteLine("startup: no release folder in artifacts/publish (tools/package.sh linux-x64 makes one); measuring without it");
        launches.Add(GameLaunch.DotnetRun(root));
        launches.Add(GameLaunch.Dll(game));
        return launches;
    }

    private static double MedianOfRuns(double[,,] figures, int launch, int figure)
    {
        var runs = new double[Runs];
        for (int i = 0; i < Runs; i++)
            runs[i] = figures[launch, figure, i];
        return Percentile.Of(runs, Runs, 0.5);
    }

    // A first start in a fresh data folder, then a later one in the same folder, each played to the gameplay load.
    private static (double First, double Later) PlayedLoadsMs(GameLaunch launch)
    {
        string data = Path.Combine(Path.GetTempPath(), "siteworks-played-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            double first = PlayedGameplayLoad.Ms(launch, data);
            return (first, PlayedGameplayLoad.Ms(launch, data));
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
