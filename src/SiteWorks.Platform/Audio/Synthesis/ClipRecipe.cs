namespace SiteWorks.Platform.Audio.Synthesis;

/// <summary>How to make a clip: its length, its layers mixed together, and its peak level.</summary>
public sealed class ClipRecipe
{
    public string Name { get; init; } = "";

    /// <summary>Seconds; null: as long as the longest layer.</summary>
    public float? Length { get; init; }

    public int SampleRate { get; init; } = 44100;

    /// <summary>The loudest sample after mixing, 0 to 1.</summary>
    public float Peak { get; init; } = 0.8f;

    /// <summary>Played from a stream (the music).</summary>
    public bool Streamed { get; init; }

    /// <summary>Seed of the noise and crackle.</summary>
    public int Seed { get; init; } = 1;

    public List<SoundLayer> Layers { get; init; } = [];
}
