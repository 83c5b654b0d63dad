using SiteWorks.Game.Autoplay;

namespace SiteWorks.CommandLine;

/// <summary>What the command line asked for. Each row of <see cref="OptionTable"/> sets one of these.</summary>
internal sealed class LaunchOptions
{
    /// <summary>Print the option list and exit.</summary>
    public bool ShowHelp { get; set; }

    /// <summary>Print the version and the build id and exit.</summary>
    public bool ShowVersion { get; set; }

    /// <summary>No window: null backends, frames stepped as fast as possible on a virtual clock.</summary>
    public bool Headless { get; set; }

    /// <summary>The data folder chosen on the command line (full path), or null for the usual one.</summary>
    public string? DataDir { get; set; }

    /// <summary>Quit the normal way after this many frames; null for no limit.</summary>
    public int? Frames { get; set; }

    /// <summary>Quit the normal way after this many seconds of running time; null for no limit.</summary>
    public double? ExitAfterSeconds { get; set; }

    /// <summary>A further file the log is written to (full path), or null.</summary>
    public string? LogFile { get; set; }

    /// <summary>Check all content, print every error and exit (0 when sound, 3 when broken).</summary>
    public bool CheckContent { get; set; }

    /// <summary>The scene to start at instead of the first of the build order, or null.</summary>
    public string? Scene { get; set; }

    /// <summary>The content folder to read (full path), or null for the one beside the executable.</summary>
    public string? ContentDir { get; set; }

    /// <summary>The content folder as written on the command line, for naming files in reports.</summary>
    public string? ContentDirAsGiven { get; set; }

    /// <summary>The level to start the gameplay scene at (1 or more), or null for the usual start.</summary>
    public int? Level { get; set; }

    /// <summary>Window width and height in pixels; null for 1280x720.</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    /// <summary>Start covering the whole screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>A PNG file for the last frame drawn (full path), or null.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>The built-in pilot plays the level given with --level.</summary>
    public bool Autoplay { get; set; }

    /// <summary>What the pilot plays with: its own hands, or the keyboard or a gamepad as a person would (--autoplay=keys, --autoplay=pad).</summary>
    public PilotInput AutoplayInput { get; set; }
}
