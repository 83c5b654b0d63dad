namespace SiteWorks.Platform.Animation;

/// <summary>A clip with its tracks bound to channels.</summary>
internal sealed class CompiledClip(string name, float length, bool loop, CompiledTrack[] tracks)
{
    public string Name { get; } = name;

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public CompiledTrack[] Tracks { get; } = tracks;

    /// <summary>Seconds into the clip at a normalised time: wrapped for loops, held at the end otherwise.</summary>
    public float TimeAt(float normalizedTime)
    {
        if (Loop)
            return (normalizedTime - MathF.Floor(normalizedTime)) * Length;
        return Math.Clamp(normalizedTime, 0f, 1f) * Length;
    }
}
