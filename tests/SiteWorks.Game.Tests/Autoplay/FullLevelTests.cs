using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Services.Analytics;

namespace SiteWorks.Game.Tests.Autoplay;

/// <summary>
/// Whole levels on the real gameplay scene and a fresh data folder (so the consent question is still open),
/// played by the pilot from the opening to the result panel.
/// </summary>
public sealed class FullLevelTests
{
    [Theory]
    [InlineData(1, new[] { "Hi! welcome to your first task", "Drive the dumper to the site and dump the mud there", "Welldone! you have complete your task." })]
    [InlineData(2, new[] { "Drive the crane towards the construction site ", "Hey bob! you have to place this pipe on the pointed place", "Weldone! now drop it on the place", "Welldone task completed" })]
    [InlineData(3, new[] { "Drive the mixture towards construction site", "Press and hold the button to pour the mud mixture in hole", "Good! you have complete the task very well" })]
    [InlineData(4, new[] { "Drive the roller to the construction site", "You have to drive the roller over this surface to flatten it", "Welldone! you have complete the task" })]
    [InlineData(6, new[] { "Drive the lifter towards the site", "You have to lift these boxes and drop them on the trailer", "Pick other box", "Welldone! task complete" })]
    [InlineData(10, new[] { "Drive the mixture towards construction site", "Press and hold the button to pour the mud mixture in hole" })]
    [InlineData(11, new[] { "Drive the loader towards the site", "Drop the pipe to the pointed place", "Weldone! now drop it on the place" })]
    public void The_pilot_plays_the_level_to_its_result_panel_and_the_next_level_opens(int level, string[] lines)
    {
        using var run = new GameRun(consentKnown: false);
        run.Host.Store.Write("level", level);
        run.Host.Store.Write("levelUnlock", level);
        var pilot = new AutoplayPilot(level, 300);
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        var shown = new List<string>();
        bool Done()
        {
            var line = SiteWorks.Game.Core.Instructions.RuntimeInstruction.Instance?.message;
            if (!string.IsNullOrEmpty(line) && (shown.Count == 0 || shown[^1] != line))
                shown.Add(line);
            return pilot.Outcome != PilotOutcome.Playing;
        }
        Assert.True(run.Host.RunUntil(Done, 300), pilot.Step());

        Assert.Equal(PilotOutcome.Complete, pilot.Outcome);
        Assert.True(run.At("/Canvas/pnLevelComplete").ActiveInHierarchy);
        Assert.Equal(level + 1, Preferences.Instance.LevelUnlock);
        Assert.Equal(lines, shown);
        Assert.Contains(AnalyticsService.Current.Events, e => e.Event == "level_start" && (int)e.Data["level_index"] == level);
        Assert.Contains(AnalyticsService.Current.Events, e => e.Event == "level_complete" && (int)e.Data["level_index"] == level);
        Assert.Equal(1, run.Host.Log.Count("Level Complete Fun"));
        Assert.Contains($"level {level} complete in", pilot.Report);
    }
}
