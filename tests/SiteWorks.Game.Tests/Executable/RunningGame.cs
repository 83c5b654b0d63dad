using System.Diagnostics;

namespace SiteWorks.Game.Tests.Executable;

/// <summary>
/// The game running as its own process while a test watches its output, so a test can stop it the normal way
/// (a signal, as a terminal does) as soon as it has seen what it waits for instead of waiting out a fixed time.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly System.Text.StringBuilder _output = new();
    private readonly Task<string> _error;
    private readonly string _commandLine;

    public RunningGame(ProcessStartInfo info)
    {
        _commandLine = string.Join(' ', info.ArgumentList);
        _process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (_output)
            {
                _output.AppendLine(e.Data);
                Monitor.PulseAll(_output);
            }
        };
        _process.BeginOutputReadLine();
        _error = _process.StandardError.ReadToEndAsync();
    }

    public bool HasExited => _process.HasExited;

    /// <summary>How many lines of the output so far contain <paramref name="text"/>.</summary>
    public int CountLines(string text)
    {
        lock (_output)
            return _output.ToString().Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Waits up to <paramref name="timeout"/> for a line containing <paramref name="text"/>; false when none came.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_output)
        {
            while (_output.ToString().IndexOf(text, StringComparison.Ordinal) < 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _process.HasExited)
                    return false;
                Monitor.Wait(_output, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }
            return true;
        }
    }

    /// <summary>Sends <paramref name="signal"/> ("INT", "TERM") and waits for the normal quit; a run that does not end fails the test.</summary>
    public GameProcess.Result Stop(string signal, int timeoutSeconds)
    {
        if (!_process.HasExited)
        {
            using var kill = Process.Start("kill", ["-" + signal, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }
        return WaitForExit(timeoutSeconds, $"after SIG{signal}");
    }

    /// <summary>Waits for the run to end by itself; one that outlives <paramref name="timeoutSeconds"/> is killed and fails the test.</summary>
    public GameProcess.Result WaitForExit(int timeoutSeconds, string when = "")
    {
        if (!_process.WaitForExit(timeoutSeconds * 1000))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"siteworks {_commandLine} did not end within {timeoutSeconds} s {when}".TrimEnd());
        }
        _process.WaitForExit();
        lock (_output)
            return new GameProcess.Result(_process.ExitCode, _output.ToString(), _error.GetAwaiter().GetResult());
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
