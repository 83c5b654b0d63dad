using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;

namespace SiteWorks.Game.Core.Sound;

/// <summary>
/// The background music and the interface sounds (click, level-complete jingle, fireworks). Made from the
/// "SoundManager" template by the first scene controller that finds none; callers set the music volume
/// on <see cref="BGMusicSource"/> directly. The interface sounds share one source, so a new one cuts off
/// the one still playing; the fireworks play over it, so the result jingle and a click come in with them.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>The resource template the scene controllers create when no manager is loaded.</summary>
    public const string TemplateName = "SoundManager";

    public static SoundManager? Instance;

    public AudioClip? BtnClickClip;
    public AudioClip? TypeClip;
    public AudioClip? FireworkClip;
    public AudioClip? LevelCompleteClip;
    public AudioSource? srcBtnClick;
    public AudioSource? BGMusicSource;
    public AudioClip? BGMusicClip;
    public bool UseDifferentSound;
    public AudioClip?[] ScenesMusics = [];

    private AudioListener? _listener;

    protected override void OnWake() => Instance = this;

    protected override void OnFirstFrame()
    {
        srcBtnClick = GetComponent<AudioSource>();
        _listener = GetComponent<AudioListener>();
        BGMusicSource = Transform.Find("BGMusic")?.SceneObject.GetComponent<AudioSource>();
        PlayMyBGMusic();
    }

    /// <summary>
    /// Makes sure a sound manager is loaded, creating one from the template when none is; the new one
    /// wakes inside this call, so <see cref="Instance"/> is usable at once.
    /// </summary>
    public static void EnsureExists()
    {
        if (SceneObject.IsAlive(Instance) || Platform.Engine.Current.Scene.FindFirst<SoundManager>() is not null)
            return;
        if (Templates.Exists(TemplateName))
            Templates.Create(TemplateName);
    }

    public void ClickSound() => PlayInterface(BtnClickClip);

    public void TypeSound() => PlayInterface(TypeClip);

    public void FireWorkSound()
    {
        if (FireworkClip is not null)
            srcBtnClick?.PlayOneShot(FireworkClip);
    }

    public void LevelCompleteSound() => PlayInterface(LevelCompleteClip);

    /// <summary>Plays this scene's music, or the one shared music, on the music source.</summary>
    public void PlayMyBGMusic()
    {
        if (BGMusicSource is null)
            return;
        if (UseDifferentSound)
        {
            int index = SceneLoader.Current.ActiveSceneIndex;
            BGMusicSource.Clip = index >= 0 && index < ScenesMusics.Length ? ScenesMusics[index] : null;
        }
        else
        {
            BGMusicSource.Clip = BGMusicClip;
        }
        BGMusicSource.Play();
    }

    /// <summary>The music source's volume, 0 to 1; no-op while no manager exists.</summary>
    public static void SetMusicVolume(float volume)
    {
        if (Instance?.BGMusicSource is { } music)
            music.Volume = volume;
    }

    private void PlayInterface(AudioClip? clip)
    {
        if (clip is null || srcBtnClick is null)
            return;
        srcBtnClick.Clip = clip;
        srcBtnClick.Play();
    }
}
