/*
 * Turns the argument words into one object that Main and the run methods read. Parse starts from
 * the defaults, takes the first word as the mode without checking it, then lets each option
 * overwrite its property, so a repeated option keeps its last value. The first word it cannot use
 * ends the parse with null and a message. The setters are private, so callers cannot alter a
 * parsed set.
 */
using System.Globalization;

namespace SiteWorks.RenderHarness;

/// <summary>The harness's command line: a mode, then options.</summary>
internal sealed class HarnessOptions
{
    public string Mode { get; private set; } = "";
    public int Frames { get; private set; } = 600;
    public int Warmup { get; private set; } = 60;
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public string? Screenshot { get; private set; }
    public string? Scene { get; private set; }
    public int Level { get; private set; } = 1;

    /// <summary>The graphics level drawn at (high unless --quality low).</summary>
    public int Quality { get; private set; } = Platform.Rendering.GraphicsQuality.High;

    /// <summary>Adds an inset view over the scene (as the crane's view from the hook), to weigh what a second view costs.</summary>
    public bool Inset { get; private set; }

    /// <summary>Frames in each block of the level mode, where the engine's blocks and the replay's take turns.</summary>
    public int Block { get; private set; } = 30;

    public static HarnessOptions? Parse(string[] args, out string error)
    {
        error = "";
        var o = new HarnessOptions();
        if (args.Length == 0)
        {
            error = "usage: render-harness sandbox|ours|bare|scene|level [--scene NAME] [--level N] [--frames N] [--warmup N] [--block N] [--windowed WxH] [--screenshot PATH] [--quality low|high] [--inset]";
            return null;
        }
        o.Mode = args[0];
        for (int i = 1; i < args.Length; i++)
        {
            // Moves i on to the option's value, so the loop's own i++ then lands on the next
            // option. At the end of the array it returns null and leaves i alone, which makes the
            // case's guard fail.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                // NumberStyles.None takes digits only, so "-5", "+5" and "1,000" fail the guard
                // and fall to the default case.
                case "--frames" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f > 0:
                    o.Frames = f;
                    break;
                case "--warmup" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var w):
                    o.Warmup = w;
                    break;
                case "--windowed":
                    if (!Platform.Desktop.Window.WindowOptions.TryParseSize(Next(), out var width, out var height, out error))
                        return null;
                    o.Width = width;
                    o.Height = height;
                    break;
                case "--block" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var b) && b > 0:
                    o.Block = b;
                    break;
                case "--level" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var l) && l > 0:
                    o.Level = l;
                    break;
                case "--scene" when Next() is { } scene:
                    o.Scene = scene;
                    break;
                case "--quality" when Next() is "low" or "high":
                    // The guard has already moved i, so args[i] is now the value and no longer
                    // "--quality".
                    o.Quality = args[i] == "low" ? Platform.Rendering.GraphicsQuality.Low : Platform.Rendering.GraphicsQuality.High;
                    break;
                case "--inset":
                    o.Inset = true;
                    break;
                case "--screenshot" when Next() is { } path:
                    o.Screenshot = path;
                    break;
                default:
                    // Quotes the word i has reached: "--frames abc" reports 'abc', while a final
                    // "--frames" with nothing after it reports '--frames'.
                    error = $"'{args[i]}' is not an option here (or lacks its value).";
                    return null;
            }
        }
        return o;
    }
}
