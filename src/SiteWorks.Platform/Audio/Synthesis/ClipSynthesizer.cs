/*
 * Turns a recipe into one buffer of float samples. Render sizes the buffer, has RenderLayer add
 * each layer into it in list order, then scales the sum once with Normalize. All layers draw from
 * one seeded random generator, so adding, removing or reordering a layer that uses noise or bursts
 * changes the random sound of those after it.
 */
namespace SiteWorks.Platform.Audio.Synthesis;

/// <summary>
/// Renders a recipe into samples: each layer's waveform (phase-accumulated, so sweeps and tunes stay
/// click-free), times its envelope, wobble and bursts, through its filter, mixed and scaled to the
/// recipe's peak. The same recipe always gives the same samples.
/// </summary>
public static class ClipSynthesizer
{
    public static AudioClip Render(ClipRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        int rate = recipe.SampleRate;
        float length = recipe.Length ?? LongestLayer(recipe);
        int count = Math.Max(1, (int)MathF.Round(length * rate));
        var mix = new float[count];
        var random = new Random(recipe.Seed);
        foreach (var layer in recipe.Layers)
            RenderLayer(layer, mix, rate, length, random);
        Normalize(mix, recipe.Peak);
        return new AudioClip(recipe.Name, mix, rate, recipe.Streamed);
    }

    private static float LongestLayer(ClipRecipe r)
    {
        float longest = 0f;
        foreach (var l in r.Layers)
            longest = MathF.Max(longest, l.Start + LayerLength(l, float.PositiveInfinity));
        // Without layers the clip still gets a length: 0.1 s, or 4410 samples at 44100 Hz.
        return longest > 0f ? longest : 0.1f;
    }

    /// <summary>
    /// An explicit duration wins over the tune's length; four notes of 0.25 s last 1 s.
    /// </summary>
    private static float LayerLength(SoundLayer l, float clipLength) =>
        l.Duration ?? (l.Notes.Count > 0 ? l.Notes.Count * l.NoteLength : clipLength - l.Start);

    private static void RenderLayer(SoundLayer l, float[] mix, int rate, float clipLength, Random random)
    {
        float length = MathF.Min(LayerLength(l, clipLength), clipLength - l.Start);
        if (length <= 0f)
            return;
        int first = (int)(l.Start * rate);
        int n = Math.Min(mix.Length - first, (int)(length * rate));
        double phase = 0;
        float filtered = 0f;
        float alpha = FilterAlpha(l, rate);
        float burstLeft = 0f, burstGain = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float freq, env;
            if (l.Notes.Count > 0)
            {
                // Past the tune's end the last note stays selected, but its envelope returns 0.
                // With two 0.25 s notes, t = 0.6 picks note 1 at 0.35 s, which is silent.
                int note = Math.Min((int)(t / l.NoteLength), l.Notes.Count - 1);
                NoteNames.TryFrequency(l.Notes[note], out freq);
                // Rests and unreadable names both leave the frequency at 0, so they are silent.
                env = freq > 0f ? l.Envelope.At(t - note * l.NoteLength, l.NoteLength) : 0f;
            }
            else
            {
                freq = l.FrequencyEnd is { } end ? l.Frequency + (end - l.Frequency) * (t / length) : l.Frequency;
                env = l.Envelope.At(t, length);
            }
            phase += freq / rate;
            // Phase counts cycles; keeping only the fraction holds it in the 0 to 1 range Wave
            // expects.
            phase -= Math.Floor(phase);
            float s = Wave(l.Wave, (float)phase, random);
            // Gain swings between 1 and 1 minus the depth: 0.7 to 1 for a depth of 0.3.
            if (l.TremoloRate > 0f)
                s *= 1f - l.TremoloDepth * 0.5f * (1f + MathF.Sin(2f * MathF.PI * l.TremoloRate * t));
            if (l.BurstRate > 0f)
            {
                // The rate becomes a chance per sample, tried only when no burst is sounding.
                if (burstLeft <= 0f && random.NextDouble() < l.BurstRate / rate)
                {
                    burstLeft = l.BurstLength;
                    burstGain = 0.4f + 0.6f * (float)random.NextDouble();
                }
                // Each burst fades linearly from its random gain to silence.
                s *= burstLeft > 0f ? burstGain * (burstLeft / l.BurstLength) : 0f;
                burstLeft -= 1f / rate;
            }
            if (alpha > 0f)
            {
                filtered += alpha * (s - filtered);
                // Highpass is the input minus its smoothed copy; any other filter name gives
                // lowpass.
                s = l.Filter == "highpass" ? s - filtered : filtered;
            }
            mix[first + i] += s * env * l.Volume;
        }
    }

    // One-pole smoothing factor for the cutoff; 0 means no filter.
    private static float FilterAlpha(SoundLayer l, int rate)
    {
        if (l.Filter is null || l.Cutoff <= 0f)
            return 0f;
        float rc = 1f / (2f * MathF.PI * l.Cutoff);
        float dt = 1f / rate;
        // A 1000 Hz cutoff at 44100 Hz gives about 0.125; a higher cutoff moves it towards 1,
        // smoothing less.
        return dt / (rc + dt);
    }

    private static float Wave(Waveform w, float phase, Random random) => w switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        _ => (float)(random.NextDouble() * 2.0 - 1.0),
    };

    private static void Normalize(float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s)
            max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f)
            return;
        // Quiet mixes are raised as well as loud ones lowered: a maximum of 1.6 with peak 0.8
        // gives 0.5.
        float k = Math.Clamp(peak, 0f, 1f) / max;
        for (int i = 0; i < s.Length; i++)
            s[i] *= k;
    }
}
