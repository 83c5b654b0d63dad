namespace SiteWorks.Platform.Audio;

/// <summary>One sounding clip: whose it is, how far it has played, at what gain.</summary>
internal struct AudioVoice
{
    public AudioSource? Source;
    public AudioClip? Clip;
    public float VolumeScale;
    public float Time;
    public bool Loop;
    public bool Main;
    public bool Active;
}
