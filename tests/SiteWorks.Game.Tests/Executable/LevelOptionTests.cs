/*
 * Checks `--level` from the command line through to the stored level, running the launcher
 * headless in the test process. `Start` is left unset, so the game's own start runs and the level
 * is chosen against a content folder: the repository's, or a small one written by the test.
 * Refused levels must give exit code 2 and a single error line.
 */
using SiteWorks.Game.Tests.Support;
using SiteWorks.Launch;
using SiteWorks.Platform.Storage;

namespace SiteWorks.Game.Tests.Executable;

public sealed class LevelOptionTests
{
    [Theory]
    [InlineData("1", 1)]
    [InlineData("9", 9)]
    [InlineData("15", 15)]
    public void The_level_option_starts_the_gameplay_scene_at_that_level_and_stores_it(string given, int played)
    {
        using var run = new LaunchRun();
        string data = Path.Combine(run.Folder, "data");

        int code = run.Run("--headless", "--frames", "2", "--data-dir", data, "--content", RepoContent.Root, "--level", given);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains("Scene 'GamePlay' loaded", run.Out, StringComparison.Ordinal);
        // The output is split so that whole lines are compared; a plain text search for "level 1"
        // would also be satisfied by "level 15".
        Assert.Contains("level " + played, run.Out.Split('\n', StringSplitOptions.TrimEntries));
        Assert.Equal(played, KeyValueStore.Open(data).Read("level", -1));
    }

    /// <summary>
    /// Covers zero, a negative number and a word. "-2" begins with a dash like an option, yet must
    /// be reported as a bad level number.
    /// </summary>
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

    [Theory]
    // Levels past the last one the game ships.
    [InlineData(1)]
    [InlineData(25)]
    public void A_level_past_the_last_one_is_one_line_naming_the_range_and_exit_2(int past)
    {
        // The expected range follows the shipped level count, so adding levels does not break the
        // test; with 15 levels, for example, the cases would try 16 and 40.
        int last = ListedLevelsContent.Shipped;
        string given = (last + past).ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var run = new LaunchRun();
        string data = Path.Combine(run.Folder, "data");

        int code = run.Run("--headless", "--frames", "2", "--data-dir", data, "--content", RepoContent.Root, "--level", given);

        Assert.Equal(ExitCodes.BadCommandLine, code);
        Assert.Equal([$"siteworks: --level {given}: no such level, the levels are 1 to {last} (run with --help)"], run.ErrorLines);
        // Reading the fallback back shows that the refused level was not stored.
        Assert.Equal(-1, KeyValueStore.Open(data).Read("level", -1));
    }

    [Fact]
    public void The_range_of_levels_is_the_one_the_gameplay_content_holds()
    {
        using var run = new LaunchRun();
        string content = Path.Combine(run.Folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "build.yaml"), "format: 1\nscenes:\n  - { name: GamePlay, file: scenes/gameplay.yaml }\n");
        // Three level files are listed under the level manager, and that list is what should make
        // the range 1 to 3, however many levels the game ships.
        File.WriteAllText(Path.Combine(content, "scenes", "gameplay.yaml"), """
            format: 1
            objects:
              - name: LevelManager
                components:
                  - type: LevelManager
            parts:
              under: /LevelManager
              files: [levels/one.yaml, levels/two.yaml, levels/three.yaml]
            """);
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        foreach (var (file, name) in new[] { ("one", "Level1"), ("two", "Level2"), ("three", "Level3") })
            File.WriteAllText(Path.Combine(content, "levels", file + ".yaml"), $"format: 1\nobjects:\n  - {{ name: {name}, active: false }}\n");
        string data = Path.Combine(run.Folder, "data");

        Assert.Equal(ExitCodes.Ok, run.Run("--headless", "--frames", "2", "--data-dir", data, "--content", content, "--level", "3"));
        Assert.Equal(3, KeyValueStore.Open(data).Read("level", -1));
        // A second launch reuses the first one's content and data, which lie in the first run's
        // temporary folder, so `run` must not be disposed before this launch is done. Level 3
        // passed above and 4 fails here, which pins the upper bound from both sides.
        using var past = new LaunchRun();
        Assert.Equal(ExitCodes.BadCommandLine, past.Run("--headless", "--frames", "2", "--data-dir", data, "--content", content, "--level", "4"));
        Assert.Equal(["siteworks: --level 4: no such level, the levels are 1 to 3 (run with --help)"], past.ErrorLines);
    }
}
