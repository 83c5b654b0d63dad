/*
 * Opens the complete GamePlay scene and plays through its start, pause, completion, settings and
 * ways out. Tests write the level into the host's store before Open, since the scene chooses its
 * level while opening, then click real buttons by path or tap Esc. The briefing opens with the
 * scene and holds the level's clock at 0, so a test that needs level time to pass must close it
 * first. Results are read from scene objects, from singletons such as GameManager and
 * SoundManager, and from the log.
 */
using SiteWorks.Game.Core.Instructions;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Core.Sound;
using SiteWorks.Game.Core.Transitions;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Services.Analytics;
using SiteWorks.Platform.UI.Widgets;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Core;

public sealed class GameplaySceneTests
{
    private const string Briefing = "/Canvas/pnGamePlay/Briefing";

    /// <summary>Stands in a case table for the last level the game ships, however many that is.</summary>
    private const int Last = -1;

    /// <summary>
    /// A stored level outside the shipped range is brought to the nearest end: 0 plays level 1 and
    /// 99 plays the last. The corrected number is also written back to Preferences.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(15, 15)]
    [InlineData(0, 1)]
    // Past the last level the game ships (Last), the last one is played.
    [InlineData(99, Last)]
    [InlineData(Last, Last)]
    public void The_stored_level_is_played_from_its_spawn_point_with_the_opening_fade(int stored, int played)
    {
        // Swaps the -1 marker for the real number before anything is stored. For the row (99,
        // Last) only the played level changes, and 99 still goes into the store.
        int last = ListedLevelsContent.Shipped;
        (stored, played) = (stored == Last ? last : stored, played == Last ? last : played);
        using var run = new GameRun();
        run.Host.Store.Write("level", stored);
        run.Open("GamePlay");

        Assert.DoesNotContain(run.Host.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        Assert.Contains("level " + played, run.Host.Log.Lines);
        Assert.Equal(played, Preferences.Instance.Level);
        var levels = run.Get<LevelManager>("/LevelManager");
        // The array has a slot for every shipped level although one level object is made. Slots
        // count from 0, so level n sits at n - 1.
        Assert.Equal(last, levels.Levels.Length);
        Assert.Equal(played, levels.curLevel);
        // Only the played level is made, from its own file; it is switched on.
        for (int n = 1; n <= last; n++)
            Assert.Equal(n == played, run.Engine.Scene.FindPath("/LevelManager/Level" + n) is not null);
        Assert.True(run.At("/LevelManager/Level" + played).ActiveSelf);
        Assert.Same(run.At("/LevelManager/Level" + played), levels.Levels[played - 1]);
        var spawn = run.At($"/LevelManager/Level{played}/Spawn{played}").Transform;
        var worker = run.At("/Player").Transform;
        // Standing on the spawn: his capsule keeps its skin's gap above the ground.
        Assert.Equal((spawn.Position.X, spawn.Position.Z), (worker.Position.X, worker.Position.Z));
        // The small gap is allowed in height only; the ground position and the rotation must match
        // the spawn exactly.
        Assert.InRange(worker.Position.Y - spawn.Position.Y, 0f, 0.03f);
        Assert.Equal(spawn.Rotation, worker.Rotation);

        // Covered at once; the level's clock waits behind the briefing, then the cover clears over 2 s
        // after a 0.5 s hold.
        Assert.True(run.At("/Canvas/Fader/FadeImg").ActiveSelf);
        // Three seconds would be enough for the whole fade if it ran, so a cover still in place
        // proves that it waits for the briefing.
        run.Host.StepSeconds(3);
        Assert.True(run.At("/Canvas/Fader/FadeImg").ActiveSelf);
        run.LetsGo();
        run.Host.StepSeconds(0.3);
        // 0.3 s is within the half-second hold, so the cover is still fully opaque. The next step
        // reaches 2.8 s, past the 2.5 s that hold and fade take together.
        Assert.Equal(1f, run.Get<Image>("/Canvas/Fader/FadeImg").Alpha);
        run.Host.StepSeconds(2.5);
        Assert.False(run.At("/Canvas/Fader/FadeImg").ActiveSelf);
    }

    /// <summary>
    /// With a content list of 20 levels, 18 is played as stored and 25 falls back to 20, so the
    /// upper limit follows the list and not a fixed number.
    /// </summary>
    [Theory]
    [InlineData(18, 18)]
    [InlineData(25, 20)]
    public void Levels_added_after_the_fifteen_are_played_from_their_own_files(int stored, int played)
    {
        using var run = new GameRun(content: new ListedLevelsContent(20));
        run.Host.Store.Write("level", stored);
        run.Open("GamePlay");

        var levels = run.Get<LevelManager>("/LevelManager");
        Assert.Equal(20, levels.Levels.Length);
        Assert.Equal(played, levels.curLevel);
        Assert.Equal(played, Preferences.Instance.Level);
        Assert.True(run.At("/LevelManager/Level" + played).ActiveSelf);
        // The manager has one child, the played level, so the other nineteen were not made.
        Assert.Single(run.At("/LevelManager").Transform.Children);
        Assert.Contains("level " + played, run.Host.Log.Lines);
    }

    [Fact]
    public void The_scene_wakes_its_singletons_slides_the_sets_out_and_starts_the_level()
    {
        using var run = new GameRun();
        // Level 5 opens on a camera view: no level script brings a control set in during the first seconds.
        run.Host.Store.Write("level", 5);
        run.Open("GamePlay");
        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(UIController.Instance);
        Assert.NotNull(RuntimeInstruction.Instance);
        Assert.NotNull(Fader.Instance);
        Assert.NotNull(SoundManager.Instance);
        // The briefing is open, so the level's clock stands still until LET'S GO.
        Assert.True(run.At("/Canvas/pnGamePlay/Briefing").ActiveSelf);
        // The clock is at 0 from the opening frame, before any button has been pressed.
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(0.2f, SoundManager.Instance!.BGMusicSource!.Volume);
        Assert.False(run.At("/Canvas/pnGamePlay/Touchpad").ActiveSelf);
        Assert.StartsWith("Level 5:", run.Get<Text>("/Canvas/pnGamePlay/Briefing/Dialog/Mission").Content, StringComparison.Ordinal);
        run.LetsGo();
        Assert.False(run.At("/Canvas/pnGamePlay/Briefing").ActiveSelf);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        run.Host.StepSeconds(0.6);
        // Each set must end up parked at 2000 on X, out of view, until something shows it.
        foreach (var set in new[] { "PlayerControls", "VehicleControls", "CraneControls", "ExcavatorControls", "LifterControls", "BreakerControls", "ElevatorControls" })
            Assert.Equal(2000f, run.At("/Canvas/pnGamePlay/" + set).Transform.LocalPosition.X);
        // Reading it again stops the clock again.
        run.Click("/Canvas/pnGamePlay/HUD/TopBar/Briefing");
        // Reopened from the top bar, the briefing must still show this level's mission text.
        Assert.StartsWith("Level 5:", run.Get<Text>("/Canvas/pnGamePlay/Briefing/Dialog/Mission").Content, StringComparison.Ordinal);
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Pause_resume_and_music_volumes_over_a_play()
    {
        using var run = new GameRun();
        run.Open("GamePlay");
        var music = SoundManager.Instance!.BGMusicSource!;
        run.Host.StepSeconds(3);
        // The music stays at its opening 0.2 while the briefing is up. It goes to 1 on pause, 0.5
        // on resume and 0 on completion, so resuming does not return to the opening value.
        Assert.Equal(0.2f, music.Volume);

        // The first Esc closes the briefing that opens the level, the next one pauses.
        Assert.True(run.At(Briefing).ActiveSelf);
        // Esc goes to whatever is on top, so the same key closes the briefing first and pauses
        // only on the second tap.
        run.Host.TapKey(Key.Escape);
        run.Host.StepFrame();
        Assert.False(run.At(Briefing).ActiveSelf);
        Assert.False(run.At("/Canvas/pnPause").ActiveSelf);
        run.Host.TapKey(Key.Escape);
        run.Host.StepFrame();
        Assert.True(run.At("/Canvas/pnPause").ActiveSelf);
        Assert.False(run.At("/Canvas/pnGamePlay").ActiveSelf);
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        // Pausing silences the listener as a whole while the music source itself goes up to 1, so
        // the two volumes have to be checked separately.
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(1f, music.Volume);

        run.Click("/Canvas/pnPause/Dialog/Resume");
        Assert.False(run.At("/Canvas/pnPause").ActiveSelf);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(0.5f, music.Volume);

        GameManager.Instance!.LevelComplete(1);
        // Just past the 1 s delay given to LevelComplete, which runs again because resuming put
        // the clock back to 1.
        run.Host.StepSeconds(1.2);
        Assert.True(run.At("/Canvas/pnLevelComplete").ActiveSelf);
        Assert.Equal(0f, music.Volume);
        Assert.True(run.Get<AudioListener>("/ResultListener").Enabled);
    }

    /// <summary>
    /// Level 3 leads to 4, while the last level has nothing after it, so btn_Next stores and
    /// reloads the same level.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(Last, Last)]
    public void Next_stores_the_following_level_and_reloads_the_scene(int level, int next)
    {
        int last = ListedLevelsContent.Shipped;
        (level, next) = (level == Last ? last : level, next == Last ? last : next);
        using var run = new GameRun();
        run.Host.Store.Write("level", level);
        // The level is also stored as the newest unlocked one, so completing it is a first
        // completion and not a replay.
        run.Host.Store.Write("levelUnlock", level);
        run.Open("GamePlay");
        GameManager.Instance!.LevelComplete(0);
        run.Host.StepFrames(3);
        run.Host.StepSeconds(0.5);
        // The button is hidden after the last level, yet btn_Next is still called directly below
        // to check that the stored level does not run past the end.
        Assert.Equal(level < last, run.At("/Canvas/pnLevelComplete/Dialog/Next").ActiveSelf);
        GameManager.Instance.btn_Next();
        run.Host.StepFrames(2);
        Assert.Equal("GamePlay", run.ActiveScene);
        Assert.Equal(next, Preferences.Instance.Level);
        Assert.True(run.At("/LevelManager/Level" + next).ActiveSelf);
        // Instance is read again after the reload, so this is the new scene's manager, which must
        // start without the old completion.
        Assert.False(GameManager.Instance.isCompleted);
    }

    /// <summary>
    /// The unlock and the level_complete report belong to the end of the delay. Leaving the scene
    /// one second into a delay of three must therefore drop both.
    /// </summary>
    [Fact]
    public void Leaving_for_the_menu_during_the_delay_unlocks_nothing()
    {
        using var run = new GameRun();
        // An even level, so no review prompt covers the pause panel.
        run.Host.Store.Write("level", 2);
        run.Host.Store.Write("levelUnlock", 2);
        run.Open("GamePlay");
        run.LetsGo();
        GameManager.Instance!.LevelComplete(3);
        run.Host.StepSeconds(1);
        // Makes sure the briefing is closed, because otherwise Esc would close it instead of
        // pausing.
        run.Get<MissionUI>("/MissionUI").btnCloseBriefing();
        run.Host.TapKey(Key.Escape);
        run.Host.StepFrame();
        Assert.True(run.At("/Canvas/pnPause").ActiveSelf);
        run.WaitForAdPanel();
        run.Click("/Canvas/pnPause/Dialog/MainMenu");
        // The pause had stopped the clock; leaving must set it going again, or the menu would open
        // with time standing still.
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == "MainMenu", 1));
        // The delay had two seconds left, so three more in the menu would expose a completion that
        // outlived its scene.
        run.Host.StepSeconds(3);
        Assert.Equal(2, Preferences.Instance.LevelUnlock);
        Assert.DoesNotContain(AnalyticsService.Current.Events, e => e.Event == "level_complete");
    }

    /// <summary>
    /// Each choice takes effect on its click: Mode is read while the panel is still open, and Close
    /// is needed only to put the panel away. Buttons comes last so that the change back from the
    /// other modes is covered as well.
    /// </summary>
    [Fact]
    public void The_in_game_settings_choose_the_driving_controls()
    {
        using var run = new GameRun();
        run.Open("GamePlay");
        run.Click("/Canvas/pnGamePlay/Briefing/Dialog/Start");
        run.Click("/Canvas/pnGamePlay/HUD/TopBar/Settings");
        Assert.True(run.At("/Canvas/pnSettings").ActiveSelf);
        run.Click("/Canvas/pnSettings/Dialog/Wheel");
        Assert.Equal(DrivingControlMode.SteeringWheel, DrivingControls.Mode);
        run.Click("/Canvas/pnSettings/Dialog/Tilt");
        Assert.Equal(DrivingControlMode.Tilt, DrivingControls.Mode);
        run.Click("/Canvas/pnSettings/Dialog/Buttons");
        Assert.Equal(DrivingControlMode.Buttons, DrivingControls.Mode);
        run.Click("/Canvas/pnSettings/Dialog/Close");
        Assert.False(run.At("/Canvas/pnSettings").ActiveSelf);
    }
}
