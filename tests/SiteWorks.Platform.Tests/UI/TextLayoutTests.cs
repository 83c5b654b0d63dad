/*
 * Checks how a text is broken into lines, aligned, put on whole pixels and revealed character by
 * character. Most tests call TextLayout.Update directly with an ApproximateTextMeasurer, so the
 * expected widths follow from letter counts and not from a real font. Update's return value and
 * Version tell whether a call changed the layout, and several tests use them to show that work is
 * not repeated. The label tests cover how Text passes its size and its visible characters on.
 */
using System.Numerics;
using SiteWorks.Platform.UI.Typography;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Tests.UI;

[Collection(AllocationCounting.Name)]
public sealed class TextLayoutTests
{
    // The headless measurer makes most letters 0.55 of the size wide: at 20 px, "aaaa" is 44 px.
    [Theory]
    [InlineData("aaaa aaaa aaaa", 100f, true, new[] { "aaaa aaaa", "aaaa" })]
    [InlineData("aaaa aaaa aaaa", 100f, false, new[] { "aaaa aaaa aaaa" })]
    [InlineData("aaaaaaaaaaaa b", 50f, true, new[] { "aaaaaaaaaaaa", "b" })]   // a long word stays whole
    [InlineData("one\ntwo three", 1000f, true, new[] { "one", "two three" })]
    [InlineData("", 100f, true, new[] { "" })]
    [InlineData("aaaa  aaaa", 1000f, true, new[] { "aaaa  aaaa" })]                  // spaces inside a line are kept
    [InlineData("aaaa aaaa  aaaa", 100f, true, new[] { "aaaa aaaa ", "aaaa" })]      // a space that still fits stays at the end
    [InlineData(" aaaa", 1000f, true, new[] { "aaaa" })]                             // a wrapped line drops its leading space
    [InlineData("one\r\ntwo\r", 1000f, false, new[] { "one", "two" })]
    [InlineData("one\n\ntwo", 1000f, true, new[] { "one", "", "two" })]
    [InlineData("aaaa aaaa ", 100f, true, new[] { "aaaa aaaa " })]
    public void Text_wraps_at_spaces_to_the_width_and_breaks_at_newlines(string text, float width, bool wrap, string[] lines)
    {
        // Two words of four letters take 88 px and a third would bring them to 132 px even without
        // spaces, so a line of 100 px holds two.
        var layout = new TextLayout();
        layout.Update(text, new FontAsset("f", "f.ttf"), 20f, 1.15f, new(0, 0, width, 200), wrap, TextAlignment.UpperLeft, new ApproximateTextMeasurer());
        // An empty text still gives one line, itself empty, and carriage returns at line ends do
        // not reach the result.
        Assert.Equal(lines, layout.Lines.Select(l => l.Text).ToArray());
    }

    [Theory]
    [InlineData("50 %", false)]
    [InlineData("50 %", true)]
    [InlineData("a line with several words in it", false)]
    public void A_label_of_one_line_keeps_its_own_string(string text, bool wrap)
    {
        var layout = new TextLayout();
        layout.Update(text, new FontAsset("f", "f.ttf"), 20f, 1.15f, new(0, 0, 1000, 200), wrap, TextAlignment.UpperLeft, new ApproximateTextMeasurer());
        // Same compares instances: a text that fits on one line must come back as the caller's own
        // string, not as an equal copy, with wrapping on or off.
        Assert.Same(text, Assert.Single(layout.Lines).Text);
    }

    /// <summary>
    /// The line is 44 px wide and 20 px high in a rectangle of 200 by 100 at (10, 20). Centred it
    /// starts at (88, 60), in the lower right at (166, 100); the spacing of 1.15 adds nothing to a
    /// single line.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 10f, 20f)]
    [InlineData(TextAlignment.MiddleCenter, 10f + (200f - 44f) / 2f, 20f + (100f - 20f) / 2f)]
    [InlineData(TextAlignment.LowerRight, 10f + 200f - 44f, 20f + 100f - 20f)]
    public void Alignment_places_the_line_in_the_rectangle(TextAlignment a, float x, float y)
    {
        var layout = new TextLayout();
        layout.Update("aaaa", new FontAsset("f", "f.ttf"), 20f, 1.15f, new(10, 20, 200, 100), true, a, new ApproximateTextMeasurer());
        Assert.Equal(MathF.Round(x), layout.Lines[0].X);
        Assert.Equal(MathF.Round(y), layout.Lines[0].Y);
    }

    /// <summary>
    /// The same label is 36 px at a window width of 1920 and 36 × 1280 / 1920 = 24 px at 1280, so
    /// text is laid out at its final size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 24f)]
    [InlineData(1920, 1080, 36f)]
    public void Labels_are_laid_out_at_their_size_in_window_pixels_and_kept_until_something_changes(int w, int h, float px)
    {
        using var ui = new UiScene(w, h);
        var label = ui.Rect("Title", new Vector2(0.5f, 0.5f), new Vector2(600, 100)).SceneObject.AddComponent<Text>();
        label.Content = "Level complete";
        ui.Host.StepFrame();
        Assert.Equal(px, label.Layout.PixelSize);
        var first = label.Layout.Lines[0];
        ui.Host.StepFrame();
        // Repeats the label's own layout call with the values it already has; false means that
        // nothing was laid out again.
        Assert.False(label.Layout.Update(label.Content, label.Font, px, label.LineSpacing, label.Rect.ScreenRect, label.Wrap, label.Alignment, ui.Ui.Backend.Measurer));
        Assert.Equal(first, label.Layout.Lines[0]);
    }

    [Fact]
    public void Moving_a_label_places_the_same_lines_again_on_whole_pixels()
    {
        var layout = new TextLayout();
        var font = new FontAsset("f", "f.ttf");
        var m = new ApproximateTextMeasurer();
        layout.Update("aaaa aaaa aaaa", font, 20f, 1.15f, new(0, 0, 100, 200), true, TextAlignment.MiddleCenter, m);
        var first = layout.Lines[0];
        int version = layout.Version;

        // A shift of 0.2 px must count as no change, so the result is false and the version stays.
        Assert.False(layout.Update("aaaa aaaa aaaa", font, 20f, 1.15f, new(0.2f, 0, 100, 200), true, TextAlignment.MiddleCenter, m));
        Assert.Equal(version, layout.Version);
        Assert.True(layout.Update("aaaa aaaa aaaa", font, 20f, 1.15f, new(30.4f, -10f, 100, 200), true, TextAlignment.MiddleCenter, m));

        // The same string instance shows that the move placed the lines anew without wrapping the
        // text again.
        Assert.Same(first.Text, layout.Lines[0].Text);
        // The position is worked out from the unrounded 30.4 and rounded once; adding 30.4 to the
        // already rounded first X could end on another pixel.
        Assert.Equal(MathF.Round(30.4f + (100f - first.Width) / 2f), layout.Lines[0].X);
        Assert.Equal(first.Y - 10f, layout.Lines[0].Y);
        Assert.Equal(2, layout.Lines.Count);
    }

    // "aaaa aaaa aaaa" at 100 px wraps as "aaaa aaaa" (characters 0 to 8) and "aaaa" (10 to 13).
    [Theory]
    [InlineData(-1, new[] { 9, 4 })]
    [InlineData(0, new[] { 0, 0 })]
    [InlineData(3, new[] { 3, 0 })]
    [InlineData(9, new[] { 9, 0 })]
    [InlineData(10, new[] { 9, 0 })]   // the space where the line breaks shows on neither line
    [InlineData(12, new[] { 9, 2 })]
    [InlineData(14, new[] { 9, 4 })]
    public void A_typing_label_shows_its_first_characters_on_the_lines_of_the_whole_text(int visible, int[] shownPerLine)
    {
        var layout = new TextLayout();
        var font = new FontAsset("f", "f.ttf");
        var m = new ApproximateTextMeasurer();
        layout.Update("aaaa aaaa aaaa", font, 20f, 1.15f, new(0, 0, 100, 200), true, TextAlignment.UpperLeft, m, visible);

        // The breaks are those of the whole text whatever the count, so no word jumps to another
        // line while it is being typed.
        Assert.Equal(["aaaa aaaa", "aaaa"], layout.Lines.Select(l => l.Text).ToArray());
        // The count runs over the whole text: 12 is nine characters on the first line, one for the
        // space at the break and two on the second line. A count of -1 shows everything.
        Assert.Equal(shownPerLine, layout.Lines.Select(l => l.Visible).ToArray());
    }

    [Fact]
    public void Showing_one_more_character_changes_the_version_and_allocates_nothing()
    {
        // The order in this initializer matters: setting Content shows all characters again, so
        // VisibleCharacters must come after it.
        var label = new Text { Content = "Dig the trench beside the road", VisibleCharacters = 0 };
        var layout = new TextLayout();
        var font = new FontAsset("f", "f.ttf");
        var m = new ApproximateTextMeasurer();
        var rect = new SiteWorks.Platform.UI.Layout.ScreenRect(0, 0, 120, 200);
        layout.Update(label.Content, font, 20f, 1.15f, rect, true, TextAlignment.UpperLeft, m, label.VisibleCharacters);
        int version = layout.Version;
        // This snapshot allocates, so it is taken before the counter is read.
        var lines = layout.Lines.Select(l => l.Text).ToArray();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Starts at 1 because 0 is already laid out and would change nothing.
        for (int shown = 1; shown <= label.Content.Length; shown++)
        {
            label.VisibleCharacters = shown;
            Assert.True(layout.Update(label.Content, font, 20f, 1.15f, rect, true, TextAlignment.UpperLeft, m, label.VisibleCharacters));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One version for each character, even for a space at a line break, which adds to neither
        // line.
        Assert.Equal(version + label.Content.Length, layout.Version);
        Assert.Equal(lines, layout.Lines.Select(l => l.Text).ToArray());
        Assert.True(label.ShowsAll);
        Assert.Equal(label.Content, label.Shown);
        Assert.All(layout.Lines, l => Assert.Equal(l.Text.Length, l.Visible));
    }

    [Fact]
    public void Setting_a_label_s_text_shows_all_of_it_again()
    {
        var label = new Text { Content = "Park the truck" };
        label.VisibleCharacters = 4;
        Assert.Equal("Park", label.Shown);
        Assert.False(label.ShowsAll);

        // If the limit of 4 were kept, the new text would show only "Dump".
        label.Content = "Dump the mud";
        Assert.True(label.ShowsAll);
        Assert.Equal("Dump the mud", label.Shown);
    }
}
