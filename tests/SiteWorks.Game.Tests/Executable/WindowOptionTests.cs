/*
 * Covers --windowed, --fullscreen and --screenshot. Accepted values go straight to
 * CommandLineParser.Parse and are read from the options it returns, while refused ones go through
 * LaunchRun, so that the exit code and the single error line are checked as the user would get
 * them.
 */
using SiteWorks.CommandLine;
using SiteWorks.Launch;

namespace SiteWorks.Game.Tests.Executable;

public sealed class WindowOptionTests
{
    /// <summary>
    /// The separator may be a capital X, and the limits of 64 and 16384 are themselves allowed.
    /// </summary>
    [Theory]
    [InlineData("1600x900", 1600, 900)]
    [InlineData("64X64", 64, 64)]
    [InlineData("16384x720", 16384, 720)]
    public void The_window_size_is_read_as_width_by_height(string text, int width, int height)
    {
        var options = CommandLineParser.Parse(["--windowed", text]);
        Assert.Equal((width, height), options.WindowSize);
        Assert.False(options.Fullscreen);
    }

    [Fact]
    public void Fullscreen_and_the_exit_screenshot_are_set_and_the_path_made_absolute()
    {
        // An option may carry its value after an equals sign as well as in the next argument. The
        // relative path is resolved against the current directory.
        var options = CommandLineParser.Parse(["--fullscreen", "--screenshot=shots/end.png"]);
        Assert.True(options.Fullscreen);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "shots", "end.png"), options.ScreenshotPath);
        Assert.Null(options.WindowSize);
    }

    /// <summary>
    /// The cases fail by shape (a side missing, three parts, no numbers), by sign or by range: 63
    /// is one below the smallest side and 99999 is above the largest.
    /// </summary>
    [Theory]
    [InlineData("1280")]
    [InlineData("1280x")]
    [InlineData("x720")]
    [InlineData("1280x720x3")]
    [InlineData("-1280x720")]
    [InlineData("63x720")]
    [InlineData("1280x99999")]
    [InlineData("wide")]
    public void A_bad_window_size_exits_2_naming_the_value(string text)
    {
        using var run = new LaunchRun();
        run.Start = (_, _) => Assert.Fail("a bad window size must not start the game");

        // Neither --headless nor a display is given, so getting BadCommandLine rather than
        // CannotRun also shows that the arguments are checked before the display.
        int code = run.Run("--windowed", text);

        Assert.Equal(ExitCodes.BadCommandLine, code);
        Assert.Equal(
            [$"siteworks: --windowed needs a size such as 1280x720, each side 64 to 16384 pixels, not '{text}' (run with --help)"],
            run.ErrorLines);
    }

    [Theory]
    [InlineData("--screenshot", "shot.png", "--screenshot needs a window and cannot be used with --headless")]
    [InlineData("--fullscreen", null, "--fullscreen needs a window and cannot be used with --headless")]
    [InlineData("--windowed", "800x600", "--windowed needs a window and cannot be used with --headless")]
    public void Window_options_in_a_headless_run_exit_2_rather_than_being_ignored(string option, string? value, string message)
    {
        using var run = new LaunchRun();
        run.Start = (_, _) => Assert.Fail("a window option in a headless run must not start the game");

        // A null value marks an option that stands alone, so it must not be passed on as an
        // argument.
        int code = value is null ? run.Run("--headless", option) : run.Run("--headless", option, value);

        Assert.Equal(ExitCodes.BadCommandLine, code);
        Assert.Equal([$"siteworks: {message} (run with --help)"], run.ErrorLines);
    }
}
