/*
 * Checks the dialogue line that types itself out beside a speaker's portrait, and the briefing
 * panel that shows the stored level's mission. The dialogue tests get a small hand-built box from
 * MakePrinter, call PrintInstruction and step the host so that letters appear over time. The
 * briefing test builds its panel the same way, without loading a scene. A HeadlessHost is created
 * first in each test, and time passes only when it is stepped.
 */
using SiteWorks.Game.Core.Instructions;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Core;

public sealed class DialogueAndMissionTests
{
    /// <summary>
    /// Keeps the label's object inactive until the printer has both portraits, so it is switched on
    /// fully wired. The label starts with "old" so that an empty Shown afterwards proves the
    /// leftover text was cleared.
    /// </summary>
    private static (DialoguePrinter Printer, Text Label, Image Box, SceneObject Boy, SceneObject Girl) MakePrinter()
    {
        var box = new SceneObject("DialogueBox");
        var background = box.AddComponent<Image>();
        var labelObject = new SceneObject("Line");
        labelObject.Transform.SetParent(box.Transform);
        labelObject.SetActive(false);
        var label = labelObject.AddComponent<Text>();
        label.Content = "old";
        var printer = labelObject.AddComponent<DialoguePrinter>();
        var boy = new SceneObject("Boy");
        var girl = new SceneObject("Girl");
        girl.SetActive(false);
        printer.BoyAvatar = boy;
        printer.GirlAvatar = girl;
        labelObject.SetActive(true);
        return (printer, label, background, boy, girl);
    }

    /// <summary>
    /// From MakePrinter's start, with the boy on and the girl off, 1 and 2 pick one portrait, 0
    /// switches both off and 3 leaves them as they were.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(0, false, false)]
    [InlineData(3, true, false)]
    public void The_speaker_value_picks_the_portraits_and_any_other_value_keeps_them(int avatar, bool boy, bool girl)
    {
        using var host = new HeadlessHost();
        var p = MakePrinter();
        Assert.Same(p.Printer, DialoguePrinter.Instance);
        Assert.Equal("", p.Label.Shown);
        p.Printer.letterPause = 0.05f;
        p.Printer.PrintInstruction("Hi Bob", avatar);
        Assert.Equal((boy, girl), (p.Boy.ActiveSelf, p.Girl.ActiveSelf));
        Assert.True(p.Label.Enabled && p.Box.Enabled);
        // Typing starts at once, without the instruction line's half-second delay.
        Assert.Equal("H", p.Label.Shown);
        // At 0.05 s a letter the six characters need about 0.3 s, so one second is ample; the two
        // seconds after it prove that a finished line stays.
        host.StepSeconds(1);
        Assert.Equal("Hi Bob", p.Label.Shown);
        host.StepSeconds(2);
        Assert.Equal("Hi Bob", p.Label.Shown);

        p.Printer.Reset();
        Assert.Equal("", p.Label.Shown);
        Assert.False(p.Label.Enabled || p.Box.Enabled || p.Boy.ActiveSelf || p.Girl.ActiveSelf);
    }

    [Fact]
    public void A_new_line_replaces_one_still_typing()
    {
        using var host = new HeadlessHost();
        var p = MakePrinter();
        p.Printer.letterPause = 0.05f;
        p.Printer.PrintInstruction("Hello there", 1);
        host.StepSeconds(0.2);
        p.Printer.PrintInstruction("Go", 2);
        // Long enough for the rest of the eleven-character first line to have come out too, so a
        // typing run that was not stopped would spoil "Go".
        host.StepSeconds(2);
        Assert.Equal("Go", p.Label.Shown);
    }

    /// <summary>
    /// Levels count from 1 and the missions array from 0, so level 3 shows entry 2; level 20 is
    /// past the end and shows the last entry.
    /// </summary>
    [Theory]
    [InlineData(1, "first job")]
    [InlineData(3, "third job")]
    [InlineData(20, "third job")]
    public void The_briefing_shows_the_stored_levels_mission_and_keeps_it_when_reopened(int stored, string shown)
    {
        using var host = new HeadlessHost();
        Preferences.Instance.Level = stored;
        var panel = new SceneObject("Briefing");
        panel.SetActive(false);
        var label = new SceneObject("Mission").AddComponent<Text>();
        var mission = new SceneObject("MissionUI").AddComponent<MissionUI>();
        mission.panelMission = panel;
        mission.txtMission = label;
        mission.missions = ["first job", "second job", "third job"];
        host.StepFrame();
        Assert.True(panel.ActiveSelf);
        Assert.Equal(shown, label.Content);
        mission.btnCloseBriefing();
        Assert.False(panel.ActiveSelf);
        mission.btnOpenBriefing();
        Assert.True(panel.ActiveSelf);
        Assert.Equal(shown, label.Content);
    }
}
