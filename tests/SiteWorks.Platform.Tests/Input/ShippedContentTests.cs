/*
 * Loads the real input.yaml and sounds/clips.yaml from the repository's content folder and checks
 * that they parse without errors. ContentFile finds them by climbing from the test's output
 * folder, so the tests depend on being run from somewhere below that content folder. The bindings
 * are checked by name, and each listed recipe is rendered and measured for loudness.
 */
using SiteWorks.Platform.Audio.Synthesis;
using SiteWorks.Platform.Input.Bindings;

namespace SiteWorks.Platform.Tests.Input;

public sealed class ShippedContentTests
{
    private static string ContentFile(string relative)
    {
        // Climbs one parent at a time and returns the nearest match; at the root Parent is null,
        // which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "content", relative);
            if (File.Exists(p))
                return p;
        }
        throw new FileNotFoundException($"content/{relative} not found above the test folder");
    }

    [Fact]
    public void The_shipped_bindings_read_cleanly_and_name_what_the_worker_reads()
    {
        var errors = new List<string>();
        var b = InputBindings.Load(ContentFile("input.yaml"), "content/input.yaml", errors);
        Assert.Empty(errors);
        foreach (var axis in new[] { "Horizontal", "Vertical", "Mouse X", "Mouse Y" })
            Assert.Contains(b!.Axes, a => a.Name == axis);
        foreach (var button in new[] { "Sprint", "Jump", "Toggle Walk", "Slow Motion" })
            Assert.Contains(b!.Buttons, x => x.Name == button);
    }

    [Theory]
    [InlineData("click", false)]
    [InlineData("typing-tick", false)]
    [InlineData("engine-hum", false)]
    [InlineData("hydraulic-hum", false)]
    [InlineData("fireworks", false)]
    [InlineData("level-complete", false)]
    [InlineData("music-loop", true)]
    public void The_shipped_recipes_render_to_audible_clips_within_their_peak(string name, bool streamed)
    {
        var lib = new ClipLibrary();
        var errors = new List<string>();
        Assert.True(lib.AddRecipesFromFile(ContentFile("sounds/clips.yaml"), "content/sounds/clips.yaml", errors), string.Join("\n", errors));
        var clip = lib.Get(name)!;
        Assert.Equal(streamed, clip.Streamed);
        float peak = 0f;
        double energy = 0;
        foreach (var s in clip.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.2f, 1f);
        // The mean square must pass 1e-4, an RMS level of 0.01, so one loud sample in a silent
        // clip is not enough.
        Assert.True(energy / clip.Samples.Length > 1e-4, $"{name} is nearly silent");
        // A second Get must hand back the same instance, not a fresh render.
        Assert.Same(clip, lib.Get(name));
    }
}
