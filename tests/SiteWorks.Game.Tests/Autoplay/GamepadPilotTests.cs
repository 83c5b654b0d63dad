using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Tests.Autoplay;

/// <summary>
/// The levels played on a gamepad alone, as a person plays them: the sticks and pad buttons bound on the
/// panels on screen, given through the input device a reaction time after the pilot decides, and the
/// dialogs over the play answered by moving the menu focus and pressing South. The key-hint strips stand in
/// for the touch buttons and show the pad's glyphs.
/// </summary>
public sealed class GamepadPilotTests
{
    [Theory]
    [InlineData(1, "LS", new[] { GamepadAxis.LeftY }, new[] { GamepadButton.North })]
    [InlineData(2, "D-pad", new[] { GamepadAxis.LeftY }, new[] { GamepadButton.DpadUp })]
    [InlineData(5, "RS", new[] { GamepadAxis.LeftX, GamepadAxis.LeftY, GamepadAxis.RightY }, new GamepadButton[0])]
    [InlineData(6, "RS", new[] { GamepadAxis.LeftY, GamepadAxis.RightY }, new GamepadButton[0])]
    [InlineData(12, "LS", new[] { GamepadAxis.LeftY, GamepadAxis.RightY }, new GamepadButton[0])]
    public void The_gamepad_pilot_plays_the_level_to_its_result_panel_on_the_pad_alone(int level, string glyph, GamepadAxis[] sticks, GamepadButton[] buttons)
    {
        var pilot = new AutoplayPilot(level, 300, input: PilotInput.Gamepad);
        using var run = new GameRun(consentKnown: false, device: pilot.WrapDevice(new NullInputDevice()));
        run.Host.Store.Write("level", level);
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        var strips = run.Engine.Scene.FindAll<SiteWorks.Game.Core.Hud.KeyHintStrip>().ToList();
        var glyphs = new HashSet<string>();
        bool Done()
        {
            // Once the pad is used, the strips name its sticks and buttons, never the keys.
            foreach (var s in strips)
            {
                if (s.IsShown && run.Host.Input.LastDevice == InputDeviceKind.Gamepad)
                    glyphs.UnionWith(s.Tokens);
            }
            return pilot.Outcome != PilotOutcome.Playing;
        }
        Assert.True(run.Host.RunUntil(Done, 300), pilot.Step());
        Assert.True(pilot.Outcome == PilotOutcome.Complete, pilot.Report);
        Assert.True(run.At("/Canvas/pnLevelComplete").ActiveInHierarchy);

        var pad = pilot.Hands!.Gamepad!;
        // The dialogs were answered on the pad, so the mouse never pressed.
        Assert.Null(pilot.Hands.Pointer);
        Assert.Contains(GamepadButton.South, pad.Pressed);
        Assert.Subset(pad.Pushed, new HashSet<GamepadAxis>(sticks));
        Assert.Subset(pad.Pressed, new HashSet<GamepadButton>(buttons));
        Assert.Equal(InputDeviceKind.Gamepad, run.Host.Input.LastDevice);
        Assert.True(glyphs.Any(t => t.StartsWith(glyph, StringComparison.Ordinal)), $"the strips showed {string.Join(" ", glyphs)}, no {glyph}");
        Assert.DoesNotContain("W", glyphs);
    }
}
