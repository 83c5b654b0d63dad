/*
 * Maps each option's typed name to a delegate that writes its setting into a LaunchOptions object.
 * CommandLineParser cuts an argument such as "--frames=10" at the '=', looks the name up with
 * Find, works out the value text from the row's Value and OptionalValues, and then calls the row's
 * Apply. A CommandLineException thrown there is rethrown with the option's name in front, so its
 * message has to read on from that name. Rules that join several options, such as --autoplay
 * needing --level, are checked by the parser after the last argument, so the order of arguments
 * does not matter to them.
 */
using SiteWorks.Game.Autoplay;

namespace SiteWorks.CommandLine;

/// <summary>
/// Every command-line option of the game, in the order <c>--help</c> lists them. Adding an option is adding
/// a row here (and its property to <see cref="LaunchOptions"/>); the parser and the help text read this
/// table, and the README's options table copies it.
/// </summary>
internal static class OptionTable
{
    /// <summary>
    /// A null second argument makes the row a switch, whose delegate gets "" unless an
    /// OptionalValues word was attached. For --autoplay, "keys" gives Keyboard, "pad" gives Gamepad
    /// and the bare switch falls to Direct. The parser refuses other words before Apply runs, but a
    /// word added to OptionalValues without its own arm would quietly mean Direct.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> All =
    [
        new("--help", null, "print this list of options and exit",
            (o, _) => o.ShowHelp = true),
        new("--version", null, "print the game's version and the build it was made from, and exit",
            (o, _) => o.ShowVersion = true),
        new("--headless", null, "run without a window: no drawing or sound, frames stepped as fast as possible on a virtual clock (1/60 s each)",
            (o, _) => o.Headless = true),
        new("--data-dir", "DIR", "keep saves and siteworks.log in DIR instead of $XDG_DATA_HOME/siteworks (or ~/.local/share/siteworks)",
            (o, v) => o.DataDir = OptionValue.Path(v)),
        new("--frames", "N", "quit the normal way after N frames (quit callbacks run, saves are written)",
            (o, v) => o.Frames = OptionValue.Count(v)),
        new("--exit-after", "SECONDS", "quit the normal way after SECONDS of running time (unscaled, so a paused game still stops)",
            (o, v) => o.ExitAfterSeconds = OptionValue.Seconds(v)),
        new("--log-file", "PATH", "write the log to PATH too (it always goes to standard output and to siteworks.log in the data folder)",
            (o, v) => o.LogFile = OptionValue.Path(v)),
        new("--check-content", null, "load and bind every scene and prefab without running them, print every error, exit 0 when there is none and 3 otherwise",
            (o, _) => o.CheckContent = true),
        new("--scene", "NAME", "start at the scene NAME of the build order instead of the first one",
            (o, v) => o.Scene = v),
        new("--content", "DIR", "read scenes and prefabs from DIR instead of the content folder beside the executable",
            (o, v) => (o.ContentDir, o.ContentDirAsGiven) = (OptionValue.Path(v), v.TrimEnd('/'))),
        new("--level", "N", "start the gameplay scene directly at level N, stored as the level to play as the level selection does (with --data-dir, a player's own progress stays as it was)",
            (o, v) => o.Level = OptionValue.LevelNumber(v)),
        new("--windowed", "SIZE", "open the window at SIZE pixels, written WxH (1600x900), instead of 1280x720; it stays resizable",
            (o, v) => o.WindowSize = OptionValue.WindowSize(v)),
        new("--fullscreen", null, "start covering the whole screen (F11 switches between window and screen)",
            (o, _) => o.Fullscreen = true),
        new("--screenshot", "PATH", "write the last frame drawn to PATH as a PNG when the game quits",
            (o, v) => o.ScreenshotPath = OptionValue.Path(v)),
        new("--autoplay", null, "with --level N: a built-in pilot plays the level through the controls; headless, the game exits 0 once the level is complete (printing \"level N complete in S s\") and 4 if it is not within the time limit or the run stops first (--frames, --exit-after, a quit), saying where the pilot was; --autoplay=keys plays it on the keyboard as a person would: only the keys of the panels on screen, each fully down or up, pressed 0.2 s after the pilot sees the need; --autoplay=pad plays it on a gamepad the same way, the sticks and pad buttons of the panels on screen, answering the dialogs by the menu focus",
            (o, v) => (o.Autoplay, o.AutoplayInput) = (true, v switch { "keys" => PilotInput.Keyboard, "pad" => PilotInput.Gamepad, _ => PilotInput.Direct }))
        { OptionalValues = ["keys", "pad"] },
    ];

    /// <summary>The row named exactly <paramref name="name"/>, or null.</summary>
    public static CommandLineOption? Find(string name)
    {
        // The scan stops at the first match, so a second row with the same name would never be
        // reached.
        foreach (var option in All)
        {
            // The ordinal comparison needs the exact case and the whole name: neither "--Frames"
            // nor "--frame" finds "--frames".
            if (string.Equals(option.Name, name, StringComparison.Ordinal))
                return option;
        }
        // Null also covers plain arguments; the parser picks its error message by whether the text
        // starts with '-'.
        return null;
    }
}
