using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Audio;

/// <summary>
/// Plays clips. <see cref="Play"/> (re)starts <see cref="Clip"/> on the source's own voice;
/// <see cref="PlayOneShot"/> plays a clip on a voice of its own that overlaps whatever plays;
/// <see cref="Stop"/> ends both. With <see cref="PlayWhileEnabled"/> the clip starts each time the
/// source is enabled (the working sounds of the machines switch on and off with the component), and
/// switching the source or its object off stops everything it plays. <see cref="IsPlaying"/> is true
/// until a non-looping clip has run its length in real seconds, device or not.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1, clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            System?.VolumeChanged(this);
        }
    }

    /// <summary>Playback speed; 1 is normal (used only for how long a clip lasts, the device plays at 1).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>True: this source is music, so the player's music volume sets it rather than the effects volume.</summary>
    public bool Music { get; set; }

    /// <summary>Starts the clip whenever the source is enabled.</summary>
    public bool PlayWhileEnabled { get; set; }

    /// <summary>The main voice, or a one-shot, is still sounding.</summary>
    public bool IsPlaying => System?.IsPlaying(this) ?? false;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => System?.TimeOf(this) ?? 0f;

    internal int MainVoice { get; set; } = -1;

    private AudioSystem? System => IsDestroyed ? null : SceneObject.Engine.GetSystem<AudioSystem>();

    /// <summary>Starts <see cref="Clip"/> from its beginning (a clip already playing restarts). Nothing without a clip or while switched off.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
            return;
        System?.PlayMain(this);
    }

    /// <summary>Plays a clip once over whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        System?.PlayOneShot(this, clip, volumeScale);
    }

    public void Stop() => System?.StopAll(this);

    protected internal override void OnEnable()
    {
        if (PlayWhileEnabled)
            Play();
    }

    protected internal override void OnDisable() => System?.StopAll(this);

    protected internal override void OnDestroy() => System?.StopAll(this);
}
