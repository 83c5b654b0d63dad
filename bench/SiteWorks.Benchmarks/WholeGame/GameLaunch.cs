using System.Diagnostics;

namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>One way of starting the game that the start-up figures compare: a program and the arguments before the game's own.</summary>
/// <param name="Name">How the figures name it.</param>
/// <param name="Program">The program started.</param>
/// <param name="Prefix">Arguments before the game's own (the game's dll for dotnet).</param>
public sealed record GameLaunch(string Name, string Program, IReadOnlyList<string> Prefix)
{
    /// <summary>The built game run by dotnet, as the tests run it.</summary>
    public static GameLaunch Dll(string dll) => new("dotnet siteworks.dll", "dotnet", [dll]);

    /// <summary>The README's way to play: dotnet run on the project (without the build, which is up to date).</summary>
    public static GameLaunch DotnetRun(string root) =>
        new("dotnet run", "dotnet", ["run", "--project", Path.Combine(root, "src", "SiteWorks"), "-c", "Release", "--no-build", "--"]);

    /// <summary>The release folder's own launcher.</summary>
    public static GameLaunch Release(string folder) => new("release", Path.Combine(folder, "siteworks"), []);

    /// <summary>The release folder tools/package.sh left for linux-x64, or null when there is none.</summary>
    public static string? FindReleaseFolder(string root)
    {
        var publish = Path.Combine(root, "artifacts", "publish");
        if (!Directory.Exists(publish))
            return null;
        return Directory.GetDirectories(publish, "siteworks-*-linux-x64")
            .Where(d => File.Exists(Path.Combine(d, "siteworks")))
            .OrderByDescending(Directory.GetLastWriteTimeUtc)
            .FirstOrDefault();
    }

    public ProcessStartInfo StartInfo(params string[] args)
    {
        var info = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in Prefix)
            info.ArgumentList.Add(a);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        return info;
    }
}
