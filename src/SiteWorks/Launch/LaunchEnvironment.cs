namespace SiteWorks.Launch;

/// <summary>What the launcher reads from and writes to outside the game: its streams and the environment.</summary>
internal sealed class LaunchEnvironment
{
    public required TextWriter Out { get; init; }

    public required TextWriter Error { get; init; }

    /// <summary>Reads an environment variable; null when it is not set.</summary>
    public required Func<string, string?> Variable { get; init; }

    /// <summary>The user's home folder, or null when it is unknown.</summary>
    public string? HomeFolder { get; init; }

    /// <summary>True on Linux, where a window needs DISPLAY or WAYLAND_DISPLAY.</summary>
    public bool IsLinux { get; init; }

    /// <summary>This process's own streams and environment.</summary>
    public static LaunchEnvironment FromProcess()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new LaunchEnvironment
        {
            Out = Console.Out,
            Error = Console.Error,
            Variable = Environment.GetEnvironmentVariable,
            HomeFolder = home.Length == 0 ? null : home,
            IsLinux = OperatingSystem.IsLinux(),
        };
    }
}
