namespace SiteWorks.Platform.Audio;

/// <summary>
/// The sound device. The audio system keeps every source's state itself (playing, position, volume) and
/// tells the backend what to play; a backend without a device does nothing, and the state stays the
/// same as with one. Voice ids are the system's; a backend maps them to its own voices.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound really reaches a device.</summary>
    bool IsReady { get; }

    /// <summary>Starts a voice of a clip at a gain (0 to 1, listener volume included), looping or not.</summary>
    void Play(int voice, AudioClip clip, float gain, bool loop);

    void Stop(int voice);

    void SetGain(int voice, float gain);

    /// <summary>Once per frame: keeps streams fed.</summary>
    void Update();

    /// <summary>Lets go of the device and every loaded sound.</summary>
    void Close();
}
