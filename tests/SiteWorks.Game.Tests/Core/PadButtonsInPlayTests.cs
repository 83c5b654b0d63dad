using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Tests.Core;

/// <summary>
/// One press of a pad button does one thing: over the pilot's play of every level, no button is bound to two
/// different axes or buttons through control sets that are on screen together (the mixer's unload and the
/// camera's zoom both on the right shoulder was such a press). Bindings that belong to no set are left out:
/// the skip, camera and instruction buttons decide in code when they act.
/// </summary>
public sealed class PadButtonsInPlayTests
{
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (int level = 1; level <= 15; level++)
            levels.Add(level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_pad_button_works_two_things_at_once_while_the_pilot_plays_the_level(int level)
    {
        using var run = new GameRun();
        var pilot = run.OpenWithPilot(level);
        var input = run.Engine.GetSystem<InputBindingSystem>()!;
        var clashes = new SortedSet<string>(StringComparer.Ordinal);
        int frame = 0;
        bool Done()
        {
            // From the first second on: before its first layout every panel counts as on screen.
            if (++frame % 10 == 0 && run.Host.GameTime > 1.0)
                FindClashes(input, clashes);
            return pilot.Outcome != PilotOutcome.Playing;
        }
        Assert.True(run.Host.RunUntil(Done, 300), pilot.Step());
        Assert.Equal(PilotOutcome.Complete, pilot.Outcome);
        Assert.True(clashes.Count == 0, $"level {level}: {string.Join("; ", clashes)}");
    }

    private static void FindClashes(InputBindingSystem input, SortedSet<string> clashes)
    {
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            var names = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var a in input.Bindings.Axes)
            {
                if (a.Panels.Count > 0 && input.Acts(a.Panels) && (a.PositiveButtons.Contains(button) || a.NegativeButtons.Contains(button)))
                    names.Add(a.Name);
            }
            foreach (var b in input.Bindings.Buttons)
            {
                if (b.Panels.Count > 0 && input.Acts(b.Panels) && b.GamepadButtons.Contains(button))
                    names.Add(b.Name);
            }
            if (names.Count > 1)
                clashes.Add($"{button}: {string.Join(" and ", names)}");
        }
    }
}
