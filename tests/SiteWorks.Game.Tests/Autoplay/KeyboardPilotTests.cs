/*
 * Plays whole levels with a pilot limited to key presses, then checks the key hand on its own at
 * frame level. The level runs compare the set of keys that went down with two bounds: the level's
 * listed keys must be in it, and it must lie within the keys the input system has bound. The
 * timing test drives a PilotKeyboard directly, so it has to call Update itself after stepping the
 * host for a decision to reach the input.
 */
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Tests.Machines;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Tests.Autoplay;

/// <summary>
/// The pilot on the keyboard, as a person plays: the bound keys of the panels on screen, each fully down or
/// up, a reaction time after it decides. Each level is played that way from its opening to its result panel.
/// </summary>
public sealed class KeyboardPilotTests
{
    [Theory]
    [InlineData(1, new[] { Key.W })]
    [InlineData(2, new[] { Key.W, Key.J, Key.L })]
    [InlineData(3, new[] { Key.W, Key.P })]
    [InlineData(4, new[] { Key.W })]
    [InlineData(5, new Key[0])]
    [InlineData(6, new[] { Key.W, Key.G })]
    [InlineData(7, new Key[0])]
    [InlineData(8, new Key[0])]
    [InlineData(9, new Key[0])]
    [InlineData(10, new[] { Key.W, Key.P })]
    [InlineData(11, new[] { Key.W })]
    [InlineData(12, new[] { Key.W, Key.I })]
    [InlineData(13, new[] { Key.W })]
    [InlineData(14, new[] { Key.W })]
    [InlineData(15, new[] { Key.W })]
    [InlineData(16, new[] { Key.L, Key.W })]
    [InlineData(17, new[] { Key.W, Key.G, Key.F })]
    public void The_keyboard_pilot_plays_the_level_to_its_result_panel_on_bound_keys_alone(int level, Key[] among)
    {
        using var run = new GameRun();
        run.Host.Store.Write("level", level);
        var pilot = new AutoplayPilot(level, 300, input: PilotInput.Keyboard);
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        // The wait ends on any outcome but Playing, so a lost level also returns true here and is
        // caught by the next assertion.
        Assert.True(run.Host.RunUntil(() => pilot.Outcome != PilotOutcome.Playing, 300), pilot.Step());
        Assert.Equal(PilotOutcome.Complete, pilot.Outcome);
        Assert.True(run.At("/Canvas/pnLevelComplete").ActiveInHierarchy);

        var pressed = pilot.Hands!.Keyboard!.Pressed;
        Assert.NotEmpty(pressed);
        // The listed keys are a lower bound. Levels with an empty list, such as 5 and 7, rely on
        // the non-empty and bound-key checks.
        foreach (var key in among)
            Assert.Contains(key, pressed);
        var bound = new HashSet<Key>();
        var bindings = run.Engine.GetSystem<InputBindingSystem>()!.Bindings;
        foreach (var a in bindings.Axes)
        {
            bound.UnionWith(a.Positive);
            bound.UnionWith(a.Negative);
        }
        foreach (var b in bindings.Buttons)
            bound.UnionWith(b.Keys);
        Assert.Subset(bound, pressed);
    }

    [Fact]
    public void A_key_goes_down_and_up_a_reaction_time_after_the_pilot_decides_and_only_on_a_panel_on_screen()
    {
        using var host = MachineHost.WithContent();
        var keyboard = new PilotKeyboard(host.Engine);
        host.StepFrame();
        // Slow motion belongs to no panel, so its key always acts; the gas belongs to the machine's panel, not shown here.
        Assert.False(keyboard.Axis("Vertical", 1f));
        Assert.True(keyboard.Button("Slow Motion", true));
        double decided = host.GameTime;
        bool Held() => host.Input.GetKey(Key.T);
        // The one-second cap ends the loop even if the key never goes down.
        while (!Held() && host.GameTime < decided + 1)
        {
            host.StepFrame();
            keyboard.Update();
        }
        // Time is only seen in whole frames, so the key may show up to one frame late; the
        // millisecond below allows for rounding.
        Assert.InRange(host.GameTime - decided, PilotKeyboard.ReactionSeconds - 0.001, PilotKeyboard.ReactionSeconds + host.FrameSeconds);

        keyboard.Button("Slow Motion", false);
        decided = host.GameTime;
        host.StepSeconds(PilotKeyboard.ReactionSeconds * 0.5);
        keyboard.Update();
        Assert.True(Held(), "let go too soon");
        // Half and then 0.6 of the reaction time add up to 1.1, just past the moment of release.
        host.StepSeconds(PilotKeyboard.ReactionSeconds * 0.6);
        keyboard.Update();
        Assert.False(Held(), "still down after the reaction time");
        Assert.Equal([Key.T], keyboard.Pressed);
    }
}
