using System.Collections;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Core.Sound;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Core.Levels;

/// <summary>
/// Runs one play of one level: music, analytics, the gameplay, pause, settings and result panels, and the
/// end of the level, decided exactly once (complete or failed, whichever comes first). Replay and next
/// level reload the whole scene, so the flags never need clearing.
/// </summary>
public sealed class GameManager : Behaviour
{
    private const float MenuDelay = 0.5f;

    /// <summary>Seconds the level-complete panel is on screen alone before an ad or the review prompt.</summary>
    private const float ResultShownSeconds = 1.5f;

    public static GameManager? Instance;

    public SceneObject? pnLevelComplete;
    public SceneObject? pnGamePlay;
    public SceneObject? pnGameOver;
    public SceneObject? pnPause;
    public SceneObject? nextButton;
    public SceneObject? pnSettings;
    public LevelManager? levelManager;
    public SceneObject? VehicleParent;
    public SceneObject? Environment;
    public AudioListener? MyListener;

    /// <summary>The fireworks over the site, set off the moment the level is complete.</summary>
    public SceneObject? Fireworks;

    /// <summary>
    /// Both flags can end up true, because the later outcome still sets its own; together they do
    /// not tell which one came first.
    /// </summary>
    public bool isCompleted;
    public bool isOver;

    protected override void OnWake() => Instance = this;

    protected override void OnFirstFrame()
    {
        SoundManager.EnsureExists();
        SoundManager.SetMusicVolume(0.2f);
        // Replay and next reload the scene without touching the time scale, so a level restarted
        // from the pause panel gets its time running again here.
        GameTime.TimeScale = 1f;
        // Every level starts at full listener volume, whatever the menu's sound setting.
        AudioListener.Volume = 1f;
        AdsManager.instance.TesoraAnalytics_levelStart(Preferences.Instance.Level);
        levelManager ??= SceneObject.Engine.Scene.FindFirst<LevelManager>();
    }

    /// <summary>
    /// Zero without a level manager; then nothing is unlocked, the next button is hidden and
    /// btn_Next stays on the same level.
    /// </summary>
    private int LevelCount => levelManager?.Levels.Length ?? 0;

    /// <summary>Declares the level completed; only the first call counts, and after a game over it only sets the flag.</summary>
    public void LevelComplete(int delaytime)
    {
        if (isCompleted)
            return;
        isCompleted = true;
        Log.Info("Level Complete Fun");
        if (isOver)
            return;
        Fireworks?.SetActive(true);
        StartSequence(waitlevelComplete(delaytime));
    }

    /// <summary>Declares the level failed; after a completion it only sets the flag.</summary>
    public void GameOver()
    {
        if (isOver)
            return;
        isOver = true;
        Log.Info("Game Over Fun");
        if (!isCompleted)
        {
            StartSequence(waitGameOver());
            SoundManager.SetMusicVolume(1f);
        }
    }

    private IEnumerator waitlevelComplete(int delaytime)
    {
        Log.Info("Level Complete");
        var prefs = Preferences.Instance;
        yield return Wait.Seconds(delaytime);

        if (prefs.Level == prefs.LevelUnlock && prefs.LevelUnlock < LevelCount)
            prefs.LevelUnlock++;
        pnGamePlay?.SetActive(false);
        pnLevelComplete?.SetActive(true);
        levelManager?.SceneObject.SetActive(false);
        VehicleParent?.SetActive(false);
        Environment?.SetActive(false);
        SoundManager.SetMusicVolume(0f);
        if (MyListener is not null)
            MyListener.Enabled = true;
        SoundManager.Instance?.LevelCompleteSound();
        if (prefs.Level >= LevelCount)
            nextButton?.SetActive(false);
        AdsManager.instance.ShowNativeAd_Admob(true);
        AdsManager.instance.TesoraAnalytics_levelComplete(prefs.Level);
        // The closing view and the final scene are over by now: the interstitial and the review prompt
        // come only once the player has seen the panel with the level's result.
        yield return Wait.Seconds(ResultShownSeconds);
        AdsManager.instance.ShowInterstitial(Ads_Network.Tesora, Ads_Network.adcolony, true);
        if (prefs.Level % 2 == 1)
            AdsManager.instance.InAppReview();
    }

    /// <summary>
    /// Unlike completion, the panel appears without a delay. The closing wait has no step after it.
    /// </summary>
    private IEnumerator waitGameOver()
    {
        pnGameOver?.SetActive(true);
        pnGamePlay?.SetActive(false);
        AdsManager.instance.ShowNativeAd_Admob(true);
        AdsManager.instance.ShowInterstitial(Ads_Network.Tesora, Ads_Network.adcolony, true);
        yield return Wait.Seconds(2f);
    }

    public void btn_pause()
    {
        AudioListener.Volume = 0f;
        PlaySound();
        // Stops the physics tick that reads the back key, so that key cannot close the pause
        // panel; leaving it takes one of the button handlers.
        GameTime.TimeScale = 0f;
        pnGamePlay?.SetActive(false);
        pnPause?.SetActive(true);
        SoundManager.SetMusicVolume(1f);
        AdsManager.instance.ShowNativeAd_Admob(true);
        AdsManager.instance.ShowInterstitial(Ads_Network.chartboost, Ads_Network.Tesora, true);
    }

    public void btn_resume()
    {
        AudioListener.Volume = 1f;
        PlaySound();
        GameTime.TimeScale = 1f;
        pnGamePlay?.SetActive(true);
        pnPause?.SetActive(false);
        // Music returns at 0.5, not at the 0.2 the level started with.
        SoundManager.SetMusicVolume(0.5f);
        AdsManager.instance.ShowNativeAd_Admob(false);
    }

    public void btn_Replay()
    {
        SoundManager.SetMusicVolume(1f);
        AudioListener.Volume = 1f;
        PlaySound();
        AdsManager.instance.ShowNativeAd_Admob(false);
        SceneLoader.Current.Load(SceneLoader.Current.ActiveSceneIndex);
    }

    public void btn_Next()
    {
        SoundManager.SetMusicVolume(1f);
        AudioListener.Volume = 1f;
        var prefs = Preferences.Instance;
        // Stored before the load because the reloaded scene picks its level from Preferences. Of
        // 10 levels, 4 becomes 5, while 10 stays 10 and is played again.
        if (prefs.Level < LevelCount)
            prefs.Level++;
        PlaySound();
        AdsManager.instance.ShowNativeAd_Admob(false);
        SceneLoader.Current.Load(SceneLoader.Current.ActiveSceneIndex);
    }

    public void btn_MainMenu()
    {
        SoundManager.SetMusicVolume(1f);
        AudioListener.Volume = 1f;
        PlaySound();
        GameTime.TimeScale = 1f;
        StartSequence(GoTo("MainMenu"));
    }

    /// <summary>The level selection, offered after the last level in place of NEXT.</summary>
    public void btn_LevelSelection()
    {
        SoundManager.SetMusicVolume(1f);
        AudioListener.Volume = 1f;
        PlaySound();
        GameTime.TimeScale = 1f;
        StartSequence(GoTo("LevelSelection"));
    }

    public void btn_moreFun()
    {
    }

    public void SettingsDialoge(bool isActive)
    {
        PlaySound();
        pnSettings?.SetActive(isActive);
    }

    public void SteeringControls()
    {
        PlaySound();
        // Modes are 2 for steering, 1 for tilt and 0 for buttons; the choice is not written to
        // Preferences here.
        DrivingControls.SetMode(2);
    }

    public void TiltControls()
    {
        PlaySound();
        DrivingControls.SetMode(1);
    }

    public void ButtonsControls()
    {
        PlaySound();
        DrivingControls.SetMode(0);
    }

    public void PlaySound() => SoundManager.Instance?.ClickSound();

    private IEnumerator GoTo(string scene)
    {
        yield return Wait.Seconds(MenuDelay);
        AdsManager.instance.ShowNativeAd_Admob(false);
        SceneLoader.Current.Load(scene);
    }
}
