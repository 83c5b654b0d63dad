namespace SiteWorks.Platform.Audio.Synthesis;

/// <summary>
/// One voice of a clip recipe: a waveform at a pitch (a sweep from <see cref="Frequency"/> to
/// <see cref="FrequencyEnd"/>, or a tune of <see cref="Notes"/>), shaped by an envelope, an optional
/// one-pole filter, a wobble of loudness (<see cref="TremoloRate"/>) and random crackle bursts.
/// Times in seconds, frequencies in hertz.
/// </summary>
public sealed class SoundLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public float Frequency { get; init; } = 440f;

    /// <summary>Pitch at the layer's end (a sweep); null keeps <see cref="Frequency"/>.</summary>
    public float? FrequencyEnd { get; init; }

    /// <summary>A tune: note names such as "C4", "F#5", "Bb3", or "_" for a rest, each <see cref="NoteLength"/> long.</summary>
    public List<string> Notes { get; init; } = [];

    public float NoteLength { get; init; } = 0.25f;

    /// <summary>When the layer starts in the clip.</summary>
    public float Start { get; init; }

    /// <summary>How long it lasts; null: to the clip's end (or the tune's).</summary>
    public float? Duration { get; init; }

    public float Volume { get; init; } = 1f;

    /// <summary>Applied to each note of a tune, else to the whole layer.</summary>
    public Envelope Envelope { get; init; } = new();

    /// <summary>"lowpass" or "highpass", with <see cref="Cutoff"/> in hertz; null: no filter.</summary>
    public string? Filter { get; init; }

    public float Cutoff { get; init; } = 1000f;

    /// <summary>Loudness wobble per second (engine throb); 0: none.</summary>
    public float TremoloRate { get; init; }

    /// <summary>How deep the wobble goes, 0 to 1.</summary>
    public float TremoloDepth { get; init; } = 0.3f;

    /// <summary>Random short bursts per second (a fireworks crackle); 0: a steady sound.</summary>
    public float BurstRate { get; init; }

    public float BurstLength { get; init; } = 0.012f;
}
