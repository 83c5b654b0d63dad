using System.Reflection;

namespace SiteWorks.Launch;

/// <summary>
/// The game's version and the build it came from, as the build stamped them into the executable: the version
/// number, then the commit the build was made from (the part after "+" of the informational version).
/// </summary>
internal static class BuildVersion
{
    /// <summary>What <c>--version</c> prints: "siteworks 1.0.0 (build 0123456789ab)".</summary>
    public static string Line => Describe(typeof(BuildVersion).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>The line for an informational version such as "1.0.0+0123456789abcdef..." (null when the build set none).</summary>
    public static string Describe(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational))
            return "siteworks (version unknown, build unknown)";
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        string version = plus < 0 ? informational : informational[..plus];
        string build = plus < 0 || plus == informational.Length - 1 ? "unknown" : informational[(plus + 1)..];
        if (build.Length > 12 && build.All(char.IsAsciiHexDigit))
            build = build[..12];
        return $"siteworks {version} (build {build})";
    }
}
