using SiteWorks.CommandLine;
using SiteWorks.Platform;

namespace SiteWorks.Launch;

/// <summary>
/// What runs when the game starts: the one place that puts the game into a ready engine (its systems added,
/// the store open, the log running) before the first frame.
/// </summary>
internal static class GameStart
{
    /// <summary>Called once per run, before the first frame, with the run's options.</summary>
    public static void Begin(Engine engine, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        ContentStart.LoadFirstScene(engine, options);
    }
}
