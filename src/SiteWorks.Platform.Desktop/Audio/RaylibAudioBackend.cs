using Raylib_cs;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Diagnostics;
using static Raylib_cs.Raylib;

namespace SiteWorks.Platform.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. Every call is gated on the device being ready: without one
/// (no sound system on the machine) raylib hands out invalid sounds, and some calls on those crash,
/// so the backend then does nothing at all. Each voice is an alias of its clip's sound, so one-shots
/// overlap; streamed clips (the music) play as music streams from bytes kept pinned while they play.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _scratch = [];
    private bool _closed;

    public RaylibAudioBackend()
    {
        if (!SoundSystemProbe.MayHaveSound())
            return;
        InitAudioDevice();
        IsReady = IsAudioDeviceReady();
        if (IsReady)
            Log.Info("Audio: sound device ready");
    }

    public bool IsReady { get; private set; }

    public void Play(int voice, AudioClip clip, float gain, bool loop)
    {
        if (!IsReady)
            return;
        Stop(voice);
        if (clip.Streamed)
        {
            var bytes = WaveFile.Encode(clip, pinned: true);
            var music = LoadMusicStreamFromMemory(".wav", bytes);
            music.Looping = loop;
            SetMusicVolume(music, gain);
            PlayMusicStream(music);
            _voices[voice] = new Voice { Music = music, MusicBytes = bytes, IsMusic = true, Loop = loop };
            return;
        }
        var sound = SoundOf(clip);
        if (!IsSoundValid(sound))
            return;
        var alias = LoadSoundAlias(sound);
        SetSoundVolume(alias, gain);
        PlaySound(alias);
        _voices[voice] = new Voice { Sound = alias, Loop = loop };
    }

    public void Stop(int voice)
    {
        if (!IsReady || !_voices.Remove(voice, out var v))
            return;
        Release(v);
    }

    public void SetGain(int voice, float gain)
    {
        if (!IsReady || !_voices.TryGetValue(voice, out var v))
            return;
        if (v.IsMusic)
            SetMusicVolume(v.Music, gain);
        else
            SetSoundVolume(v.Sound, gain);
    }

    public void Update()
    {
        if (!IsReady)
            return;
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic)
                UpdateMusicStream(v.Music);
            else if (v.Loop && !IsSoundPlaying(v.Sound))
                PlaySound(v.Sound);
        }
    }

    public void Close()
    {
        if (_closed)
            return;
        _closed = true;
        if (!IsReady)
            return;
        _scratch.Clear();
        _scratch.AddRange(_voices.Keys);
        foreach (var id in _scratch)
            Stop(id);
        foreach (var s in _sounds.Values)
            UnloadSound(s);
        _sounds.Clear();
        CloseAudioDevice();
        IsReady = false;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s))
            return s;
        var wave = LoadWaveFromMemory(".wav", WaveFile.Encode(clip, pinned: false));
        s = LoadSoundFromWave(wave);
        UnloadWave(wave);
        _sounds[clip] = s;
        return s;
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            StopMusicStream(v.Music);
            UnloadMusicStream(v.Music);
        }
        else
        {
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
        }
    }

    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        // Held so the GC keeps the stream's bytes (pinned) for as long as the music plays.
        public byte[]? MusicBytes;
        public bool IsMusic;
        public bool Loop;
    }
}
