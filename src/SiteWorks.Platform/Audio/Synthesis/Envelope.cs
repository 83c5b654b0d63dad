namespace SiteWorks.Platform.Audio.Synthesis;

/// <summary>
/// Loudness over one note (or the whole layer): rise in <see cref="Attack"/> seconds, fall to
/// <see cref="Sustain"/> (0 to 1) in <see cref="Decay"/> seconds, hold, then fade out over the last
/// <see cref="Release"/> seconds.
/// </summary>
public sealed class Envelope
{
    public float Attack { get; init; } = 0.005f;

    public float Decay { get; init; }

    public float Sustain { get; init; } = 1f;

    public float Release { get; init; } = 0.005f;

    /// <summary>Gain at <paramref name="t"/> seconds into something <paramref name="length"/> seconds long.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t > length)
            return 0f;
        float g;
        if (Attack > 0f && t < Attack)
            g = t / Attack;
        else if (Decay > 0f && t < Attack + Decay)
            g = 1f + (Sustain - 1f) * ((t - Attack) / Decay);
        else
            g = Sustain;
        float left = length - t;
        if (Release > 0f && left < Release)
            g *= left / Release;
        return g;
    }
}
