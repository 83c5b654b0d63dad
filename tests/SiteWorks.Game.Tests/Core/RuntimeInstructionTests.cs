/*
 * Drives a RuntimeInstruction in a headless host and checks how an instruction line is typed, held
 * and cleared, by stepping game time and reading the label, the panel height and the log. Each
 * test creates the host first, then calls MakePrinter, then prints and steps time in amounts that
 * land just before and just after an expected moment. Two log lines mark the stages: "Now reset"
 * when typing has ended and "reset" when the line is cleared. They are compared as whole lines, so
 * "Now reset" does not count as "reset".
 */
using System.Numerics;
using SiteWorks.Game.Core.Instructions;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Core;

public sealed class RuntimeInstructionTests
{
    /// <summary>
    /// One step at sixty frames a second, added to the letter pause because each letter costs its
    /// pause and then one more frame.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The holder stays inactive until messagetext is set, so the component finds its label when it
    /// wakes. The label starts with "left over" so that a later check for empty text proves waking
    /// cleared it. The panel starts at its hidden height of 1100.
    /// </summary>
    private static (RuntimeInstruction Printer, Text Label, SceneObject Panel) MakePrinter()
    {
        var panel = new SceneObject("InstructionPanel");
        panel.Transform.LocalPosition = new Vector3(0, 1100, 0);
        var controller = new SceneObject("UIController").AddComponent<UIController>();
        controller.RuntimeInstructionPanel = panel;
        var label = new SceneObject("Message").AddComponent<Text>();
        label.Content = "left over";
        var holder = new SceneObject("RuntimeInstruction");
        holder.SetActive(false);
        var printer = holder.AddComponent<RuntimeInstruction>();
        printer.messagetext = label;
        holder.SetActive(true);
        Assert.Same(printer, RuntimeInstruction.Instance);
        return (printer, label, panel);
    }

    [Theory]
    [InlineData("Go", 0.2)]
    [InlineData("Dig the trench", 0.2)]
    [InlineData("Well done, task complete", 0.05)]
    public void A_line_is_fully_typed_at_half_a_second_plus_a_pause_and_a_frame_per_letter(string line, double pause)
    {
        using var host = new HeadlessHost();
        var (printer, label, _) = MakePrinter();
        Assert.Equal("", label.Shown);
        printer.letterPause = (float)pause;
        printer.PrintInstruction(line, 3);
        double perLetter = pause + Frame;
        // For "Go" at a 0.2 s pause, a letter takes about 0.217 s and typing ends at 0.5 + 2 x
        // 0.217 = 0.93 s. The "G" shows from 0.5 s and the "o" from about 0.72 s, so the checks
        // fall at about 0.68 s and 0.76 s.
        double typed = 0.5 + line.Length * perLetter;

        // The last letter lands one pause and frame before the typing ends.
        host.StepSeconds(typed - perLetter - 0.04);
        Assert.Equal(line[..^1], label.Shown);
        host.StepSeconds(0.08);
        Assert.Equal(line, label.Shown);
        // Subtracting the game time already reached keeps the rounding of earlier steps to whole
        // frames from adding up, so this lands about 0.04 s before typing ends.
        host.StepSeconds(typed - 0.04 - host.GameTime);
        Assert.DoesNotContain("Now reset", host.Log.Lines);
        host.StepSeconds(0.08);
        Assert.Contains("Now reset", host.Log.Lines);
        Assert.Equal(line, label.Shown);
    }

    [Fact]
    public void The_panel_slides_in_holds_for_the_reset_time_and_slides_out_empty()
    {
        using var host = new HeadlessHost();
        var (printer, label, panel) = MakePrinter();
        printer.letterPause = 0.1f;
        printer.PrintInstruction("Park", 3);
        // Just past the half-second slide, so the panel must rest exactly at its shown height.
        host.StepSeconds(0.55);
        Assert.Equal(UIController.InstructionShownY, panel.Transform.LocalPosition.Y);
        // Typed at about 0.5 + 4 x 0.117 = 0.97 s; the reset falls at about 3.97 s.
        host.StepSeconds(3.3);
        Assert.Equal("Park", label.Shown);
        Assert.DoesNotContain("reset", host.Log.Lines);
        host.StepSeconds(0.2);
        Assert.Contains("reset", host.Log.Lines);
        Assert.Equal("", label.Shown);
        host.StepSeconds(0.55);
        Assert.Equal(1100f, panel.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// An empty line has no letters to wait for, and the two-second minimum of a typed line does
    /// not apply: with a reset time of 1 it clears at about 0.5 + 1 = 1.5 s. The checks fall at
    /// about 1.45 s and 1.55 s.
    /// </summary>
    [Fact]
    public void An_empty_line_logs_now_reset_after_half_a_second_and_resets_after_the_reset_time()
    {
        using var host = new HeadlessHost();
        var (printer, _, _) = MakePrinter();
        printer.PrintInstruction("", 1);
        host.StepSeconds(0.45);
        Assert.DoesNotContain("Now reset", host.Log.Lines);
        host.StepSeconds(0.1);
        Assert.Contains("Now reset", host.Log.Lines);
        host.StepSeconds(0.9);
        Assert.DoesNotContain("reset", host.Log.Lines);
        host.StepSeconds(0.1);
        Assert.Contains("reset", host.Log.Lines);
    }

    /// <summary>
    /// The stay is the longer of the reset time and 2 s plus 0.3 s a word. One word gives 2.3 s
    /// against 0, eight words give 4.4 s against 3, and ten words give 5.0 s, equal to the reset
    /// time asked for.
    /// </summary>
    [Theory]
    [InlineData("Ok", 0f, 2.3)]
    [InlineData("Drive the lift up to the top floor", 3f, 4.4)]
    [InlineData("Go to the highlighted place to pick up the bags", 5f, 5.0)]
    public void A_typed_line_stays_at_least_two_seconds_and_a_reading_time_per_word(string line, float resetTime, double stays)
    {
        using var host = new HeadlessHost();
        var (printer, label, _) = MakePrinter();
        printer.letterPause = 0.03f;
        printer.PrintInstruction(line, resetTime);
        Assert.True(host.RunUntil(() => host.Log.Contains("Now reset"), 5));
        // The stay is counted from the end of typing, so the moment "Now reset" appears is taken
        // as its start instead of a computed typing time.
        double typedAt = host.GameTime;
        Assert.Equal(line, label.Shown);
        host.StepSeconds(stays - 0.1);
        Assert.DoesNotContain("reset", host.Log.Lines);
        Assert.Equal(line, label.Shown);
        host.StepSeconds(0.2);
        Assert.Contains("reset", host.Log.Lines);
        Assert.InRange(host.GameTime - typedAt, stays - 0.1, stays + 0.15);
    }

    [Fact]
    public void The_show_again_button_puts_the_last_line_back_whole_for_its_reading_time()
    {
        using var host = new HeadlessHost();
        var (printer, label, panel) = MakePrinter();
        printer.letterPause = 0.03f;
        printer.PrintInstruction("Dump the mud", 1);
        Assert.True(host.RunUntil(() => host.Log.Contains("reset"), 10));
        host.StepSeconds(1);
        Assert.Equal("", label.Shown);
        Assert.Equal(1100f, panel.Transform.LocalPosition.Y);

        // The button is held over one frame so that the printer's update can see the press. The
        // whole line is expected straight after that frame, with no typing.
        host.PressButton(RuntimeInstruction.ShowAgainButton);
        host.StepFrame();
        host.ReleaseButton(RuntimeInstruction.ShowAgainButton);
        Assert.Equal("Dump the mud", label.Shown);
        host.StepSeconds(0.6);
        Assert.Equal(UIController.InstructionShownY, panel.Transform.LocalPosition.Y);
        // Three words: 2 + 3 x 0.3 s.
        host.StepSeconds(2.2);
        Assert.Equal("Dump the mud", label.Shown);
        host.StepSeconds(0.2);
        Assert.Equal("", label.Shown);
    }

    [Fact]
    public void A_new_line_replaces_one_still_typing_and_the_earlier_reset_no_longer_cuts_it_short()
    {
        using var host = new HeadlessHost();
        var (printer, label, _) = MakePrinter();
        printer.letterPause = 0.2f;
        printer.PrintInstruction("AAAAAAAAAA", 0.5f);
        // At 1.0 s letters have landed at about 0.5, 0.72 and 0.93 s, so three are expected, with
        // one either side allowed for frame rounding.
        host.StepSeconds(1.0);
        Assert.InRange(label.Shown.Length, 2, 4);

        printer.PrintInstruction("bbbbbbbbbbbbbbbbbbbbbbbbbbbbbb", 5);
        Assert.Equal("", label.Shown);
        host.StepSeconds(1.0);
        // Only the new line types: none of the first line's letters come back.
        Assert.DoesNotContain('A', label.Shown);
        Assert.Contains('b', label.Shown);

        // The first line would have reset at about 3.2 s; the second is typed at about 8.0 s (1.5 + 30 x 0.217)
        // and stays its 5 s.
        host.StepSeconds(6.3);
        Assert.DoesNotContain("reset", host.Log.Lines);
        Assert.Equal(new string('b', 30), label.Shown);
        // A count of one shows that the replaced line never reached the end of its own typing.
        Assert.Equal(1, host.Log.Count("Now reset"));
        Assert.True(host.RunUntil(() => host.Log.Contains("reset"), 6));
        // Typed at about 8.0 s plus the 5 s asked for gives about 13.0 s.
        Assert.InRange(host.GameTime, 12.9, 13.2);
        Assert.Equal("", label.Shown);
    }
}
