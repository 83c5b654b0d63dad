/*
 * Runs PresentationContent.Check over an in-memory content source and reads what it adds to a
 * ContentErrorList. One test feeds it an unknown key and an impossible note, the other an empty
 * source and then a sound binding file.
 */
using SiteWorks.Platform.Content;

namespace SiteWorks.Platform.Tests.Input;

public sealed class PresentationContentTests
{
    [Fact]
    public void Broken_bindings_and_recipes_join_the_content_errors_with_file_and_line()
    {
        var files = new MemoryContentSource("content");
        // The bad key stands on the fourth line of this text, which is the line number the error
        // must carry.
        files.Add("input.yaml", "format: 1\naxes:\n  - name: H\n    positive: [Dee]\n");
        files.Add("sounds/clips.yaml", "format: 1\nclips:\n  - name: a\n    layers:\n      - notes: [Z9]\n");
        var errors = new ContentErrorList();
        PresentationContent.Check(files, errors);
        Assert.Equal(2, errors.Count);
        Assert.Equal(("content/input.yaml", 4), (errors.Errors[0].File, errors.Errors[0].Line));
        Assert.StartsWith("unknown key 'Dee'", errors.Errors[0].Reason, StringComparison.Ordinal);
        Assert.Equal("content/sounds/clips.yaml", errors.Errors[1].File);
        Assert.Contains("'Z9' is not a note", errors.Errors[1].Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_files_are_no_error_and_sound_files_pass()
    {
        var files = new MemoryContentSource("content");
        var errors = new ContentErrorList();
        PresentationContent.Check(files, errors);
        files.Add("input.yaml", "format: 1\nbuttons:\n  - { name: Jump, keys: [Space] }\n");
        // The list is shared by both checks, so the single assertion below covers the empty source
        // as well as the sound file.
        PresentationContent.Check(files, errors);
        Assert.False(errors.HasErrors, errors.Report());
    }
}
