/*
 * Runs the main menu and the gameplay scene in a GameRun and taps Escape while dialogs are open,
 * checking which panel each tap affects. A test opens a scene, clicks its way to a dialog by scene
 * path, taps the key, then steps the host before it reads the panels' ActiveSelf flags. The step
 * gives the game frames in which to act on the tap.
 */
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Tests.Menus;

/// <summary>Esc closes the dialog on top, and only that one, on every screen that has dialogs.</summary>
public sealed class BackKeyTests
{
    [Fact]
    public void Esc_over_the_menus_settings_closes_them_without_asking_to_exit()
    {
        using var run = new GameRun();
        run.Open("MainMenu");
        run.Click("/Canvas/Buttons/Settings");
        run.Host.StepSeconds(0.35);
        run.Host.TapKey(Key.Escape);
        run.Host.StepSeconds(0.35);
        Assert.False(run.At("/Canvas/SettingsPanel").ActiveSelf, "the settings dialog is still open");
        Assert.False(run.At("/Canvas/ExitPanel").ActiveSelf, "the exit question came up over the settings");
    }

    [Fact]
    public void Esc_in_play_closes_the_controls_dialog_without_pausing_then_pauses_and_resumes()
    {
        using var run = new GameRun();
        run.Open("GamePlay");
        run.Click("/Canvas/pnGamePlay/Briefing/Dialog/Start");
        run.Click("/Canvas/pnGamePlay/HUD/TopBar/Settings");
        Assert.True(run.At("/Canvas/pnSettings").ActiveSelf);

        run.Host.TapKey(Key.Escape);
        run.Host.StepFrame();
        Assert.False(run.At("/Canvas/pnSettings").ActiveSelf, "the controls dialog is still open");
        // One tap must do one thing: a key press that closed the settings and also reached the
        // pause handling would leave pnPause active here.
        Assert.False(run.At("/Canvas/pnPause").ActiveSelf, "Esc paused as well as closing the dialog");

        run.Host.TapKey(Key.Escape);
        run.Host.StepFrame();
        Assert.True(run.At("/Canvas/pnPause").ActiveSelf);
        // Pausing freezes the clock with a time scale of 0, and resuming must bring back 1 without
        // ending the level.
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        run.WaitForAdPanel();
        run.Host.TapKey(Key.Escape);
        run.Host.StepFrame();
        Assert.False(run.At("/Canvas/pnPause").ActiveSelf, "a second Esc leaves the game paused");
        Assert.True(run.At("/Canvas/pnGamePlay").ActiveSelf);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.False(GameManager.Instance!.isOver);
    }
}
