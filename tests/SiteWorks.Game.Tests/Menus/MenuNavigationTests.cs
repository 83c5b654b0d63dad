/*
 * Plays one long route through the scenes twice, with the keyboard and with a gamepad, and follows
 * it by the path of the focused widget. Hands turns the same steps into either device's presses,
 * and Focused reports where the focus stands. The steps depend on each other: a move starts from
 * wherever the last one left the focus, so changing one widget's place in a menu can shift the
 * steps after it. Frames are run after a scene opens or a dialog closes, so that the new focus is
 * in place before it is checked.
 */
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.UI;

namespace SiteWorks.Game.Tests.Menus;

/// <summary>The whole way from the consent question into a level and back out, without the mouse.</summary>
public sealed class MenuNavigationTests
{
    /// <summary>A keyboard or a gamepad, pressed as a player would.</summary>
    private sealed class Hands(GameRun run, bool pad)
    {
        /// <summary>
        /// Taps one direction per letter, in order; L, R and U have their own buttons and any other
        /// letter counts as down.
        /// </summary>
        public void Move(string presses)
        {
            foreach (char c in presses)
            {
                if (pad)
                {
                    run.Host.TapGamepadButton(c switch
                    {
                        'L' => GamepadButton.DpadLeft,
                        'R' => GamepadButton.DpadRight,
                        'U' => GamepadButton.DpadUp,
                        _ => GamepadButton.DpadDown,
                    });
                }
                else
                {
                    run.Host.TapKey(c switch { 'L' => Key.Left, 'R' => Key.Right, 'U' => Key.Up, _ => Key.Down });
                }
            }
        }

        public void Confirm()
        {
            if (pad)
                run.Host.TapGamepadButton(GamepadButton.South);
            else
                run.Host.TapKey(Key.Enter);
        }

        public void Back()
        {
            if (pad)
                run.Host.TapGamepadButton(GamepadButton.East);
            else
                run.Host.TapKey(Key.Escape);
        }

        /// <summary>
        /// On the keyboard this is the same Escape as Back, while the pad uses Start here and East
        /// there, so the test must call the one that fits the screen.
        /// </summary>
        public void Pause()
        {
            if (pad)
                run.Host.TapGamepadButton(GamepadButton.Start);
            else
                run.Host.TapKey(Key.Escape);
        }
    }

    /// <summary>
    /// Null means that nothing has the focus, which the test expects during play.
    /// </summary>
    private static string? Focused(GameRun run) => run.Engine.GetSystem<UiSystem>()!.Focus.Focused?.SceneObject.Path;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menus_into_a_level_and_back_out(bool pad)
    {
        using var run = new GameRun(consentKnown: false);
        // With three levels unlocked the selection can be moved off the preselected level 3 to
        // level 2, beside a locked level 4.
        run.Host.Store.Write("levelUnlock", 3);
        var hands = new Hands(run, pad);
        run.Open("Splash");
        run.Host.StepFrame();
        Assert.Equal("/Adsmanager/GDPRDialog/Box/Decline", Focused(run));
        // Decline has the focus first; one step right reaches the other answer, and confirming it
        // stores GDPRPolicy as 1.
        hands.Move("R");
        hands.Confirm();
        Assert.Equal(1, run.Host.Store.Read("GDPRPolicy", -1));
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == "MainMenu", 6), "the splash gives way to the main menu");
        run.Host.StepFrame();

        // The settings dialog takes the focus and gives it back where it was.
        Assert.Equal("/Canvas/Buttons/Play", Focused(run));
        hands.Move("D");
        hands.Confirm();
        run.Host.StepSeconds(0.35);
        Assert.Equal("/Canvas/SettingsPanel/SettingsDialogue/SoundOnBtn", Focused(run));
        hands.Back();
        run.Host.StepSeconds(0.35);
        Assert.False(run.At("/Canvas/SettingsPanel").ActiveSelf);
        Assert.Equal("/Canvas/Buttons/Settings", Focused(run));
        hands.Move("U");
        hands.Confirm();
        Assert.Equal("LevelSelection", run.ActiveScene);
        run.WaitForAdPanel();

        // Level 3 is the highest unlocked and preselected; the locked ones cannot take the focus.
        Assert.Equal("/Canvas/Strip/Content/Level3", Focused(run));
        hands.Move("R");
        Assert.Equal("/Canvas/ArrowRight", Focused(run));
        // The first left returns from the arrow to level 3, the second goes on to level 2.
        hands.Move("LL");
        Assert.Equal("/Canvas/Strip/Content/Level2", Focused(run));
        hands.Confirm();
        Assert.Equal(2, Preferences.Instance.Level);
        hands.Move("DR");
        Assert.Equal("/Canvas/TimedRun", Focused(run));
        hands.Move("R");
        Assert.Equal("/Canvas/Next", Focused(run));
        hands.Confirm();
        Assert.Equal("LoadingScene", run.ActiveScene);
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == "GamePlay", 6));
        // The briefing may not exist or be shown yet when the scene becomes active, so a missing
        // object counts as not ready.
        Assert.True(run.Host.RunUntil(() => run.Engine.Scene.FindPath("/Canvas/pnGamePlay/Briefing")?.ActiveInHierarchy == true, 3));
        run.Host.StepFrame();

        // In play: the briefing, then pause and resume, then pause and leave for the menu.
        Assert.Equal("/Canvas/pnGamePlay/Briefing/Dialog/Start", Focused(run));
        hands.Confirm();
        Assert.False(run.At("/Canvas/pnGamePlay/Briefing").ActiveSelf);
        run.Host.StepFrame();
        Assert.Null(Focused(run));
        // With no dialog open, direction presses must not give the focus to a widget of the play
        // screen.
        hands.Move("UL");
        Assert.Null(Focused(run));
        hands.Pause();
        Assert.True(run.At("/Canvas/pnPause").ActiveSelf);
        run.WaitForAdPanel();
        hands.Back();
        Assert.False(run.At("/Canvas/pnPause").ActiveSelf);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        hands.Pause();
        run.WaitForAdPanel();
        Assert.Equal("/Canvas/pnPause/Dialog/Resume", Focused(run));
        hands.Move("DR");
        Assert.Equal("/Canvas/pnPause/Dialog/MainMenu", Focused(run));
        hands.Confirm();
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == "MainMenu", 2));
    }
}
