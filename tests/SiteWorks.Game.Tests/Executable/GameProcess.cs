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
        var info = StartInfo(null, args);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        var output = new System.Text.StringBuilder();
        var started = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (output)
                output.AppendLine(e.Data);
            if (e.Data.StartsWith("SiteWorks started", StringComparison.Ordinal))
                started.Set();
        };
        process.BeginOutputReadLine();
        var error = process.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(started.Wait(timeoutSeconds * 1000), "the game never logged its start");
            var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
            Assert.True(process.WaitForExit(timeoutSeconds * 1000), $"the game did not end after SIG{signal}");
        }
        finally
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }
        process.WaitForExit();
        lock (output)
            return new Result(process.ExitCode, output.ToString(), error.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Runs the game with <paramref name="args"/> on <paramref name="display"/> (null: no display at all) and
    /// waits for it; a run that outlives <paramref name="timeoutSeconds"/> is killed and fails the test.
    /// </summary>
    public static Result Run(string? display, int timeoutSeconds, params string[] args)
    {
        var info = StartInfo(display, args);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"siteworks {string.Join(' ', args)} did not end within {timeoutSeconds} s");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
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
