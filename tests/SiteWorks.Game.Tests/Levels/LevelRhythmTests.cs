/*
 * Tests that play a level go through Open, which writes the saved values and loads the gameplay
 * scene, and then LetsGo, which closes the briefing and starts the clock. They tell two times
 * apart: the seconds the host is stepped and Host.GameTime, which stands still while the level is
 * held. The remaining tests need no level: they check the star rule, the stored records and the
 * level cards straight from LevelRecords and the store. LevelRun, RuntimeInstruction and
 * UIController are reached through their static Instance, so they must be read after the scene is
 * open.
 */
using SiteWorks.Game.Core.Instructions;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Menus.LevelSelect;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>
/// A level's start, middle and end on the real gameplay scene: nothing happens behind the consent question
/// and the briefing, the first line is typed after LET'S GO, an intro can be skipped, a play is scored and
/// kept, and a timed run that runs out fails the level.
/// </summary>
public sealed class LevelRhythmTests
{
    private const string Message = "/Canvas/pnGamePlay/RuntimeInstructionPanel/Message";

    private static GameRun Open(int level, bool consentKnown = true, bool timed = false)
    {
        var run = new GameRun(consentKnown: consentKnown);
        // The level, the unlock and the timed flag are stored before the scene is opened, so that
        // they are in place when it loads. The caller owns the returned run and disposes it.
        run.Host.Store.Write("level", level);
        run.Host.Store.Write("levelUnlock", level);
        if (timed)
            run.Host.Store.Write("timedRun", 1);
        run.Open("GamePlay");
        return run;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void The_level_waits_behind_its_briefing_and_types_its_first_line_whole_after_lets_go(int level)
    {
        using var run = Open(level);
        var label = run.Get<Text>(Message);
        run.Host.StepSeconds(10);
        Assert.True(run.At("/Canvas/pnGamePlay/Briefing").ActiveSelf);
        // Ten seconds of stepping leave the game time at zero, which shows that the level is held
        // and not merely hidden behind the briefing.
        Assert.Equal(0.0, run.Host.GameTime, 1);
        Assert.Equal("", label.Shown);

        run.LetsGo();
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        // The log entry serves as the sign that a line has been typed to its end, since the typing
        // time differs with the length of each level's line.
        Assert.True(run.Host.RunUntil(() => run.Host.Log.Contains("Now reset"), 30), "no line was typed to its end");
        // The expected text is taken from the instruction object itself, so the test holds for all
        // fifteen levels without a copy of their lines; the check for an empty string keeps it
        // from passing when nothing was said.
        string line = RuntimeInstruction.Instance!.message;
        Assert.NotEqual("", line);
        Assert.Equal(line, label.Shown);
        // And it stays long enough to be read.
        run.Host.StepSeconds(RuntimeInstruction.ReadingSeconds(line) - 0.2);
        // The label is read 0.2 s before the reading time for this line ends, so it must still be
        // whole.
        Assert.Equal(line, label.Shown);
    }

    [Fact]
    public void The_consent_question_holds_the_level_too_until_both_dialogs_are_closed()
    {
        using var run = Open(12, consentKnown: false);
        Assert.True(run.At("/Adsmanager/GDPRDialog").ActiveSelf);
        run.Host.StepSeconds(3);
        Assert.Equal(0.0, run.Host.GameTime, 1);
        // Answering the consent question closes the first dialog only. The time scale is still 0
        // three seconds later because the briefing is holding the level, and LetsGo releases it.
        run.Click("/Adsmanager/GDPRDialog/Box/Decline");
        run.Host.StepSeconds(3);
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        run.LetsGo();
        run.Host.StepSeconds(2);
        Assert.InRange(run.Host.GameTime, 1.9, 2.2);
    }

    [Fact]
    public void Skipping_an_intro_reaches_the_same_hand_over_in_a_fraction_of_the_frames()
    {
        // Plays the intro of level 5 in a run of its own and returns the number of frames until a
        // control set is shown. The run is disposed on return, so the second call starts afresh.
        int Frames(bool skip, out double gameTime)
        {
            using var run = Open(5);
            run.LetsGo();
            var hint = run.At("/Canvas/pnGamePlay/HUD/SkipHint");
            // The control sets slide off the screen in the first half second.
            run.Host.StepSeconds(0.7);
            Assert.True(hint.ActiveSelf, "the skip key's hint is not shown during the intro");
            if (skip)
                run.Host.TapKey(SiteWorks.Platform.Input.Key.Tab);
            int frames = 0;
            // The limit of 3000 frames makes the test fail, and not hang, if the controls never
            // come.
            while (!UIController.Instance!.AnyControlSetShown())
            {
                run.Host.StepFrame();
                Assert.True(++frames < 3000, "the excavator's controls never came");
            }
            // The game time is taken at the hand-over itself, before the extra frame in which the
            // hint goes away and the time scale is back at 1.
            gameTime = run.Host.GameTime;
            run.Host.StepFrame();
            Assert.False(hint.ActiveSelf);
            Assert.Equal(1f, run.Engine.Clock.TimeScale);
            return frames;
        }

        int normal = Frames(skip: false, out double normalTime);
        int skipped = Frames(skip: true, out double skippedTime);
        // Multiplying keeps the comparison in whole numbers: if the normal intro took 600 frames,
        // the skipped one would have to take fewer than 150.
        Assert.True(skipped * 4 < normal, $"skipping took {skipped} frames against {normal}");
        // The script ran the same course, only faster: the controls come at the same game time.
        Assert.InRange(skippedTime, normalTime - 0.3, normalTime + 0.3);
    }

    [Fact]
    public void A_timed_run_that_runs_out_shows_the_game_over_panel_and_keeps_no_star()
    {
        using var run = Open(7, timed: true);
        run.LetsGo();
        var countdown = run.At("/Canvas/pnGamePlay/HUD/TopBar/Countdown");
        Assert.True(countdown.ActiveSelf);
        // The time limit is twice the level's par. It is read from the running level, so the test
        // follows when a par is changed.
        float par = LevelRun.Instance!.ParSeconds;
        Assert.True(par > 0);
        run.Host.StepSeconds(10);
        // Format ends in a point and tenths, as in 1:01.2, while the countdown shows whole
        // seconds; the range drops the last two characters and leaves 1:01.
        Assert.Equal(LevelRecords.Format(2 * par - 10)[..^2], run.Get<Text>("/Canvas/pnGamePlay/HUD/TopBar/Countdown/Label").Content);

        Assert.True(run.Host.RunUntil(() => run.At("/Canvas/pnGameOver").ActiveSelf, 2 * par));
        Assert.InRange(LevelRun.Instance.Seconds, 2 * par - 0.1, 2 * par + 0.1);
        Assert.False(run.At("/Canvas/pnLevelComplete").ActiveSelf);
        // A failed run must leave no trace in the records: zero stars, and null rather than 0 for
        // a best time that does not exist.
        Assert.Equal(0, LevelRecords.Stars(7));
        Assert.Null(LevelRecords.BestSeconds(7));
    }

    [Fact]
    public void Without_a_timed_run_there_is_no_countdown_and_no_time_limit()
    {
        using var run = Open(7);
        run.LetsGo();
        Assert.False(run.At("/Canvas/pnGamePlay/HUD/TopBar/Countdown").ActiveSelf);
        // Five seconds beyond twice the par is past the moment at which the timed run above fails.
        run.Host.StepSeconds(2 * LevelRun.Instance!.ParSeconds + 5);
        Assert.False(run.At("/Canvas/pnGameOver").ActiveSelf);
    }

    /// <summary>
    /// Finishing gives one star, a time at or under par a second, and a third needs both par and no
    /// recovery. So 50 s against a par of 50 earns 3, while 50.1 s earns 1 even without a recovery.
    /// With a par of 0 just the finishing star is left.
    /// </summary>
    [Theory]
    [InlineData(40f, 50f, 0, 3)]
    [InlineData(40f, 50f, 1, 2)]
    [InlineData(50f, 50f, 0, 3)]
    [InlineData(50.1f, 50f, 0, 1)]
    [InlineData(40f, 0f, 0, 1)]
    public void Stars_count_finishing_par_and_par_without_a_recovery(float seconds, float par, int recoveries, int stars) =>
        Assert.Equal(stars, LevelRecords.StarsFor(seconds, par, recoveries));

    [Fact]
    public void A_record_keeps_the_best_time_and_the_most_stars_and_is_on_disk_at_once()
    {
        using var host = new HeadlessHost();
        // The result says whether the time is a new best. 80 s is slower than 75.04 s and returns
        // false, yet its 3 stars are kept; 61.2 s returns true, and its single star does not lower
        // the 3. Time and stars are therefore kept independently.
        Assert.True(LevelRecords.Record(3, 75.04f, 2));
        Assert.False(LevelRecords.Record(3, 80f, 3));
        Assert.True(LevelRecords.Record(3, 61.2f, 1));
        Assert.Equal(61.2f, LevelRecords.BestSeconds(3)!.Value, 2);
        Assert.Equal(3, LevelRecords.Stars(3));
        Assert.Null(LevelRecords.BestSeconds(4));

        // The second host opens the same data folder while the first is still alive, so the
        // records must have been written when they were made and not on disposal.
        using var again = new HeadlessHost(dataFolder: host.DataFolder);
        Assert.Equal(3, LevelRecords.Stars(3));
        Assert.Equal("1:01.2", LevelRecords.Format(LevelRecords.BestSeconds(3)!.Value));
    }

    [Fact]
    public void The_level_cards_show_the_stars_and_best_time_of_finished_levels_only()
    {
        using var run = new GameRun();
        run.Host.Store.Write("levelUnlock", 3);
        // The best time is stored as a whole number of tenths: 712 is 71.2 s, shown as 1:11.2.
        run.Host.Store.Write("bestTime1", 712);
        run.Host.Store.Write("stars1", 2);
        run.Open("LevelSelection");
        run.Host.StepFrame();
        var record = run.At("/Canvas/Strip/Content/Level1/" + LevelCardRecords.RecordChildName);
        Assert.Equal("1:11.2", run.Get<Text>("/Canvas/Strip/Content/Level1/Record/Best").Content);
        var earned = run.Get<LevelCardRecords>("/LevelSelection").EarnedColor;
        // With two stars stored, the second star has the earned colour and the third must not.
        Assert.Equal(earned, run.Get<Image>("/Canvas/Strip/Content/Level1/Record/Star2").Color);
        Assert.NotEqual(earned, run.Get<Image>("/Canvas/Strip/Content/Level1/Record/Star3").Color);
        Assert.True(record.ActiveInHierarchy);
        // Level 2 is unlocked but not finished, so its card has no record object at all, not an
        // empty one.
        Assert.Null(run.Engine.Scene.FindPath("/Canvas/Strip/Content/Level2/" + LevelCardRecords.RecordChildName));

        // One click on the button must change both the stored setting and the label.
        run.Click("/Canvas/TimedRun");
        Assert.True(LevelRecords.TimedRun);
        Assert.Equal("TIMED RUN: ON", run.Get<Text>("/Canvas/TimedRun/Label").Content);
    }
}
