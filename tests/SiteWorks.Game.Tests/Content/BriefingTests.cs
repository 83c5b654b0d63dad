/*
 * Opens the gameplay scene once and checks its mission texts against a table kept in level order.
 * Row and mission are paired by index, so adding, removing or moving a level means changing the
 * table at the same place. Machine words are checked both ways, present when listed and absent
 * when not, while task words need only be present. Faults from all levels are gathered and
 * reported by one assertion.
 */
using SiteWorks.Game.Core.Instructions;
using SiteWorks.Game.Tests.Support;

namespace SiteWorks.Game.Tests.Content;

/// <summary>
/// The briefing each level opens with, as shipped: it names the level, the machines the level hands the
/// player and nothing of another level's, and the things its tasks are done to.
/// </summary>
public sealed class BriefingTests
{
    /// <summary>
    /// These are matched as substrings of the lower-cased text, so entries must be lower case. Only
    /// these words are searched for, so a machine named in a level's row but absent here goes
    /// unchecked.
    /// </summary>
    private static readonly string[] Machines =
        ["dump truck", "crane", "mixer", "roller", "excavator", "forklift", "breaker", "digger", "loader", "lifting platform", "bulldozer", "painter",
         "fire truck", "drilling rig", "pallet jack"];

    // Per level: its machines, then the things its tasks are done to (from the level's own instructions).
    private static readonly (string[] Machines, string[] Tasks)[] Levels =
    [
        (["dump truck"], ["dump"]),
        (["crane"], ["pipe"]),
        (["mixer"], ["pour", "slab"]),
        (["roller"], ["piles"]),
        (["excavator"], ["pile", "truck"]),
        (["forklift"], ["crates", "trailer"]),
        (["breaker"], ["slab", "pipe"]),
        (["excavator"], ["trench", "spoil heap"]),
        (["digger", "crane"], ["hole", "pipe"]),
        (["mixer"], ["pour", "footing"]),
        (["loader", "crane"], ["pipe", "trench"]),
        (["lifting platform"], ["bags", "top floor"]),
        (["mixer"], ["forms"]),
        (["bulldozer"], ["heaps"]),
        (["roller", "painter"], ["lines"]),
        (["excavator"], ["trees", "truck", "gate"]),
        (["forklift"], ["logs", "saw", "blocks", "truck"]),
        (["fire truck"], ["skip", "fire"]),
        (["drilling rig", "excavator", "pallet jack"], ["holes", "logs", "truck", "pallets", "loading bay"]),
        (["crane"], ["blocks", "steel", "magnet", "fence"]),
    ];

    [Fact]
    public void Each_levels_briefing_names_its_own_machines_and_tasks_and_no_others()
    {
        using var run = new GameRun();
        run.Open("GamePlay");
        var missions = run.Get<MissionUI>("/MissionUI").missions;
        // The loop indexes the table by mission, so the two lengths must agree first.
        Assert.Equal(Levels.Length, missions.Length);
        var faults = new List<string>();
        for (int i = 0; i < missions.Length; i++)
        {
            string text = missions[i];
            string lower = text.ToLowerInvariant();
            var (machines, tasks) = Levels[i];
            // The colon matters: without it "Level 1" would also accept a text that opens with
            // "Level 10".
            if (!text.StartsWith($"Level {i + 1}: ", StringComparison.Ordinal))
                faults.Add($"level {i + 1}: \"{text}\" does not open with its level");
            foreach (var m in Machines)
            {
                bool named = lower.Contains(m, StringComparison.Ordinal);
                // Level 2 lists only the crane, so a text lacking "crane" is a fault, and so is
                // one mentioning "mixer".
                if (named != machines.Contains(m))
                    faults.Add($"level {i + 1}: \"{text}\" {(named ? "names" : "does not name")} the {m}");
            }
            foreach (var t in tasks.Where(t => !lower.Contains(t, StringComparison.Ordinal)))
                faults.Add($"level {i + 1}: \"{text}\" says nothing of the {t}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
