using SiteWorks.Launch;

namespace SiteWorks.Data;

/// <summary>Where the game keeps the player's saves and its log.</summary>
internal static class DataFolder
{
    /// <summary>The game's own folder name inside the user's data folder.</summary>
    public const string Name = "siteworks";

    /// <summary>
    /// The data folder: <paramref name="dataDir"/> when given; else <c>$XDG_DATA_HOME/siteworks</c>; else
    /// <c>~/.local/share/siteworks</c>. An empty or relative XDG_DATA_HOME counts as unset, as the XDG base
    /// directory rules say. Null when there is neither a variable nor a home folder to go by.
    /// </summary>
    public static string? Resolve(string? dataDir, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(dataDir))
            return Path.GetFullPath(dataDir);
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            return Path.Combine(xdgDataHome, Name);
        if (!string.IsNullOrEmpty(home))
            return Path.Combine(home, ".local", "share", Name);
        return null;
    }

    /// <summary>Resolves the data folder and creates it; throws <see cref="LaunchFailure"/> when that cannot be done.</summary>
    public static string Prepare(string? dataDir, LaunchEnvironment env)
    {
        ArgumentNullException.ThrowIfNull(env);
        string home = env.Variable("HOME") is { Length: > 0 } h ? h : env.HomeFolder ?? "";
        string folder = Resolve(dataDir, env.Variable("XDG_DATA_HOME"), home)
            ?? throw new LaunchFailure("No data folder: neither XDG_DATA_HOME nor HOME is set; pass --data-dir DIR.");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new LaunchFailure($"Cannot use the data folder {folder}: {e.Message}", e);
        }
        return folder;
    }
}
