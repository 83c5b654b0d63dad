namespace SiteWorks.Platform.Audio;

/// <summary>
/// A sound by name: mono samples from -1 to 1 at <see cref="SampleRate"/>, made at load time from a
/// recipe in content/sounds. Long loops (the music) are marked <see cref="Streamed"/> so the device
/// plays them from a stream rather than one buffer.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, bool streamed = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Streamed = streamed;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public bool Streamed { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The sound device's handle for this clip, set by the backend that loaded it.</summary>
    internal object? DeviceHandle { get; set; }

    public override string ToString() => $"clip '{Name}' {Length:0.###} s";
}
