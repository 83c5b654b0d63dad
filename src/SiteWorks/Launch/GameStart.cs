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
        // The player's settings hold from the first frame; --fullscreen wins over a stored window.
        Game.Core.Settings.PlayerSettings.ApplyAll(engine, windowMode: !options.Fullscreen);
        Game.Core.Controls.PlayerControls.Load(engine);
        ContentStart.LoadFirstScene(engine, options);
    }
}
