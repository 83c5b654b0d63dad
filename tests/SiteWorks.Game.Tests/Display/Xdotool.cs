using System.Diagnostics;

namespace SiteWorks.Game.Tests.Display;

/// <summary>Synthetic mouse and keyboard input for a real window, through the xdotool program.</summary>
internal static class Xdotool
{
    /// <summary>Runs xdotool with the arguments on the display and returns what it printed.</summary>
    public static string Run(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    /// <summary>
    /// Presses with <paramref name="press"/> about once a second, each held across several frames (the window
    /// opens before the scene loads, and a loaded machine loads it slowly), until <paramref name="game"/> logs
    /// <paramref name="sign"/>. Returns the number of presses made, or 0 when the sign never came within a minute.
    /// </summary>
    public static int PressUntilLogged(string display, Executable.RunningGame game, string sign, string down, string up, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        for (int presses = 1; DateTime.UtcNow < deadline && !game.HasExited; presses++)
        {
            Run(display, down, what);
            Thread.Sleep(100);
            Run(display, up, what);
            if (game.WaitForLine(sign, TimeSpan.FromSeconds(1)))
                return presses;
        }
        return 0;
    }

    /// <summary>
    /// Waits up to a minute for the game's window to appear while <paramref name="game"/> runs; the window's
    /// id, or an empty text when it never came.
    /// </summary>
    public static string WaitForGameWindow(string display, Executable.RunningGame game)
    {
        string window = "";
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (window.Length == 0 && DateTime.UtcNow < deadline && !game.HasExited)
        {
            Thread.Sleep(200);
            window = Run(display, "search", "--name", "^SiteWorks$").Split('\n')[0];
        }
        return window;
    }
}
