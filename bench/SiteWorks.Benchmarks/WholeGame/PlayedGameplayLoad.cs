using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>
/// The gameplay load a player waits for, in the game's own process, started the way a player starts it:
/// a normal start in a 1280x720 window, the consent answered, PLAY on the main menu, the test ad closed,
/// level 1 and NEXT on the level selection, and the loading screen's five seconds; the figure is the load
/// the game logs ("Scene 'GamePlay' loaded in N ms"). The clicks go in through xdotool, at the places those
/// controls have at that window size, a moment after each scene's load shows in the log, and again every
/// moment until the next scene loads (an ad or the consent question can come up over a screen a little
/// after its load, and take the first clicks).
/// </summary>
public static partial class PlayedGameplayLoad
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Retry = TimeSpan.FromSeconds(1.5);

    private enum Stage
    {
        Splash,
        MainMenu,
        LevelSelection,
        Loading,
    }

    /// <summary>The load in milliseconds, or NaN when the run did not reach the gameplay scene in a minute.</summary>
    public static double Ms(GameLaunch launch, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(launch);
        var info = launch.StartInfo("--data-dir", dataFolder, "--exit-after", "60");
        using var p = Process.Start(info)!;
        using var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
                lines.Add(line);
        };
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        double ms = double.NaN;
        var watch = Stopwatch.StartNew();
        var stage = Stage.Splash;
        var sinceClicks = Stopwatch.StartNew();
        try
        {
            while (double.IsNaN(ms) && watch.Elapsed < Limit)
            {
                var before = stage;
                if (lines.TryTake(out var line, 200))
                {
                    if (line.Contains("Scene 'MainMenu' loaded", StringComparison.Ordinal))
                        stage = Stage.MainMenu;
                    else if (line.Contains("Scene 'LevelSelection' loaded", StringComparison.Ordinal))
                        stage = Stage.LevelSelection;
                    else if (line.Contains("Scene 'LoadingScene' loaded", StringComparison.Ordinal))
                        stage = Stage.Loading;
                    else if (GameplayLoaded().Match(line) is { Success: true } m)
                        ms = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                }
                if (stage != before || sinceClicks.Elapsed < Retry)
                {
                    if (stage != before)
                        sinceClicks.Restart();
                    continue;
                }
                ClickThrough(stage);
                sinceClicks.Restart();
            }
        }
        finally
        {
            if (!p.HasExited)
                p.Kill();
            p.WaitForExit();
        }
        return ms;
    }

    private static void ClickThrough(Stage stage)
    {
        switch (stage)
        {
            case Stage.MainMenu:
                Click(793, 486);    // Agree, on a first start's consent question
                Click(290, 300);    // PLAY
                break;
            case Stage.LevelSelection:
                Click(1153, 62);    // Close, on the test ad
                Click(223, 366);    // level 1
                Click(1060, 640);   // NEXT
                break;
        }
    }

    private static void Click(int x, int y)
    {
        Thread.Sleep(300);
        Xdotool("mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
        Thread.Sleep(80);
        Xdotool("mouseup", "1");
    }

    private static void Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool");
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
    }

    [GeneratedRegex(@"Scene 'GamePlay' loaded in (\d+) ms")]
    private static partial Regex GameplayLoaded();
}
