using SiteWorks.CommandLine;
using SiteWorks.Launch;
using SiteWorks.Platform;
using SiteWorks.Platform.Hosting;

namespace SiteWorks.Game.Tests.Executable;

/// <summary>
/// Runs the game's launcher in this process with captured streams, a made-up environment and a temporary
/// folder of its own (deleted on dispose), as the executable would run from a shell.
/// </summary>
internal sealed class LaunchRun : IDisposable
{
    private readonly Dictionary<string, string> _variables = new(StringComparer.Ordinal);

    public LaunchRun()
    {
        ProcessState.Reset();
        Folder = Path.Combine(Path.GetTempPath(), "siteworks-launch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Home = Path.Combine(Folder, "home");
    }

    /// <summary>The test's own temporary folder.</summary>
    public string Folder { get; }

    /// <summary>The home folder the launcher is told about.</summary>
    public string? Home { get; set; }

    public bool IsLinux { get; set; } = true;

    /// <summary>What runs at start, in place of the game's own start.</summary>
    public Action<Engine, LaunchOptions>? Start { get; set; }

    public string Out { get; private set; } = "";

    public string Error { get; private set; } = "";

    /// <summary>The lines written to standard error.</summary>
    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public void SetVariable(string name, string value) => _variables[name] = value;

    public int Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var env = new LaunchEnvironment
        {
            Out = output,
            Error = error,
            Variable = name => _variables.TryGetValue(name, out var v) ? v : null,
            HomeFolder = Home,
            IsLinux = IsLinux,
        };
        int code = new GameLauncher(env, Start).Run(args);
        Out = output.ToString();
        Error = error.ToString();
        return code;
    }

    public void Dispose()
    {
        ProcessState.Reset();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
