namespace SiteWorks.Platform.Audio;

/// <summary>No sound device: plays nothing. Sources keep their state as if it played.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool IsReady => false;

    public void Play(int voice, AudioClip clip, float gain, bool loop)
    {
    }

    public void Stop(int voice)
    {
    }

    public void SetGain(int voice, float gain)
    {
    }

    public void Update()
    {
    }

    public void Close()
    {
    }
}
