using System.Diagnostics;

namespace SiteWorks.Game.Tests.Executable;

/// <summary>Runs the built game executable as its own process, the way a player's shell or CI does.</summary>
internal static class GameProcess
{
    /// <summary>What a finished run left behind.</summary>
    internal sealed record Result(int ExitCode, string Out, string Error)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>
    /// Starts the game headless with <paramref name="args"/>, waits for its start line, sends it
    /// <paramref name="signal"/> ("INT", "TERM") as a terminal or a service manager would, and waits for it to end.
    /// </summary>
    public static Result RunUntilSignalled(string signal, int timeoutSeconds, params string[] args)
    {
        using var game = Start(null, args);
        Assert.True(game.WaitForLine("SiteWorks started", TimeSpan.FromSeconds(timeoutSeconds)), "the game never logged its start");
        return game.Stop(signal, timeoutSeconds);
    }

    /// <summary>Starts the game with <paramref name="args"/> on <paramref name="display"/> (null: no display) and returns at once.</summary>
    public static RunningGame Start(string? display, params string[] args) => new(StartInfo(display, args));

    /// <summary>
    /// Runs the game with <paramref name="args"/> on <paramref name="display"/> (null: no display at all) and
    /// waits for it; a run that outlives <paramref name="timeoutSeconds"/> is killed and fails the test.
    /// </summary>
    public static Result Run(string? display, int timeoutSeconds, params string[] args)
    {
        using var game = Start(display, args);
        return game.WaitForExit(timeoutSeconds);
    }

    private static ProcessStartInfo StartInfo(string? display, string[] args)
    {
        // The test host runs under the same dotnet that built the game; the dll beside the tests is the game.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "siteworks.dll"));
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            info.Environment.Remove("DISPLAY");
        else
            info.Environment["DISPLAY"] = display;
        return info;
    }
}
