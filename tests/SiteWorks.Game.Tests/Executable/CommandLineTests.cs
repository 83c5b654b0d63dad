/*
 * Checks how a command line becomes options and how a bad one is refused. Tests of accepted lines
 * call CommandLineParser.Parse and read the options it returns. Tests of refusals and of the help
 * text go through LaunchRun instead, which gives the exit code and both outputs, and they replace
 * its Start callback so that an unwanted start of the game shows up. OptionTable.All is the
 * reference for the help text and is itself checked for consistent entries.
 */
using SiteWorks.CommandLine;
using SiteWorks.Game.Autoplay;
using SiteWorks.Launch;

namespace SiteWorks.Game.Tests.Executable;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row holds the arguments, then the expected Headless, Frames and ExitAfterSeconds. Null
    /// means the option was not given and must stay distinct from 0, which is a valid limit. The
    /// rows mix "--name value" with "--name=value" and vary the order of options.
    /// </summary>
    public static TheoryData<string[], bool, int?, double?> GoodLines => new()
    {
        { [], false, null, null },
        { ["--headless"], true, null, null },
        { ["--headless", "--frames", "10"], true, 10, null },
        { ["--frames=0", "--headless"], true, 0, null },
        { ["--exit-after", "1"], false, null, 1.0 },
        { ["--exit-after=2.5", "--frames", "7"], false, 7, 2.5 },
        { ["--exit-after", "0"], false, null, 0.0 },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_set_their_options(string[] args, bool headless, int? frames, double? exitAfter)
    {
        var options = CommandLineParser.Parse(args);
        Assert.Equal(headless, options.Headless);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(exitAfter, options.ExitAfterSeconds);
        Assert.False(options.ShowHelp);
    }

    /// <summary>
    /// The strings after the second value are gathered into args. The first row shows that the
    /// input stays Direct when no autoplay is asked for; each row names level 3, so the level is
    /// asserted as a constant.
    /// </summary>
    [Theory]
    [InlineData(false, PilotInput.Direct, "--level", "3")]
    [InlineData(true, PilotInput.Direct, "--level", "3", "--autoplay")]
    [InlineData(true, PilotInput.Keyboard, "--autoplay=keys", "--level=3")]
    [InlineData(true, PilotInput.Gamepad, "--level=3", "--autoplay=pad")]
    public void Autoplay_plays_with_the_pilot_s_own_hands_or_on_the_keyboard_or_a_gamepad(bool autoplay, PilotInput input, params string[] args)
    {
        var options = CommandLineParser.Parse(args);
        Assert.Equal(autoplay, options.Autoplay);
        Assert.Equal(input, options.AutoplayInput);
        Assert.Equal(3, options.Level);
    }

    [Fact]
    public void Paths_are_made_absolute_against_the_current_folder()
    {
        var options = CommandLineParser.Parse(["--data-dir", "saves", "--log-file=run.log"]);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), options.DataDir);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "run.log"), options.LogFile);
    }

    /// <summary>
    /// Each row is the middle of the expected message, then the arguments. Some rows mark fine
    /// borders: after --frames, "--headless" counts as a missing value but "-1" as a bad one;
    /// 99999999999 is a whole number too large for an int; a line break inside a value is shown as
    /// "?", which keeps the message on one line; and "keys" after a space is a stray argument,
    /// since --autoplay takes its value only after "=".
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option '-x'", "-x")]
    [InlineData("unknown option '--Headless'", "--Headless")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames needs a value: --frames N", "--frames")]
    [InlineData("--frames needs a value: --frames N", "--frames", "--headless")]
    [InlineData("--frames needs a whole number of 0 or more, not 'ten'", "--frames", "ten")]
    [InlineData("--frames needs a whole number of 0 or more, not '-1'", "--frames", "-1")]
    [InlineData("--frames needs a whole number of 0 or more, not '1.5'", "--frames", "1.5")]
    [InlineData("--frames needs a whole number of 0 or more, not '99999999999'", "--frames=99999999999")]
    [InlineData("--exit-after needs a number of seconds of 0 or more (such as 2.5), not '-1'", "--exit-after", "-1")]
    [InlineData("--exit-after needs a number of seconds of 0 or more (such as 2.5), not 'NaN'", "--exit-after", "NaN")]
    [InlineData("--exit-after needs a number of seconds of 0 or more (such as 2.5), not '1,5'", "--exit-after", "1,5")]
    [InlineData("--exit-after needs a number of seconds of 0 or more (such as 2.5), not ''", "--exit-after=")]
    [InlineData("--data-dir needs a path, not an empty one", "--data-dir", "")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--headless is given more than once", "--headless", "--headless")]
    [InlineData("--frames needs a whole number of 0 or more, not '1?2'", "--frames", "1\n2")]
    [InlineData("--autoplay needs --level N: the pilot plays one level", "--headless", "--autoplay")]
    [InlineData("--autoplay needs --level N: the pilot plays one level", "--autoplay=keys")]
    [InlineData("--autoplay takes only =keys or =pad, not 'mouse'", "--level", "1", "--autoplay=mouse")]
    [InlineData("--autoplay takes only =keys or =pad, not ''", "--level", "1", "--autoplay=")]
    [InlineData("unexpected argument 'keys'", "--level", "1", "--autoplay", "keys")]
    public void Bad_command_lines_exit_2_with_one_line_naming_the_problem(string problem, params string[] args)
    {
        using var run = new LaunchRun();
        bool started = false;
        // Takes the place of the game's start and only records that it was reached, so the test
        // can assert that parsing stopped the launch.
        run.Start = (_, _) => started = true;

        int code = run.Run(args);

        Assert.Equal(ExitCodes.BadCommandLine, code);
        // Comparing the whole list, not searching it, also fails the test when a second line is
        // printed.
        Assert.Equal([$"siteworks: {problem} (run with --help)"], run.ErrorLines);
        Assert.Equal("", run.Out);
        Assert.False(started, "a bad command line must not start the game");
    }

    [Fact]
    public void Help_lists_every_option_of_the_table_and_the_exit_codes_then_exits_0()
    {
        using var run = new LaunchRun();
        // The help request comes after --headless in the arguments, so it must win over options
        // that would otherwise start a run.
        run.Start = (_, _) => Assert.Fail("--help must not start the game");

        int code = run.Run("--headless", "--help");

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal("", run.Error);
        // The blank after the usage text makes it match as a whole: an option listed with a longer
        // usage cannot pass for a shorter one that begins the same way.
        foreach (var option in OptionTable.All)
            Assert.Contains($"  {option.Usage} ", run.Out, StringComparison.Ordinal);
        Assert.Contains("2 bad command line", run.Out, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(run.Folder, "home")), "--help must not create the data folder");
    }

    [Fact]
    public void Option_names_are_unique_and_values_have_placeholders_in_capitals()
    {
        // Ordinal comparison treats names differing only in case as different, in line with the
        // parser, which refuses "--Headless" as unknown.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var option in OptionTable.All)
        {
            Assert.True(names.Add(option.Name), $"{option.Name} is in the table twice");
            Assert.StartsWith("--", option.Name, StringComparison.Ordinal);
            // A null Value means there is no placeholder to check. Upper-casing leaves digits and
            // signs alone, so only a lower-case letter fails here.
            if (option.Value is not null)
                Assert.Equal(option.Value.ToUpperInvariant(), option.Value);
            Assert.False(string.IsNullOrWhiteSpace(option.Help), $"{option.Name} has no help text");
        }
    }
}
