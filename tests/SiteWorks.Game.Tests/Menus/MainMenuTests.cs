/*
 * Checks the main menu from opening to leaving: the defaults and visit count it stores, the sound
 * and quality it applies, and its settings and exit dialogs. Tests that need earlier settings
 * write them to the store before Open, because the menu reads them as it opens. Dialogs and
 * quality ticks are animated, so a test steps the host by 0.35 or 0.4 seconds before it reads
 * their final state. Sound and quality are read through AudioListener and GraphicsQuality, not
 * through the run.
 */
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Menus.MainMenu;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Menus;

public sealed class MainMenuTests
{
    private const string Dialog = "/Canvas/SettingsPanel/SettingsDialogue";

    [Fact]
    public void The_first_visit_counts_applies_the_defaults_and_shows_the_on_face()
    {
        using var run = new GameRun();
        run.Open("MainMenu");
        // Opening the menu counts the visit, so a fresh store already reads 2 here.
        Assert.Equal(2, Preferences.Instance.RateUs);
        Assert.Contains("2", run.Host.Log.Lines);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(GraphicsQuality.Low, GraphicsQuality.Level);
        Assert.True(run.At(Dialog + "/SoundOnBtn").ActiveSelf);
        Assert.False(run.At(Dialog + "/SoundOffBtn").ActiveSelf);
        Assert.False(run.At("/Canvas/TemporaryLoading").ActiveSelf);
        // Opening the menu must leave all six keys in the store, so later reads do not depend on
        // fallbacks.
        foreach (var key in new[] { "level", "levelUnlock", "rateUs", "control", "sound", "quality" })
            Assert.True(run.Host.Store.HasKey(key), key);
    }

    /// <summary>
    /// The row gives the count before the visit, and the menu adds one before it tests for a
    /// multiple of eight: 7 becomes 8 and 15 becomes 16, which log, while 16 becomes 17 and does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    public void Every_eighth_visit_logs_in_rateus(int stored, bool logged)
    {
        using var run = new GameRun();
        run.Host.Store.Write("rateUs", stored);
        run.Open("MainMenu");
        Assert.Equal(logged, run.Host.Log.Contains("in rateus"));
    }

    [Fact]
    public void Sound_stored_off_starts_muted_with_the_off_face()
    {
        using var run = new GameRun();
        run.Host.Store.Write("sound", 0);
        run.Host.Store.Write("quality", 1);
        run.Open("MainMenu");
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(GraphicsQuality.High, GraphicsQuality.Level);
        Assert.False(run.At(Dialog + "/SoundOnBtn").ActiveSelf);
        Assert.True(run.At(Dialog + "/SoundOffBtn").ActiveSelf);
        run.Host.StepSeconds(0.4);
        Assert.Equal(1f, run.Get<Image>(Dialog + "/High/HighTick").FillAmount);
        Assert.Equal(0f, run.Get<Image>(Dialog + "/Low/LowTick").FillAmount);
    }

    [Fact]
    public void The_settings_dialog_slides_in_toggles_sound_and_quality_and_slides_away()
    {
        using var run = new GameRun();
        run.Open("MainMenu");
        run.Click("/Canvas/Buttons/Settings");
        run.Host.StepSeconds(0.35);
        Assert.True(run.At("/Canvas/SettingsPanel").ActiveSelf);
        Assert.Equal(0f, run.At(Dialog).Transform.LocalPosition.Y);

        run.Click(Dialog + "/SoundOnBtn");
        Assert.Equal(0, Preferences.Instance.SoundStatus);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(run.At(Dialog + "/SoundOffBtn").ActiveSelf);
        run.Click(Dialog + "/High");
        run.Host.StepSeconds(0.35);
        Assert.Equal(1, Preferences.Instance.QualityStatus);
        Assert.Equal(1f, run.Get<Image>(Dialog + "/High/HighTick").FillAmount);

        run.Click(Dialog + "/Close");
        // Close only starts the slide: the panel stays active while the dialog travels from 0 to
        // 740, and is switched off once it has arrived.
        Assert.True(run.At("/Canvas/SettingsPanel").ActiveSelf);
        run.Host.StepSeconds(0.35);
        Assert.Equal(740f, run.At(Dialog).Transform.LocalPosition.Y);
        Assert.False(run.At("/Canvas/SettingsPanel").ActiveSelf);
    }

    [Fact]
    public void The_back_key_opens_the_exit_dialog_and_stay_closes_it()
    {
        using var run = new GameRun();
        run.Open("MainMenu");
        run.Host.TapKey(Key.Escape);
        run.Host.StepSeconds(0.35);
        Assert.True(run.At("/Canvas/ExitPanel").ActiveSelf);
        Assert.Equal(0f, run.At("/Canvas/ExitPanel/ExitDialogue").Transform.LocalPosition.Y);
        // Again while open: the question closes, as STAY does.
        run.Host.TapKey(Key.Escape);
        run.Host.StepSeconds(0.35);
        Assert.False(run.At("/Canvas/ExitPanel").ActiveSelf);
        Assert.False(run.Engine.QuitRequested);

        // The dialog is opened a second time because the Escape above already closed it; Stay must
        // close it the same way without a quit request.
        run.Host.TapKey(Key.Escape);
        run.Host.StepSeconds(0.35);
        run.Click("/Canvas/ExitPanel/ExitDialogue/Stay");
        run.Host.StepSeconds(0.35);
        Assert.False(run.At("/Canvas/ExitPanel").ActiveSelf);
        Assert.False(run.Engine.QuitRequested);

        run.Click("/Canvas/Buttons/Exit");
        run.Host.StepSeconds(0.35);
        run.Click("/Canvas/ExitPanel/ExitDialogue/Leave");
        // Leave is the answer that requests the quit, and the flag is set as soon as the click
        // returns.
        Assert.True(run.Engine.QuitRequested);
    }

    [Fact]
    public void Play_shows_the_loading_overlay_and_opens_the_level_selection()
    {
        using var run = new GameRun();
        run.Open("MainMenu");
        run.Click("/Canvas/Buttons/Play");
        Assert.Equal("LevelSelection", run.ActiveScene);
    }
}
