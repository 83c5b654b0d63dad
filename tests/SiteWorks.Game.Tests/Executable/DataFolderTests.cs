/*
 * Tests where a run keeps its saves and log, and what it says when it has nowhere to put them. The
 * first theory calls DataFolder.Resolve with plain strings, so the order of precedence is checked
 * without touching the disk. The other tests go through a LaunchRun, with its own home folder and
 * variables, and look at the files, exit code and error lines that result.
 */
using SiteWorks.Data;
using SiteWorks.Launch;
using SiteWorks.Platform.Storage;

namespace SiteWorks.Game.Tests.Executable;

public sealed class DataFolderTests
{
    /// <summary>
    /// The option beats both variables and works without them. An empty or relative XDG_DATA_HOME
    /// counts as unset and falls through to the home folder, and with nothing usable the result is
    /// null instead of a guessed path.
    /// </summary>
    [Theory]
    [InlineData(null, "/xdg", "/site/bob", "/xdg/siteworks")]
    [InlineData(null, null, "/site/bob", "/site/bob/.local/share/siteworks")]
    [InlineData(null, "", "/site/bob", "/site/bob/.local/share/siteworks")]
    [InlineData(null, "relative/data", "/site/bob", "/site/bob/.local/share/siteworks")]
    [InlineData("/saves", "/xdg", "/site/bob", "/saves")]
    [InlineData("/saves", null, null, "/saves")]
    [InlineData(null, "/xdg", null, "/xdg/siteworks")]
    [InlineData(null, null, null, null)]
    public void The_data_folder_is_the_option_else_xdg_data_home_else_the_home_share_folder(
        string? dataDir, string? xdgDataHome, string? home, string? expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(dataDir, xdgDataHome, home));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_headless_run_saves_in_the_folder_the_environment_or_the_option_names(bool xdgSet, bool dataDirGiven)
    {
        using var run = new LaunchRun();
        string xdg = Path.Combine(run.Folder, "xdg");
        string chosen = Path.Combine(run.Folder, "chosen");
        if (xdgSet)
            run.SetVariable("XDG_DATA_HOME", xdg);
        // Writes one value through the engine's store, so that the run has something to save and
        // the store file can be looked for.
        run.Start = (engine, _) => engine.Store.Write("saved", 1);
        // Same precedence as in the theory above, spelled out separately so that the test does not
        // rely on Resolve for its expected value.
        string expected = dataDirGiven ? chosen
            : xdgSet ? Path.Combine(xdg, "siteworks")
            : Path.Combine(run.Home!, ".local", "share", "siteworks");

        int code = dataDirGiven ? run.Run("--headless", "--frames", "1", "--data-dir", chosen) : run.Run("--headless", "--frames", "1");

        Assert.Equal(ExitCodes.Ok, code);
        Assert.True(File.Exists(Path.Combine(expected, KeyValueStore.FileName)), $"no store in {expected}");
        Assert.True(File.Exists(Path.Combine(expected, LogOutputs.FileName)), $"no log in {expected}");
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_one_clear_line_and_exit_1()
    {
        using var run = new LaunchRun();
        // A plain file stands where a parent folder is needed, so creating the folder fails
        // whatever rights the test runs with. Removing write permission would not stop a run as
        // root.
        string blocker = Path.Combine(run.Folder, "a-file");
        File.WriteAllText(blocker, "not a folder");
        string wanted = Path.Combine(blocker, "saves");
        run.Start = (_, _) => Assert.Fail("the game must not start without its data folder");

        int code = run.Run("--headless", "--data-dir", wanted);

        Assert.Equal(ExitCodes.CannotRun, code);
        // Only the start of the line is compared, since the reason after the colon is not fixed
        // here.
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith($"Cannot use the data folder {wanted}: ", line, StringComparison.Ordinal);
        // The file in the way must survive; the launcher may not replace it to make room.
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void Without_xdg_data_home_or_a_home_folder_the_run_asks_for_data_dir()
    {
        // No home and no XDG_DATA_HOME is the case where Resolve returns null; the run must then
        // stop and name the option that helps.
        using var run = new LaunchRun { Home = null };

        int code = run.Run("--headless");

        Assert.Equal(ExitCodes.CannotRun, code);
        Assert.Equal(["No data folder: neither XDG_DATA_HOME nor HOME is set; pass --data-dir DIR."], run.ErrorLines);
    }
}
