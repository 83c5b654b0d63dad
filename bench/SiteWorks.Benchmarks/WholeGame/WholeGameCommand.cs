/*
 * Routes the first command-line word to a benchmark run and turns the outcome into an exit code.
 * TryRun accepts a fixed list of verbs, ParseOptions turns the remaining words into a dictionary,
 * and typed values go to FrameRun, RenderRun, StartupRun or ReloadRun. Values are converted while
 * a run's arguments are built, so a bad one stops the command before that run begins. Of the
 * exceptions caught, a wrong or unsupported request gives 2 and a failed run gives 1; other types
 * pass through to the caller.
 */
using System.Globalization;

namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>
/// The whole-game verbs in front of the micro suites: <c>frames</c>, <c>render</c>, <c>startup</c> and
/// <c>reloads</c>. Anything else goes on to BenchmarkDotNet unchanged.
/// </summary>
public static class WholeGameCommand
{
    private const string Usage =
        "usage: frames --level N [--frames F] [--warmup W] [--autoplay] [--quality low|high] [--trace-allocations] | render --level N [--seconds S] [--quality low|high] | startup | played | reloads [--count C] [--level N]";

    /// <summary>True when <paramref name="args"/> start with one of the verbs; <paramref name="exitCode"/> is then the run's result.</summary>
    public static bool TryRun(string[] args, TextWriter output, out int exitCode)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        exitCode = 0;
        if (args.Length == 0)
            return false;
        string verb = args[0];
        if (verb is not ("frames" or "render" or "startup" or "played" or "reloads" or "load-once" or "load-after-check" or "load-after-later-start"))
            return false;
        try
        {
            var options = ParseOptions(args);
            switch (verb)
            {
                case "frames":
                    var run = new FrameRunOptions(
                        Level: Required(options, "--level"),
                        Frames: Optional(options, "--frames", 3600),
                        WarmupFrames: Optional(options, "--warmup", 600),
                        Autoplay: options.ContainsKey("--autoplay"),
                        Quality: Quality(options));
                    // --trace-allocations: after the line, the types the measured frames allocated, sampled.
                    using (var sampler = options.ContainsKey("--trace-allocations") ? new AllocationSampler() : null)
                    {
                        // Samples are read after the run and before the using disposes the
                        // sampler; without the flag the sampler is null and the loop goes over an
                        // empty list.
                        output.WriteLine(FrameRun.Run(run, sampler).ToJson());
                        foreach (var (type, samples) in sampler?.Samples() ?? [])
                            output.WriteLine(samples.ToString(CultureInfo.InvariantCulture) + " samples: " + type);
                    }
                    break;
                case "render":
                    exitCode = RenderRun.Run(Required(options, "--level"), Optional(options, "--seconds", 10), Quality(options), output);
                    break;
                case "startup":
                    exitCode = StartupRun.Run(output);
                    break;
                case "played":
                    exitCode = StartupRun.Played(output);
                    break;
                case "reloads":
                    ReloadRun.Run(Optional(options, "--count", 100), Optional(options, "--level", 1), output);
                    break;
                // The load verbs end with a line of two numbers that StartupRun.LoadMs parses from
                // the child's output, so nothing may be written after it.
                case "load-after-later-start":
                    StartupRun.LoadAfterLaterStart(output);
                    break;
                case "load-after-check":
                    StartupRun.LoadAfterCheck(output);
                    break;
                // Reached by load-once alone, since the check above lets no other unlisted verb
                // through; a verb added there without its own case would run this.
                default:
                    StartupRun.LoadOnce(output);
                    break;
            }
        }
        catch (FormatException e)
        {
            output.WriteLine(e.Message);
            output.WriteLine(Usage);
            exitCode = 2;
        }
        catch (NotSupportedException e)
        {
            output.WriteLine(e.Message);
            exitCode = 2;
        }
        catch (InvalidOperationException e)
        {
            // A child run that failed, or content the scene cannot be loaded from: said plainly, no trace.
            output.WriteLine(verb + ": " + e.Message);
            exitCode = 1;
        }
        // True even after a failure: the verb was recognised, so the arguments must not go on to
        // the micro suites.
        return true;
    }

    /// <summary>
    /// Walks the words after the verb; the word following an option is its value unless it starts
    /// with two dashes. For example, frames --level 3 --autoplay gives --level the text 3 and
    /// --autoplay null. A repeated option keeps its last value.
    /// </summary>
    private static Dictionary<string, string?> ParseOptions(string[] args)
    {
        var options = new Dictionary<string, string?>(StringComparer.Ordinal);
        for (int i = 1; i < args.Length; i++)
        {
            string name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal))
                throw new FormatException($"'{name}' is not an option.");
            string? value = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            options[name] = value;
        }
        return options;
    }

    // High unless asked: the figures before the option were all taken at high.
    private static int Quality(Dictionary<string, string?> options) => options.TryGetValue("--quality", out var text) ? text switch
    {
        "low" => Platform.Rendering.GraphicsQuality.Low,
        "high" => Platform.Rendering.GraphicsQuality.High,
        _ => throw new FormatException($"--quality needs low or high (got '{text}')."),
    } : Platform.Rendering.GraphicsQuality.High;

    /// <summary>
    /// The 0 is never returned: the key is present, so Optional either parses its value or throws.
    /// </summary>
    private static int Required(Dictionary<string, string?> options, string name) =>
        options.ContainsKey(name) ? Optional(options, name, 0) : throw new FormatException(name + " is needed.");

    /// <summary>
    /// The fallback covers only an absent option; one given without a value throws.
    /// NumberStyles.None admits digits alone, so -5, 1.5 and 3000000000 (beyond int's range) are
    /// refused by the parse, and 0 by the last test.
    /// </summary>
    private static int Optional(Dictionary<string, string?> options, string name, int fallback)
    {
        if (!options.TryGetValue(name, out var text))
            return fallback;
        if (text is null || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value <= 0)
            throw new FormatException($"{name} needs a whole number above 0 (got '{text}').");
        return value;
    }
}
