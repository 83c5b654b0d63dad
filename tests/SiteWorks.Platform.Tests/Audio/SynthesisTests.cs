/*
 * Covers the path from a written recipe to a finished clip: note names become frequencies,
 * envelopes shape the gain, the synthesizer renders samples, and the library parses recipes and
 * hands out clips. Expected values are worked out from pitch, length and sample rate. The last
 * test asks the library for clips while background workers are rendering them.
 */
using SiteWorks.Platform.Audio.Synthesis;

namespace SiteWorks.Platform.Tests.Audio;

public sealed class SynthesisTests
{
    /// <summary>
    /// Pitches are compared to one decimal place. The underscore is accepted as a note with
    /// frequency 0, unlike the bad names below, which make TryFrequency return false.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#5", 739.99f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("_", 0f)]
    public void Note_names_give_their_pitch(string note, float hertz)
    {
        Assert.True(NoteNames.TryFrequency(note, out var f));
        Assert.Equal(hertz, f, 1);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Bad_notes_are_refused(string note) => Assert.False(NoteNames.TryFrequency(note, out _));

    [Fact]
    public void A_tone_has_its_pitch_length_and_peak_and_renders_the_same_twice()
    {
        // Attack and release are 0 so that the envelope does not shorten or soften the tone. Half
        // a second at 8000 samples a second gives the 4000 samples expected below.
        var recipe = new ClipRecipe
        {
            Name = "beep", Length = 0.5f, SampleRate = 8000, Peak = 0.5f,
            Layers = [new SoundLayer { Wave = Waveform.Sine, Frequency = 200f, Envelope = new Envelope { Attack = 0f, Release = 0f } }],
        };
        var a = ClipSynthesizer.Render(recipe);
        Assert.Equal(4000, a.Samples.Length);
        Assert.Equal(0.5f, a.Length, 3);
        // Counts only upward crossings of zero, one for each cycle: 200 Hz × 0.5 s = 100, with one
        // either way for a cycle cut at the ends.
        int crossings = 0;
        float peak = 0f;
        for (int i = 1; i < a.Samples.Length; i++)
        {
            if (a.Samples[i - 1] < 0f && a.Samples[i] >= 0f)
                crossings++;
            peak = MathF.Max(peak, MathF.Abs(a.Samples[i]));
        }
        Assert.InRange(crossings, 99, 101);  // 200 Hz for half a second
        Assert.Equal(0.5f, peak, 3);
        Assert.Equal(a.Samples, ClipSynthesizer.Render(recipe).Samples);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.05f, 1f, 0.5f)]
    [InlineData(0.1f, 1f, 1f)]
    [InlineData(0.3f, 1f, 0.5f)]     // decayed to the sustain level
    [InlineData(0.95f, 1f, 0.25f)]   // half-way through the release
    [InlineData(1.2f, 1f, 0f)]
    public void Envelopes_rise_fall_hold_and_release(float t, float length, float gain)
    {
        // For a length of 1 the gain climbs to 1 at 0.1, falls to 0.5 at 0.2, holds until 0.9 and
        // reaches 0 at 1. So 0.05 is half-way up, and 0.95 is half-way down from 0.5, which is
        // 0.25.
        var e = new Envelope { Attack = 0.1f, Decay = 0.1f, Sustain = 0.5f, Release = 0.1f };
        Assert.Equal(gain, e.At(t, length), 3);
    }

    [Theory]
    [InlineData("format: 2\nclips: []\n", "x.yaml:1: format '2'")]
    [InlineData("format: 1\nclips:\n  - name: a\n    layers:\n      - notes: [Z9]\n", "x.yaml: clip 'a': 'Z9' is not a note")]
    [InlineData("format: 1\nclips:\n  - name: a\n    lenght: 2\n", "x.yaml:4:")]
    [InlineData("format: 1\nclips:\n  - name: a\n    layers:\n      - filter: bandpass\n", "x.yaml: clip 'a': filter 'bandpass'")]
    public void Bad_recipes_are_refused_with_a_reason(string yaml, string expectedStart)
    {
        var lib = new ClipLibrary();
        var errors = new List<string>();
        Assert.False(lib.AddRecipes(yaml, "x.yaml", errors));
        // Only the start of the message is compared, so the wording after it may change but the
        // file, the place and the offending value may not.
        Assert.Contains(errors, e => e.StartsWith(expectedStart, StringComparison.Ordinal));
        // A refused file must leave no clip behind, not even under the name it had already given.
        Assert.Empty(lib.Names);
    }

    [Fact]
    public async Task Clips_rendered_in_the_background_are_the_ones_asked_for_meanwhile_each_made_once()
    {
        var lib = new ClipLibrary();
        var recipes = string.Concat(Enumerable.Range(0, 6).Select(i =>
            $"  - name: c{i}\n    length: 0.5\n    layers:\n      - {{ wave: noise, frequency: {200 + i * 50} }}\n"));
        Assert.True(lib.AddRecipes("format: 1\nclips:\n" + recipes, "x.yaml", []));

        // Asked for from this thread while the workers render the same clips.
        var render = lib.RenderAllInBackground();
        var asked = lib.Names.Select(n => lib.Get(n)).ToArray();
        await render;

        Assert.All(asked, Assert.NotNull);
        // Asking again after the workers are done must give the same clips as before, so a worker
        // may not replace one already handed out.
        Assert.Equal(asked, lib.Names.Select(n => lib.Get(n)));
        // Six different clips for six names: no two recipes may end up sharing a result.
        Assert.Equal(6, asked.Distinct().Count());
        Assert.Null(lib.Get("missing"));
    }
}
