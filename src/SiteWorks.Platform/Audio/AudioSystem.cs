using SiteWorks.Platform.Diagnostics;

namespace SiteWorks.Platform.Audio;

/// <summary>
/// Keeps the state of every sounding clip and mirrors it to the sound device. Playback time advances in
/// real seconds in the frame's drawing step, so <see cref="AudioSource.IsPlaying"/> behaves the same
/// with or without a device (this is how headless runs and machines without sound stay observable).
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private AudioVoice[] _voices = new AudioVoice[32];
    private float _listenerVolume = 1f;

    public AudioSystem(IAudioBackend? backend = null, Synthesis.ClipLibrary? clips = null)
    {
        Synthesis.ClipLibrary.RegisterWithAssets();
        Clips = clips ?? new Synthesis.ClipLibrary();
        Backend = backend ?? new NullAudioBackend();
        if (!Backend.IsReady)
            Log.Info("Audio: no sound device, the game runs silent");
    }

    public IAudioBackend Backend { get; }

    /// <summary>The clips content can name, rendered on first use.</summary>
    public Synthesis.ClipLibrary Clips { get; }

    /// <summary>The clip recipes of a content folder, mistakes logged one per line.</summary>
    public static Synthesis.ClipLibrary ReadClips(Content.IContentSource content)
    {
        var errors = new List<string>();
        var clips = Synthesis.ClipLibrary.FromContent(content, errors);
        foreach (var e in errors)
            Log.Error(e);
        return clips;
    }

    /// <summary>The global listener volume, 0 to 1: scales every source.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => SetLevel(ref _listenerVolume, value);
    }

    /// <summary>The player's master volume, 0 to 1: scales every source, on top of the listener volume.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => SetLevel(ref _masterVolume, value);
    }

    /// <summary>The player's music volume, 0 to 1: scales the sources marked <see cref="AudioSource.Music"/>.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => SetLevel(ref _musicVolume, value);
    }

    /// <summary>The player's effects volume, 0 to 1: scales every source that is not music.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => SetLevel(ref _effectsVolume, value);
    }

    private float _masterVolume = 1f, _musicVolume = 1f, _effectsVolume = 1f;

    /// <summary>What a source sounds at now, 0 to 1: its volume through the listener's and the player's levels.</summary>
    public float GainOf(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.Volume * Level(source);
    }

    private float Level(AudioSource? s) =>
        _listenerVolume * _masterVolume * (s is { Music: true } ? _musicVolume : _effectsVolume);

    private void SetLevel(ref float level, float value)
    {
        level = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active)
                Backend.SetGain(i, GainOf(in _voices[i]));
        }
    }

    /// <summary>Voices sounding now.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (ref readonly var v in _voices.AsSpan())
            {
                if (v.Active)
                    n++;
            }
            return n;
        }
    }

    /// <summary>True while the source sounds the clip, on its main voice or a one-shot.</summary>
    public bool IsSounding(AudioSource source, AudioClip clip)
    {
        foreach (ref readonly var v in _voices.AsSpan())
        {
            if (v.Active && ReferenceEquals(v.Source, source) && ReferenceEquals(v.Clip, clip))
                return true;
        }
        return false;
    }

    internal void PlayMain(AudioSource s)
    {
        // The remembered slot may have ended since and been taken by another source, so it is
        // stopped only while active and still owned by this one.
        if (s.MainVoice >= 0 && _voices[s.MainVoice].Active && ReferenceEquals(_voices[s.MainVoice].Source, s))
            StopVoice(s.MainVoice);
        int v = Start(s, s.Clip!, 1f, s.Loop, main: true);
        s.MainVoice = v;
    }

    /// <summary>
    /// A scale that isn't finite still takes a voice, but at gain 0.
    /// </summary>
    internal void PlayOneShot(AudioSource s, AudioClip clip, float scale) =>
        Start(s, clip, float.IsFinite(scale) ? Math.Clamp(scale, 0f, 1f) : 0f, loop: false, main: false);

    internal void StopAll(AudioSource s)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active && ReferenceEquals(_voices[i].Source, s))
                StopVoice(i);
        }
        // Forgets the main slot, so TimeOf gives 0 until the next PlayMain.
        s.MainVoice = -1;
    }

    internal bool IsPlaying(AudioSource s)
    {
        foreach (ref readonly var v in _voices.AsSpan())
        {
            if (v.Active && ReferenceEquals(v.Source, s))
                return true;
        }
        return false;
    }

    internal float TimeOf(AudioSource s) =>
        s.MainVoice >= 0 && _voices[s.MainVoice].Active && ReferenceEquals(_voices[s.MainVoice].Source, s) ? _voices[s.MainVoice].Time : 0f;

    internal void VolumeChanged(AudioSource s)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active && ReferenceEquals(_voices[i].Source, s))
                Backend.SetGain(i, GainOf(in _voices[i]));
        }
    }

    public void Draw(Engine engine)
    {
        float dt = engine.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active)
                continue;
            // Without a live source there is no pitch to advance by, so the voice is released
            // before the source is read.
            if (v.Source is null || v.Source.IsDestroyed)
            {
                StopVoice(i);
                continue;
            }
            v.Time += dt * v.Source.Pitch;
            float length = v.Clip!.Length;
            if (v.Time < length)
                continue;
            // The remainder keeps the overshoot: a 2 s loop that reaches 2.1 s goes on from 0.1 s.
            // A clip of length 0 is stopped even when looping, because a remainder by zero would
            // make the time NaN.
            if (v.Loop && length > 0f)
                v.Time %= length;
            else
                StopVoice(i);
        }
        Backend.Update();
    }

    public void Shutdown(Engine engine)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active)
                StopVoice(i);
        }
        // Voices are stopped first, while the backend is still open to take the calls.
        Backend.Close();
    }

    private int Start(AudioSource s, AudioClip clip, float scale, bool loop, bool main)
    {
        int slot = FreeSlot();
        // The slot is filled before the backend is called because GainOf reads the source and
        // scale from it.
        _voices[slot] = new AudioVoice { Source = s, Clip = clip, VolumeScale = scale, Loop = loop, Main = main, Active = true };
        Backend.Play(slot, clip, GainOf(in _voices[slot]), loop);
        return slot;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].Active)
                return i;
        }
        int n = _voices.Length;
        // Growing keeps the existing indices, so ids already handed to the backend stay valid.
        // With 32 voices busy the array becomes 64 long and slot 32 is returned.
        Array.Resize(ref _voices, n * 2);
        return n;
    }

    private void StopVoice(int i)
    {
        // Clearing the whole entry drops its references to source and clip and makes the slot free
        // for FreeSlot.
        _voices[i] = default;
        Backend.Stop(i);
    }

    private float GainOf(in AudioVoice v) => (v.Source?.Volume ?? 0f) * v.VolumeScale * Level(v.Source);
}
