namespace SiteWorks.Launch;

/// <summary>
/// Whether a window can open. The window library ends the whole process when it finds no display, before
/// anything can be caught, so the launcher asks first.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage = "No display found: run with --headless, or under xvfb-run (see README).";

    public static bool HasDisplay(LaunchEnvironment env)
    {
        ArgumentNullException.ThrowIfNull(env);
        // Only Linux desktops announce their display through the environment.
        if (!env.IsLinux)
            return true;
        return !string.IsNullOrEmpty(env.Variable("DISPLAY")) || !string.IsNullOrEmpty(env.Variable("WAYLAND_DISPLAY"));
    }
}
