namespace SiteWorks.CommandLine;

/// <summary>
/// Turns the arguments into <see cref="LaunchOptions"/> by the rows of <see cref="OptionTable"/>. A value
/// follows its option as the next argument or after '=' (<c>--frames 10</c>, <c>--frames=10</c>).
/// </summary>
internal static class CommandLineParser
{
    /// <summary>Parses every argument; throws <see cref="CommandLineException"/> naming the first problem.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? attached = null;
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                attached = arg[(equals + 1)..];
            }

            var option = OptionTable.Find(name);
            if (option is null)
            {
                throw new CommandLineException(arg.StartsWith('-')
                    ? $"unknown option {OptionValue.Shown(name)}"
                    : $"unexpected argument {OptionValue.Shown(arg)}");
            }
            // A repeated option is most likely a mistake in a script; saying so beats silently picking one.
            if (!seen.Add(option.Name))
                throw new CommandLineException($"{option.Name} is given more than once");

            string value;
            if (!option.TakesValue)
            {
                if (attached is not null && option.OptionalValues is null)
                    throw new CommandLineException($"{option.Name} takes no value");
                if (attached is not null && !option.OptionalValues!.Contains(attached))
                    throw new CommandLineException($"{option.Name} takes only ={string.Join(" or =", option.OptionalValues!)}, not {OptionValue.Shown(attached)}");
                value = attached ?? "";
            }
            else if (attached is not null)
            {
                value = attached;
            }
            // The next argument is the value unless it is the next option: "--frames --headless" lacks a value.
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else
            {
                throw new CommandLineException($"{option.Name} needs a value: {option.Usage}");
            }

            try
            {
                option.Apply(options, value);
            }
            catch (CommandLineException e)
            {
                throw new CommandLineException($"{option.Name} {e.Message}", e);
            }
        }
        // Window options mean nothing without a window; taking them silently would look like success.
        if (options.Headless && options.ScreenshotPath is not null)
            throw new CommandLineException("--screenshot needs a window and cannot be used with --headless");
        if (options.Headless && (options.Fullscreen || options.WindowSize is not null))
            throw new CommandLineException($"{(options.Fullscreen ? "--fullscreen" : "--windowed")} needs a window and cannot be used with --headless");
        if (options.Autoplay && options.Level is null)
            throw new CommandLineException("--autoplay needs --level N: the pilot plays one level");
        return options;
    }
}
