/*
 * Hands the arguments to the launcher and returns its result as the exit code.
 */
using SiteWorks.Launch;

namespace SiteWorks;

internal static class Program
{
    private static int Main(string[] args) => new GameLauncher(LaunchEnvironment.FromProcess()).Run(args);
}
