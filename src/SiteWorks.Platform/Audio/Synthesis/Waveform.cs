namespace SiteWorks.Platform.Audio.Synthesis;

/// <summary>The raw sound of a layer.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    /// <summary>White noise (seeded, so a clip sounds the same every run).</summary>
    Noise,
}
