/*
 * Plays levels 1 to 20 with AutoplayPilot and checks both what was shown on the way and what the
 * finished level left behind. The test writes the level into the store, adds the pilot to the
 * engine, opens the gameplay scene and runs the host until the pilot's outcome is no longer
 * Playing. The stop condition doubles as a recorder: each time it is asked, it notes the
 * instruction line and the control sets on screen. Those notes are then compared with the expected
 * lines and the layout check's list, before the panel, analytics, log and star records are
 * checked.
 */
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Tests.Layout;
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
    /// A row holds a level number and its whole sequence of instruction lines, in order. A line
    /// that comes back after another one is listed again, as "Task complete" is in level 15.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "Hi! Welcome to your first task", "Drive the dump truck to the site and dump the mud there", "Well done! You have finished your task." })]
    [InlineData(2, new[] { "Drive the crane to the construction site", "Hey Bob! Place this pipe on the marked place", "Well done! Now set it down on the place", "Well done, task complete" })]
    [InlineData(3, new[] { "Drive the mixer truck to the construction site", "Press and hold the button to pour the concrete into the hole", "Good! You have done the task very well" })]
    [InlineData(4, new[] { "Drive the roller to the construction site", "Drive the roller over this surface to flatten it", "Well done! You have finished the task" })]
    [InlineData(12, new[] { "Hey Bob! Take these concrete bags up to the top floor in this lift", "Go to the highlighted place to pick up the bags", "Go to the marked place", "Drive the lift up to the top floor", "Go to the highlighted place", "Well done, task complete" })]
    [InlineData(5, new[] { "Dig this highlighted surface with the excavator", "Well done! Task complete" })]
    [InlineData(7, new[] { "There may be a broken pipe under the road: break the road up first", "Task complete" })]
    [InlineData(9, new[] { "Dig a hole in the marked place", "Dig the other hole too", "Hey Bob! Place this pipe on the marked place", "Well done! Now set it down on the place" })]
    [InlineData(6, new[] { "Drive the forklift to the site", "Lift these boxes and put them on the trailer", "Pick up the other box", "Well done! Task complete" })]
    [InlineData(10, new[] { "Drive the mixer truck to the construction site", "Press and hold the button to pour the concrete into the hole" })]
    [InlineData(11, new[] { "Drive the loader to the site", "Lower the pipe onto the marked place", "Well done! Now set it down on the place" })]
    [InlineData(13, new[] { "Drive the mixer truck along the marked path", "Task complete" })]
    [InlineData(14, new[] { "Drive the bulldozer along the marked path", "Task complete" })]
    [InlineData(8, new[] { "Dig this highlighted surface with the excavator", "Well done! Task complete" })]
    [InlineData(18, new[] { "Fire on site! Sparks from the cutting work have set the skip alight", "Drive the fire truck to the burning skip and put the fire out", "Well done! The fire is out" })]
    [InlineData(19, new[] { "Groundworks today: bore the marked holes, clear the logs and stock the loading bay", "Drive the drilling rig up to the marked hole and lower the drill into it", "Good! Now bore the next marked hole", "Holes done! Now load the felled logs onto the truck with the excavator", "Take the pallets to the loading bay with the pallet jack", "Pick up the other box", "Well done! Task complete" })]
    [InlineData(15, new[] { "Drive the roller along the marked path", "Task complete", "Drive the painter along the marked path to paint the road", "Drive along the marked path", "Task complete", "Well done, you have finished the road" })]
    [InlineData(16, new[] { "Load the felled trees onto the truck with the grab", "1 of 2 trees on the truck: now the next one", "Well done! The trees are on their way" })]
    [InlineData(17, new[] { "Fork a tree and bring it to the saw", "Well done! The blocks are on the truck" })]
    [InlineData(20, new[] { "Hey Bob! The blocks, the steel and the fence go in with the crane today", "Lower the hook over the stack: the slinger hooks a block on", "Swing the block over its lit spot and set it down", "Well set! Now hook on the second block at the stack", "Swing the block over its lit spot and set it down", "The magnet is on the rope: lift the steel plates and set them in their bay", "The hook is back on: stand the two fence sections on their lit places", "Swing the fence section over its lit place and set it down" })]
    public void The_pilot_plays_the_level_to_its_result_panel_and_the_next_level_opens(int level, string[] lines)
    {
        using var run = new GameRun(consentKnown: false);
        run.Host.Store.Write("level", level);
        // The unlock starts at the level being played, so completing it has to raise the value:
        // level 3 must leave 4, up to the number of levels.
        run.Host.Store.Write("levelUnlock", level);
        var pilot = new AutoplayPilot(level, 300);
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        var shown = new List<string>();
        // Made after Open, because it is built from the scene the engine holds at that moment.
        var sets = ShownSets.Of(run.Engine.Scene);
        var combinations = new HashSet<string>();
        // RunUntil asks this repeatedly, so a line or control set that comes and goes between two
        // calls is not recorded. The outcome is read last, so the final call still records what is
        // shown as the level ends.
        bool Done()
        {
            // Moments with no control set showing are left out, and the set keeps a combination
            // once however long it stays up.
            if (sets.Now() is { Length: > 0 } together)
                combinations.Add(together);
            var line = SiteWorks.Game.Core.Instructions.RuntimeInstruction.Instance?.message;
            // Only the last recorded line is compared, so a line held over many calls counts once
            // but a later return counts again: A, A, B, A is kept as A, B, A.
            if (!string.IsNullOrEmpty(line) && (shown.Count == 0 || shown[^1] != line))
                shown.Add(line);
            // Any outcome but Playing ends the run, which is why Complete is asserted separately
            // afterwards.
            return pilot.Outcome != PilotOutcome.Playing;
        }
        // False means the limit passed with the pilot still playing. The message is evaluated
        // after the run, so it gives the step at which the level got stuck.
        Assert.True(run.Host.RunUntil(Done, 300), pilot.Step());

        Assert.Equal(PilotOutcome.Complete, pilot.Outcome);
        Assert.True(run.At("/Canvas/pnLevelComplete").ActiveInHierarchy);
        Assert.True(run.At("/Fireworks").ActiveInHierarchy, "the level ended without its fireworks");
        // The last level has no next one to open.
        Assert.Equal(Math.Min(level + 1, run.Get<SiteWorks.Game.Core.Levels.LevelManager>("/LevelManager").Levels.Length), Preferences.Instance.LevelUnlock);
        // Compares the full sequences, so a missing, extra or reordered line fails.
        Assert.Equal(lines, shown);
        // The layout check lays out every set of controls a level shows together.
        var unlisted = combinations.Where(c => !SiteWorks.Game.Core.Controls.ControlSetsTogether.Combinations.Contains(c)).ToList();
        Assert.True(unlisted.Count == 0, $"level {level} shows control sets the layout check does not lay out: {string.Join(", ", unlisted.Select(c => $"\"{c}\""))}");
        // The index reported is the level number itself, not a zero-based position: level 1 must
        // report 1.
        Assert.Contains(AnalyticsService.Current.Events, e => e.Event == "level_start" && (int)e.Data["level_index"] == level);
        Assert.Contains(AnalyticsService.Current.Events, e => e.Event == "level_complete" && (int)e.Data["level_index"] == level);
        // The event checks above would accept repeats; this exact count fails if the completion is
        // logged twice.
        Assert.Equal(1, run.Host.Log.Count("Level Complete Fun"));
        Assert.Contains($"level {level} complete in", pilot.Report);

        // The pilot keeps inside par: the play earns at least two stars, kept in the store with its time and
        // shown on the panel.
        Assert.InRange(LevelRecords.Stars(level), 2, 3);
        // The data folder started out fresh, so a best time can only come from this run.
        Assert.NotNull(LevelRecords.BestSeconds(level));
        var result = SiteWorks.Game.Core.Levels.LevelRun.Instance!.Result!;
        // With no older record to compete with, the stars kept in the store must equal those of
        // the run just finished.
        Assert.Equal(LevelRecords.Stars(level), result.Stars);
        Assert.StartsWith("Time ", run.Get<SiteWorks.Platform.UI.Widgets.Text>("/Canvas/pnLevelComplete/Dialog/Times").Content, StringComparison.Ordinal);
        // After the last level the panel offers the level selection in place of NEXT.
        bool last = level == run.Get<SiteWorks.Game.Core.Levels.LevelManager>("/LevelManager").Levels.Length;
        Assert.Equal(last, run.At("/Canvas/pnLevelComplete/Dialog/Levels").ActiveSelf);
        Assert.Equal(!last, run.At("/Canvas/pnLevelComplete/Dialog/Next").ActiveSelf);
    }
}
