/*
 * Runs the main menu: the first frame resets the shared time scale and music volume, pushes the
 * stored sound and quality choices through the same setters that the settings dialog can use, then
 * asks for the banner. Each setter changes the engine, stores the choice and then redraws its
 * controls from the stored value, so the store must be written before the redraw. Dialogs open by
 * activating their panel and sliding in; on closing, the panel is switched off only after the
 * slide out.
 */
using System.Globalization;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Core.Sound;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Menus.MainMenu;

/// <summary>
/// The main menu: play, the settings dialog (sound on or off, low or high quality), the exit dialog and
/// the three links. Each start counts a visit, re-applies the stored settings and asks for the banner.
/// </summary>
public sealed class MainMenuUI : Behaviour
{
    private const float DialogSeconds = 0.3f;
    private const float DialogShownY = 0f;
    private const float DialogHiddenY = 740f;

    public SceneObject? TemporaryLoading;
    public SceneObject? SettingsPanel;
    public Transform? SettingsDialogue;
    public SceneObject? ExitPanel;
    public Transform? ExitDialogue;
    public SceneObject? SoundOnBtn;
    public SceneObject? SoundOffBtn;
    public Image? LowTick;
    public Image? HighTick;

    protected override void OnFirstFrame()
    {
        SoundManager.EnsureExists();
        SoundManager.SetMusicVolume(1f);
        TemporaryLoading?.SetActive(false);
        // The time scale is static and outlasts a scene, so a game left paused or slowed would
        // otherwise carry that speed into the menu.
        GameTime.TimeScale = 1f;
        var prefs = Preferences.Instance;
        prefs.RateUs++;
        Log.Info(prefs.RateUs.ToString(CultureInfo.InvariantCulture));
        // True on visits 8, 16, 24 and so on; it only writes a log line.
        if (prefs.RateUs % 8 == 0)
            Log.Info("in rateus");
        // Any stored value but 0 counts as on, and the setter writes it back as 1.
        SetSound(prefs.SoundStatus != 0);
        SetQuality(prefs.QualityStatus != 0);
        AdsManager.instance.ShowBanner();
    }

    public void btn_Play()
    {
        PlaySound();
        TemporaryLoading?.SetActive(true);
        SceneLoader.Current.Load("LevelSelection");
    }

    public void btn_SettingsOpen()
    {
        PlaySound();
        SettingsPanel?.SetActive(true);
        SlideIn(SettingsDialogue);
    }

    public void btn_SettingsClose()
    {
        PlaySound();
        SlideOut(SettingsDialogue, SettingsPanel);
    }

    public void btn_Exit()
    {
        PlaySound();
        ExitPanel?.SetActive(true);
        SlideIn(ExitDialogue);
    }

    public void btn_RejectExit()
    {
        PlaySound();
        SlideOut(ExitDialogue, ExitPanel);
    }

    public void btn_AcceptExit()
    {
        PlaySound();
        SceneObject.Engine.Quit();
    }

    public void btn_rate_Now()
    {
        PlaySound();
        AdsManager.instance.RateUs();
    }

    public void btn_More_Fun()
    {
        PlaySound();
        AdsManager.instance.MoreApps();
    }

    public void btn_PrivacyPolicy()
    {
        PlaySound();
        AdsManager.instance.PrivacyPolicy();
    }

    public void SetSound(bool status)
    {
        // Turning sound off mutes the listener, and with it the music, whose own volume stays at
        // 1.
        AudioListener.Volume = status ? 1f : 0f;
        Preferences.Instance.SoundStatus = status ? 1 : 0;
        SetSoundUI();
    }

    public void SetQuality(bool high)
    {
        // The engine level (2 or 0) and the stored flag (1 or 0) are different scales; level 1 is
        // not used here.
        GraphicsQuality.Level = high ? 2 : 0;
        Preferences.Instance.QualityStatus = high ? 1 : 0;
        SetQualityUI();
    }

    public void SetSoundUI()
    {
        bool on = Preferences.Instance.SoundStatus != 0;
        SoundOnBtn?.SetActive(on);
        SoundOffBtn?.SetActive(!on);
    }

    public void SetQualityUI()
    {
        bool high = Preferences.Instance.QualityStatus != 0;
        // The two ticks animate in opposite directions: for high quality the low tick empties to 0
        // while the high one fills to 1, over 0.3 seconds.
        FillTo(LowTick, high ? 0f : 1f);
        FillTo(HighTick, high ? 1f : 0f);
    }

    private static void PlaySound() => SoundManager.Instance?.ClickSound();

    private static void SlideIn(Transform? dialog)
    {
        if (dialog is not null)
            Tween.MoveLocal(dialog, Axis.Y, DialogShownY, DialogSeconds);
    }

    private static void SlideOut(Transform? dialog, SceneObject? panel)
    {
        if (dialog is null)
            return;
        // The panel is hidden in the completion callback because switching it off at once would
        // cut the slide short.
        Tween.MoveLocal(dialog, Axis.Y, DialogHiddenY, DialogSeconds).OnComplete(() => panel?.SetActive(false));
    }

    private static void FillTo(Image? tick, float amount)
    {
        if (tick is not null)
            Tween.Float(() => tick.FillAmount, f => tick.FillAmount = f, amount, DialogSeconds, tick);
    }
}
