/*
 * Runs one level per data row: it stores the level number, adds an AutoplayPilot to the engine,
 * opens the GamePlay scene and steps the host until the pilot's outcome leaves Playing. The
 * predicate that polls the outcome also samples the instruction line, so the wait itself builds
 * the list of messages shown. The test then checks that list together with the outcome, the result
 * panel, the unlocked level, the analytics events, the log and the pilot's report.
 */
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
    /// <summary>
    /// Texts are compared character for character, so the spellings and the trailing space in level
    /// 2's first line must match what the game shows.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "Hi! welcome to your first task", "Drive the dumper to the site and dump the mud there", "Welldone! you have complete your task." })]
    [InlineData(2, new[] { "Drive the crane towards the construction site ", "Hey bob! you have to place this pipe on the pointed place", "Weldone! now drop it on the place", "Welldone task completed" })]
    [InlineData(3, new[] { "Drive the mixture towards construction site", "Press and hold the button to pour the mud mixture in hole", "Good! you have complete the task very well" })]
    [InlineData(4, new[] { "Drive the roller to the construction site", "You have to drive the roller over this surface to flatten it", "Welldone! you have complete the task" })]
    [InlineData(12, new[] { "Hey Bob! Take these concrete bags to the top floor by this elevator", "Go to the highlighted place to pick the bag", "Go to the pointed Place", "Drive the elevator to the upward", "Go to the highlighted place", "Well done, task complete" })]
    [InlineData(5, new[] { "You have to dig this highlighted surface with excavator", "Welldone! task complete" })]
    [InlineData(7, new[] { "There is a pipe which may be broken, you have to break the road first", "Task Completed" })]
    [InlineData(9, new[] { "You have to digg a hole in the pointed place", "Dig other hole too", "Hey bob! you have to place this pipe on the pointed place", "Weldone! now drop it on the place" })]
    [InlineData(6, new[] { "Drive the lifter towards the site", "You have to lift these boxes and drop them on the trailer", "Pick other box", "Welldone! task complete" })]
    [InlineData(10, new[] { "Drive the mixture towards construction site", "Press and hold the button to pour the mud mixture in hole" })]
    [InlineData(11, new[] { "Drive the loader towards the site", "Drop the pipe to the pointed place", "Weldone! now drop it on the place" })]
    [InlineData(13, new[] { "Drive the mixture over the pointed path", "Task Complete" })]
    [InlineData(14, new[] { "Drive the buldozer over the pointed path", "Task Complete" })]
    [InlineData(8, new[] { "You have to dig this highlighted surface with excavator", "Welldone! task complete" })]
    [InlineData(15, new[] { "Drive the Roller over the pointed path", "Task Complete", "Drive the Painter over the pointed path to paint the road", "Drive the vehicle over the pointed path", "Task Complete", "Welldone you have complete the road" })]
    public void The_pilot_plays_the_level_to_its_result_panel_and_the_next_level_opens(int level, string[] lines)
    {
        using var run = new GameRun(consentKnown: false);
        run.Host.Store.Write("level", level);
        // Starts equal to the level under test, so the later check proves that one more level
        // opened: from 3 it must read 4.
        run.Host.Store.Write("levelUnlock", level);
        var pilot = new AutoplayPilot(level, 300);
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        var shown = new List<string>();
        // Called by RunUntil as its stop condition, with the side effect of recording messages. A
        // message that came and went between two calls would not be recorded.
        bool Done()
        {
            var line = SiteWorks.Game.Core.Instructions.RuntimeInstruction.Instance?.message;
            // Skips a line only when it equals the last one recorded, so a message that stays up
            // counts once, while level 15's second "Task Complete" is kept because other lines
            // came between.
            if (!string.IsNullOrEmpty(line) && (shown.Count == 0 || shown[^1] != line))
                shown.Add(line);
            // Giving up ends the wait as well as winning does, which is why the outcome is
            // compared with Complete separately below.
            return pilot.Outcome != PilotOutcome.Playing;
        }
        // The message argument is evaluated after RunUntil returns, so it names the step the pilot
        // had reached by then.
        Assert.True(run.Host.RunUntil(Done, 300), pilot.Step());

        Assert.Equal(PilotOutcome.Complete, pilot.Outcome);
        Assert.True(run.At("/Canvas/pnLevelComplete").ActiveInHierarchy);
        // The last level has no next one to open.
        Assert.Equal(Math.Min(level + 1, run.Get<SiteWorks.Game.Core.Levels.LevelManager>("/LevelManager").Levels.Length), Preferences.Instance.LevelUnlock);
        Assert.Equal(lines, shown);
        // The event name is tested first, so level_index is looked up only on events of the right
        // kind.
        Assert.Contains(AnalyticsService.Current.Events, e => e.Event == "level_start" && (int)e.Data["level_index"] == level);
        Assert.Contains(AnalyticsService.Current.Events, e => e.Event == "level_complete" && (int)e.Data["level_index"] == level);
        Assert.Equal(1, run.Host.Log.Count("Level Complete Fun"));
        Assert.Contains($"level {level} complete in", pilot.Report);
    }
}
