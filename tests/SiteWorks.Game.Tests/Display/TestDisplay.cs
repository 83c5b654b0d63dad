using System.Diagnostics;

namespace SiteWorks.Game.Tests.Display;

/// <summary>
/// An X display for tests that open a window: the session's own ($DISPLAY) when there is one, else a
/// private Xvfb started once for this test run and stopped when the run ends, else none, with the reason.
/// </summary>
internal static class TestDisplay
{
    private static readonly Lazy<(string? Name, string Reason)> Found = new(Find);
    private static Process? _server;

    /// <summary>The display name to give a child process (":0", ":93"), or null when there is none.</summary>
    public static string? Name => Found.Value.Name;

    /// <summary>Why there is no display, for the skipped test's report.</summary>
    public static string Reason => Found.Value.Reason;

    private static (string?, string) Find()
    {
        string? own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own))
            return (own, "");
        if (!OperatingSystem.IsLinux())
            return (null, "windows are only tested on Linux");
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
            return (null, "no DISPLAY and no Xvfb installed (apt-get install xvfb)");
        // Display numbers well above what desktops use; another test run may hold one, so try several.
        for (int number = 91; number < 131; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock"))
                continue;
            if (TryStart(xvfb, number))
                return ($":{number}", "");
        }
        return (null, "Xvfb would not start on any display from :91 to :130");
    }

    private static bool TryStart(string xvfb, int number)
    {
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(arg);
        var server = Process.Start(info);
        if (server is null)
            return false;
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        string socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (server.HasExited)
                return false;
            if (File.Exists(socket))
            {
                _server = server;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                return true;
            }
            Thread.Sleep(50);
        }
        server.Kill();
        server.Dispose();
        return false;
    }

    private static void Stop()
    {
        var server = _server;
        _server = null;
        if (server is null)
            return;
        try
        {
            // A terminate request lets Xvfb remove its lock file and socket; a kill would leave them behind.
            if (!server.HasExited)
                Terminate(server.Id);
            if (!server.WaitForExit(3000))
                server.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        server.Dispose();
    }

    private static void Terminate(int pid)
    {
        var info = new ProcessStartInfo("kill") { UseShellExecute = false };
        info.ArgumentList.Add("-TERM");
        info.ArgumentList.Add(pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var kill = Process.Start(info);
        kill?.WaitForExit(3000);
    }

    private static string? FindOnPath(string program)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0)
                continue;
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
