/*
 * Runs PresentationContent.Check over small YAML texts held in memory and asserts on what it adds
 * to a ContentErrorList. Each test fills its own MemoryContentSource, passes it to Check with a
 * fresh list, then reads file, line and reason back from that list. Nothing is shared between the
 * tests, and no disk is touched.
 */
using SiteWorks.Platform.Content;

namespace SiteWorks.Platform.Tests.Input;

public sealed class PresentationContentTests
{
    [Fact]
    public void Broken_bindings_and_recipes_join_the_content_errors_with_file_and_line()
    {
        // The root given here becomes the front of each reported path, which is why "input.yaml"
        // comes back as "content/input.yaml".
        var files = new MemoryContentSource("content");
        files.Add("input.yaml", "format: 1\naxes:\n  - name: H\n    positive: [Dee]\n");
        files.Add("sounds/clips.yaml", "format: 1\nclips:\n  - name: a\n    layers:\n      - notes: [Z9]\n");
        var errors = new ContentErrorList();
        PresentationContent.Check(files, errors);
        Assert.Equal(2, errors.Count);
        // The order counts: the bindings error is expected ahead of the recipe error.
        Assert.Equal(("content/input.yaml", 4), (errors.Errors[0].File, errors.Errors[0].Line));
        Assert.StartsWith("unknown key 'Dee'", errors.Errors[0].Reason, StringComparison.Ordinal);
        Assert.Equal("content/sounds/clips.yaml", errors.Errors[1].File);
        Assert.Contains("'Z9' is not a note", errors.Errors[1].Reason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("physics.yaml", "format: 1\nlayers: { 0: Default, 8: Worker }\nignore:\n  - [Worker, Machnie]\n", 4, "unknown layer 'Machnie'")]
    [InlineData("physics.yaml", "format: 1\nlayers: { 0: Default }\nignroe:\n  - [Default, Default]\n", 3, "'ignroe' is not a key of the physics settings")]
    [InlineData("physics.yaml", "format: 2\nlayers: { 0: Default }\n", 1, "unsupported format (supported: 1 to 1)")]
    [InlineData("materials.yaml", "format: 1\nmaterials:\n  - { name: lamp, color: \"#FFAA\" }\n", 3, "color '#FFAA' is not a colour")]
    [InlineData("materials.yaml", "format: 1\nmaterials:\n  - name: lamp\n    colour: \"#FFAA00\"\n", 4, "'colour' is not a material key")]
    [InlineData("ads.yaml", "format: 1\nAdMob: { Seed: 3 }\nadmob_Interstitial: x\n", 3, "admob_Interstitial")]
    [InlineData("ads.yaml", "format: 1\nAdMob: { FillProbability: often }\n", 2, "often")]
    [InlineData("ads.yaml", "AdMob: { Seed: 3 }\n", 1, "the file must say 'format: 1' (this game reads format 1 to 1)")]
    public void A_bad_layer_colour_or_key_beside_the_scenes_is_a_content_error_at_its_line(string file, string text, int line, string reason)
    {
        var files = new MemoryContentSource("content");
        files.Add(file, text);
        var errors = new ContentErrorList();
        PresentationContent.Check(files, errors);
        // One mistake must give exactly one error, so a follow-on error from the same bad line
        // fails the case too.
        var error = Assert.Single(errors.Errors);
        Assert.Equal(($"content/{file}", line), (error.File, error.Line));
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_files_are_no_error_and_sound_files_pass()
    {
        // The first Check runs on a source with no files at all. The second adds to the same list,
        // so the single assertion at the end covers both runs.
        var files = new MemoryContentSource("content");
        var errors = new ContentErrorList();
        PresentationContent.Check(files, errors);
        files.Add("input.yaml", "format: 1\nbuttons:\n  - { name: Jump, keys: [Space] }\n");
        PresentationContent.Check(files, errors);
        Assert.False(errors.HasErrors, errors.Report());
    }
}
