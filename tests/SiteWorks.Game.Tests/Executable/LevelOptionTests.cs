/*
 * Checks the --level option through the launcher: a usable number opens the gameplay scene at that
 * level and is stored, anything else is refused with one error line. Start stays unset, so the
 * accepted cases run the game's own start on the repository's content.
 */
using SiteWorks.Game.Tests.Support;
using SiteWorks.Launch;
using SiteWorks.Platform.Storage;

namespace SiteWorks.Game.Tests.Executable;

public sealed class LevelOptionTests
{
    /// <summary>
    /// A number that is too high is not refused: 40 is played and stored as 15.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("9", 9)]
    [InlineData("40", 15)]
    public void The_level_option_starts_the_gameplay_scene_at_that_level_and_stores_it(string given, int played)
    {
        using var run = new LaunchRun();
        string data = Path.Combine(run.Folder, "data");

        int code = run.Run("--headless", "--frames", "2", "--data-dir", data, "--content", RepoContent.Root, "--level", given);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains("Scene 'GamePlay' loaded", run.Out, StringComparison.Ordinal);
        // Whole lines are compared, since a substring search for "level 1" would also accept
        // "level 15".
        Assert.Contains("level " + played, run.Out.Split('\n', StringSplitOptions.TrimEntries));
        Assert.Equal(played, KeyValueStore.Open(data).Read("level", -1));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("three")]
    public void A_level_that_is_no_level_number_is_a_one_line_message_and_exit_2(string given)
    {
        using var run = new LaunchRun();
        int code = run.Run("--headless", "--frames", "1", "--data-dir", Path.Combine(run.Folder, "data"), "--level", given);
        Assert.Equal(ExitCodes.BadCommandLine, code);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("--level needs a level number of 1 or more", line, StringComparison.Ordinal);
    }
}
