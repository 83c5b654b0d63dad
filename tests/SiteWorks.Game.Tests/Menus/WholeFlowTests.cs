/*
 * Plays the game from the splash to level one the way a new player would, and checks that progress
 * outlives a restart. PlayToLevelOne does the shared walk through consent, main menu, level
 * selection and loading screen, asserting at each stop, and leaves the run in the gameplay scene.
 * One test then looks at where the worker stands. The other completes the level, quits, and opens
 * a second run on the same data folder.
 */
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Menus.LevelSelect;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Menus;

public sealed class WholeFlowTests
{
    /// <summary>From the start-up scene to the first level, on a fresh data folder, by clicks alone.</summary>
    private static void PlayToLevelOne(GameRun run)
    {
        run.Open("Splash");
        Assert.True(run.At("/Adsmanager/GDPRDialog").ActiveInHierarchy, "the consent question shows first");
        run.Click("/Adsmanager/GDPRDialog/Box/Agree");
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == "MainMenu", 6), "the splash gives way to the main menu");
        // One frame in the new scene lets the menu start and count this visit before the counter
        // is read.
        run.Host.StepFrame();
        Assert.Equal(2, Preferences.Instance.RateUs);

        run.Click("/Canvas/Buttons/Play");
        Assert.Equal("LevelSelection", run.ActiveScene);
        run.WaitForAdPanel();
        // On fresh data level 1 alone is open.
        for (int n = 1; n <= 15; n++)
            Assert.Equal(n == 1, run.Get<Button>($"/Canvas/Strip/Content/Level{n}").Enabled);
        Assert.Equal(1, run.Get<LevelSelection>("/LevelSelection").previd);

        run.Click("/Canvas/Next");
        Assert.Equal("LoadingScene", run.ActiveScene);
        // Game time has been running since the splash, so the five seconds of loading are measured
        // from here.
        double loadingStart = run.Host.GameTime;
        var label = run.Get<Text>("/Canvas/Percent");
        var bar = run.Get<Image>("/Canvas/Bar/Filler");
        string? seen = null;
        // The six-second limit ends the loop if the scene never changes; the scene check after it
        // then reports the failure.
        while (run.ActiveScene == "LoadingScene" && run.Host.GameTime - loadingStart < 6)
        {
            run.Host.StepFrame();
            // The step may have opened the gameplay scene, and the label and bar belong to the
            // scene just left, so they are not read again.
            if (run.ActiveScene != "LoadingScene")
                break;
            // Whatever moment we look, the label never shows more than the bar holds.
            int shown = int.Parse(label.Content[..^2], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(shown <= (int)(bar.FillAmount * 100f), $"{label.Content} for a fill of {bar.FillAmount}");
            seen = label.Content;
        }
        Assert.Equal("GamePlay", run.ActiveScene);
        Assert.InRange(run.Host.GameTime - loadingStart, 4.95, 5.1);
        Assert.NotNull(seen);
        run.Host.StepFrame();
    }

    [Fact]
    public void A_fresh_player_goes_from_the_consent_question_to_level_one()
    {
        using var run = new GameRun(consentKnown: false);
        PlayToLevelOne(run);

        Assert.Contains("level 1", run.Host.Log.Lines);
        Assert.True(run.At("/LevelManager/Level1").ActiveSelf);
        var spawn = run.At("/LevelManager/Level1/Spawn1").Transform.Position;
        var worker = run.At("/Player").Transform.Position;
        // Standing on the spawn: his capsule keeps its skin's gap above the ground.
        Assert.Equal((spawn.X, spawn.Z), (worker.X, worker.Z));
        Assert.InRange(worker.Y - spawn.Y, 0f, 0.03f);
    }

    [Fact]
    public void Progress_survives_a_restart()
    {
        // A new name for each test run, so no earlier progress can be found in the folder.
        var folder = Path.Combine(Path.GetTempPath(), "siteworks-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first run must be closed before the second opens the same folder, hence the
            // inner block.
            using (var first = new GameRun(folder, consentKnown: false))
            {
                PlayToLevelOne(first);
                // Completes level 1 directly rather than playing it, which is what unlocks level
                // 2.
                GameManager.Instance!.LevelComplete(0);
                first.Host.StepSeconds(0.5);
                Assert.True(first.At("/Canvas/pnLevelComplete").ActiveSelf);
                Assert.True(first.Host.Quit());
            }
            // Consent is again passed as unknown, so the missing question below can only be due to
            // the stored answer. This run is disposed at the end of the try block, before the
            // folder is deleted.
            using var again = new GameRun(folder, consentKnown: false);
            again.Open("Splash");
            // The consent answer was kept too: no question this time.
            Assert.False(again.At("/Adsmanager/GDPRDialog").ActiveInHierarchy);
            Assert.True(again.Host.RunUntil(() => again.ActiveScene == "MainMenu", 6));
            again.Host.StepFrame();
            again.Click("/Canvas/Buttons/Play");
            again.WaitForAdPanel();
            // One completed level opens exactly one more, and the newly opened level 2 becomes the
            // selection.
            Assert.True(again.Get<Button>("/Canvas/Strip/Content/Level2").Enabled);
            Assert.False(again.Get<Button>("/Canvas/Strip/Content/Level3").Enabled);
            Assert.Equal(2, again.Get<LevelSelection>("/LevelSelection").previd);
            Assert.Equal(2, Preferences.Instance.Level);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
