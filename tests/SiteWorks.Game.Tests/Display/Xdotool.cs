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
    /// Waits up to a minute for the game's window to appear while <paramref name="game"/> runs; the window's
    /// id, or an empty text when it never came.
    /// </summary>
    public static string WaitForGameWindow(string display, Task game)
    {
        string window = "";
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (window.Length == 0 && DateTime.UtcNow < deadline && !game.IsCompleted)
        {
            Thread.Sleep(200);
            window = Run(display, "search", "--name", "^SiteWorks$").Split('\n')[0];
        }
        return window;
    }
}
