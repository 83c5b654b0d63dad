/*
 * Checks how a play ends, pauses and reports itself, using a small stand-alone scene instead of
 * the full GamePlay scene. Play.Start stores the level numbers, builds level roots and panels,
 * wires them into a GameManager and only then switches it on. Tests call LevelComplete, GameOver
 * or the back key and step the host through the delays, reading panels, Preferences, the log, ads
 * and analytics. Preferences, ads and analytics are reached through static properties, so each
 * test first opens a GameRun and sets its own level through Start.
 */
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Analytics;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Focus;

namespace SiteWorks.Game.Tests.Core;

public sealed class GameManagerTests
{
    /// <summary>A gameplay scene cut down to the level controller, its panels and its level roots (fifteen unless asked otherwise).</summary>
    private sealed class Play
    {
        public required GameManager Game;
        public required LevelManager Levels;
        public required SceneObject GamePlay, Pause, Complete, Over, Next, Settings;

        /// <summary>
        /// Call it once per run, after the GameRun exists. The level and the unlocked level go into
        /// Preferences before any component is made, so the managers find them when they start. The
        /// returned Play holds the panels a test looks at.
        /// </summary>
        public static Play Start(GameRun run, int level, int unlocked, int levelCount = 15)
        {
            Preferences.Instance.Level = level;
            Preferences.Instance.LevelUnlock = unlocked;
            var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
            var roots = new SceneObject?[levelCount];
            var spawns = new SceneObject?[levelCount];
            for (int i = 0; i < levelCount; i++)
            {
                roots[i] = new SceneObject("Level" + (i + 1));
                roots[i]!.Transform.SetParent(levels.Transform);
                // Level roots start switched off, as do the result, pause and settings panels
                // below, so any that are on later were switched on by the code under test.
                roots[i]!.SetActive(false);
                spawns[i] = new SceneObject("Spawn" + (i + 1));
            }
            levels.Levels = roots;
            levels.playerSpawns = spawns;
            SceneObject Panel(string name, bool on)
            {
                var p = new SceneObject(name);
                p.SetActive(on);
                return p;
            }
            var holder = new SceneObject("GameManager");
            // The holder is inactive while the manager is added and its fields are filled, so it
            // does not start with panels missing; SetActive(true) further down lets it run with
            // everything in place.
            holder.SetActive(false);
            var game = holder.AddComponent<GameManager>();
            var play = new Play
            {
                Game = game,
                Levels = levels,
                GamePlay = Panel("pnGamePlay", true),
                Pause = Panel("pnPause", false),
                Complete = Panel("pnLevelComplete", false),
                Over = Panel("pnGameOver", false),
                Next = Panel("Next", true),
                Settings = Panel("pnSettings", false),
            };
            game.pnGamePlay = play.GamePlay;
            game.pnPause = play.Pause;
            game.pnLevelComplete = play.Complete;
            game.pnGameOver = play.Over;
            game.nextButton = play.Next;
            game.pnSettings = play.Settings;
            // The back key as the scene binds it: the play panel pauses, the pause panel on top resumes.
            Scope(play.GamePlay, 0, game, nameof(GameManager.btn_pause), navigable: false);
            Scope(play.Pause, 1, game, nameof(GameManager.btn_resume), navigable: true);
            game.VehicleParent = new SceneObject("Vehicles");
            game.Environment = new SceneObject("Environment");
            holder.SetActive(true);
            // One frame is stepped so that start-up work, such as the level_start report, is done
            // before the test acts.
            run.Host.StepFrame();
            return play;
        }

        /// <summary>
        /// Gives a panel what the back key needs to find it: a full-size rectangle, a canvas with
        /// its order and a focus scope whose Back calls the named GameManager method. The pause
        /// panel has order 1, above the play panel's 0, so its resume call wins while it is open.
        /// </summary>
        private static void Scope(SceneObject panel, int order, GameManager game, string back, bool navigable)
        {
            panel.AddComponent<UiRect>().StretchToParent();
            panel.AddComponent<Canvas>().SortOrder = order;
            var scope = panel.AddComponent<FocusScope>();
            scope.Navigable = navigable;
            scope.Back.AddCall(game, back);
        }
    }

    [Fact]
    public void Completion_happens_once_after_the_first_calls_delay()
    {
        using var run = new GameRun();
        var host = run.Host;
        var p = Play.Start(run, 3, 3);
        // The second call asks for no delay at all, so if it counted, the panel would be up long
        // before 4.9 s. Each log line must also appear once, not twice.
        p.Game.LevelComplete(5);
        p.Game.LevelComplete(0);
        Assert.Equal(1, host.Log.Count("Level Complete Fun"));
        Assert.Equal(1, host.Log.Count("Level Complete"));
        host.StepSeconds(4.9);
        Assert.False(p.Complete.ActiveSelf);
        // The unlock is stored only when the delay has run out, so at 4.9 s level 4 is still
        // locked; at 5.1 s the panel is up and the unlock is 4.
        Assert.Equal(3, Preferences.Instance.LevelUnlock);
        host.StepSeconds(0.2);
        Assert.True(p.Complete.ActiveSelf);
        Assert.False(p.GamePlay.ActiveSelf);
        Assert.False(p.Levels.SceneObject.ActiveSelf);
        Assert.False(p.Game.VehicleParent!.ActiveSelf);
        Assert.False(p.Game.Environment!.ActiveSelf);
        Assert.Equal(4, Preferences.Instance.LevelUnlock);
    }

    [Fact]
    public void Game_over_during_the_delay_only_sets_its_flag()
    {
        using var run = new GameRun();
        var host = run.Host;
        var p = Play.Start(run, 2, 2);
        p.Game.LevelComplete(2);
        host.StepSeconds(1);
        p.Game.GameOver();
        Assert.True(p.Game.isOver);
        Assert.Contains("Game Over Fun", host.Log.Lines);
        Assert.False(p.Over.ActiveSelf);
        // Brings the total to 2.2 s, past the 2 s delay: the completion that came first still
        // wins, and the game-over panel stays closed.
        host.StepSeconds(1.2);
        Assert.True(p.Complete.ActiveSelf);
        Assert.False(p.Over.ActiveSelf);
    }

    [Fact]
    public void Completion_after_game_over_only_sets_its_flag()
    {
        using var run = new GameRun();
        var host = run.Host;
        var p = Play.Start(run, 1, 1);
        p.Game.GameOver();
        Assert.True(p.Over.ActiveSelf);
        Assert.False(p.GamePlay.ActiveSelf);
        p.Game.LevelComplete(0);
        host.StepSeconds(3);
        Assert.True(p.Game.isCompleted);
        Assert.Contains("Level Complete Fun", host.Log.Lines);
        // Compares whole log lines, so "Level Complete Fun" does not count as "Level Complete".
        // The first line is logged on the call, the second only when a completion is accepted.
        Assert.DoesNotContain("Level Complete", host.Log.Lines);
        Assert.False(p.Complete.ActiveSelf);
        Assert.Equal(1, Preferences.Instance.LevelUnlock);
    }

    /// <summary>
    /// Finishing the newest unlocked level opens the following one, so 3 of 3 gives 4. Replaying
    /// level 2 with 4 unlocked keeps 4, and the last level opens nothing and hides Next. The last
    /// level is judged by the number of level roots, which is why 15 differs between 15 and 20
    /// levels.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4, true, 15)]
    [InlineData(2, 4, 4, true, 15)]
    [InlineData(15, 15, 15, false, 15)]
    [InlineData(14, 14, 15, true, 15)]
    // With bonus levels after the fifteen, finishing the fifteenth opens the sixteenth.
    [InlineData(15, 15, 16, true, 20)]
    [InlineData(20, 20, 20, false, 20)]
    public void The_unlock_rule(int level, int unlocked, int expectedUnlock, bool nextShown, int levelCount)
    {
        using var run = new GameRun();
        var host = run.Host;
        var p = Play.Start(run, level, unlocked, levelCount);
        p.Game.LevelComplete(0);
        host.StepFrames(3);
        Assert.Equal(expectedUnlock, Preferences.Instance.LevelUnlock);
        // Completion moves only the unlock; the current level stays the one just played.
        Assert.Equal(level, Preferences.Instance.Level);
        Assert.Equal(nextShown, p.Next.ActiveSelf);
    }

    [Fact]
    public void Back_key_pauses_during_the_delay_and_a_second_press_resumes()
    {
        using var run = new GameRun();
        var host = run.Host;
        var p = Play.Start(run, 1, 1);
        p.Game.LevelComplete(3);
        host.StepSeconds(1);
        host.TapKey(Key.Escape);
        host.StepFrames(2);
        Assert.True(p.Pause.ActiveSelf);
        Assert.False(p.GamePlay.ActiveSelf);
        // A time scale of 0 is what holds the completion delay: one of its three seconds is used
        // up here, and the five stepped next must not count.
        Assert.Equal(0f, host.Engine.Clock.TimeScale);

        // Paused, the delay does not run out.
        host.StepSeconds(5);
        Assert.False(p.Complete.ActiveSelf);

        host.TapKey(Key.Escape);
        host.StepFrame();
        Assert.False(p.Pause.ActiveSelf, "a second Esc leaves the pause panel open");
        Assert.True(p.GamePlay.ActiveSelf);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        // With the second before the pause this makes 3.5 s of running time, past the 3 s delay,
        // so the completion survived the pause.
        host.StepSeconds(2.5);
        Assert.True(p.Complete.ActiveSelf);
    }

    /// <summary>
    /// Repeats press and resume six times, with a frame stepped before each press, so that a press
    /// dropped on some frames would show up. Resuming is done by a direct call, so only the pausing
    /// press is under test.
    /// </summary>
    [Fact]
    public void Every_press_of_the_back_key_pauses_whatever_frame_it_falls_in()
    {
        using var run = new GameRun();
        var host = run.Host;
        var p = Play.Start(run, 1, 1);
        for (int frame = 0; frame < 6; frame++)
        {
            host.StepFrame();
            host.TapKey(Key.Escape);
            host.StepFrames(2);
            Assert.True(p.Pause.ActiveSelf, $"the press in frame {frame} was lost");
            p.Game.btn_resume();
            host.StepFrame();
        }
    }

    /// <summary>
    /// Levels 1 and 3 expect one review prompt, levels 4 and 14 none.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(14, 0)]
    public void Odd_levels_ask_for_the_review_once_the_result_panel_has_been_seen(int level, int reviews)
    {
        using var run = new GameRun();
        var p = Play.Start(run, level, level);
        p.Game.LevelComplete(5);
        // Neither the prompt nor the interstitial covers the closing view or the panel's first moments.
        for (int i = 0; i < 12; i++)
        {
            run.Host.StepSeconds(0.5);
            Assert.Equal(0, AdNetworks.Current.Screen.ReviewsShown);
            Assert.Null(AdNetworks.Current.Screen.Current);
        }
        Assert.True(p.Complete.ActiveSelf);
        run.Host.StepSeconds(1.2);
        Assert.Equal(reviews, AdNetworks.Current.Screen.ReviewsShown);
    }

    [Fact]
    public void The_play_reports_its_start_and_completion_with_the_level_number()
    {
        using var run = new GameRun();
        var p = Play.Start(run, 6, 6);
        Assert.Contains(AnalyticsService.Current.Events, e => e.Event == "level_start" && e.Name == "level_start" && (int)e.Data["level_index"] == 6);
        p.Game.LevelComplete(1);
        // Half of the 1 s delay: completion is reported when the delay ends, not when
        // LevelComplete is called, so nothing may be there until the next 0.7 s have passed.
        run.Host.StepSeconds(0.5);
        Assert.DoesNotContain(AnalyticsService.Current.Events, e => e.Event == "level_complete");
        run.Host.StepSeconds(0.7);
        Assert.Contains(AnalyticsService.Current.Events, e => e.Event == "level_complete" && (int)e.Data["level_index"] == 6);
    }
}
