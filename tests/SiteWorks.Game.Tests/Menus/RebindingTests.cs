/*
 * Plays the controls screen as a player would: helpers open it from the main menu by clicks, then
 * a test clicks a row's cell and sends a key, pad button or stick. The outcome is read back from
 * the cell's text, the live bindings, and often the saved file or an axis value in play. An axis
 * acts only while a control panel it belongs to is shown, so tests of play add one first. Restart
 * tests start two runs in turn on one temporary data folder, and the first must be over before its
 * file is read.
 */
using System.Numerics;
using SiteWorks.Game.Core.Controls;
using SiteWorks.Game.Menus.Settings;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Input.Bindings;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Menus;

public sealed class RebindingTests
{
    /// <summary>
    /// Each row is named after its action id and holds the columns Keys and Pad, so a cell's path
    /// is this root plus action and column.
    /// </summary>
    private const string Rows = "/Canvas/ControlsPanel/Dialog/Rows";

    /// <summary>
    /// The order matters: the controls are loaded before the menu opens, and the 0.35 s step gives
    /// the settings panel time to come up before a button inside it is clicked.
    /// </summary>
    private static ControlsScreen OpenControls(GameRun run)
    {
        PlayerControls.Load(run.Engine);
        run.Open("MainMenu");
        run.Click("/Canvas/Buttons/Settings");
        run.Host.StepSeconds(0.35);
        run.Click("/Canvas/SettingsPanel/SettingsDialogue/Controls");
        return run.Get<ControlsScreen>("/Canvas/ControlsPanel");
    }

    /// <summary>
    /// Looked up anew on each call, so an assertion after a rebind sees the bindings in force then.
    /// </summary>
    private static InputBindings Live(GameRun run) => run.Engine.GetSystem<InputBindingSystem>()!.Bindings;

    private static string Cell(GameRun run, string action, string column) => run.Get<Text>($"{Rows}/{action}/{column}/Label").Content;

    /// <summary>
    /// Several axis entries can share one name. This takes the first that has a key on either side,
    /// passing over those worked only by a stick, wheel or buttons, and throws if there is none.
    /// </summary>
    private static AxisBinding KeyRow(GameRun run, string axis) =>
        Live(run).Axes.First(a => a.Name == axis && a.Positive.Count + a.Negative.Count > 0);

    /// <summary>Shows a control panel of that name, so the axes that belong to it act.</summary>
    private static void ShowPanel(GameRun run, string name)
    {
        var so = new SceneObject(name);
        so.AddComponent<UiRect>().StretchToParent();
        so.AddComponent<Canvas>();
        so.AddComponent<ControlPanel>();
        // One frame runs with the panel in place before the caller reads an axis.
        run.Host.StepFrame();
    }

    [Fact]
    public void A_key_bound_on_the_screen_drives_every_machines_boom_and_survives_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("siteworks-bindings-").FullName;
        try
        {
            using (var run = new GameRun(folder))
            {
                var screen = OpenControls(run);
                // The row starts with two keys; the one key bound below replaces both.
                Assert.Equal("I / G", Cell(run, "boomUp", "Keys"));
                run.Click($"{Rows}/boomUp/Keys");
                Assert.True(screen.IsWaiting);
                run.Host.TapKey(Key.Semicolon);
                Assert.False(screen.IsWaiting);
                Assert.Equal("Semicolon", Cell(run, "boomUp", "Keys"));
                // One row feeds several machines' axes, and the side differs: boom up is the
                // positive side of these two, but the negative side of the excavator's axis under
                // the SAE panel.
                Assert.Equal([Key.Semicolon], KeyRow(run, "LBowRotation").Positive);
                Assert.Equal([Key.Semicolon], KeyRow(run, "LifterBoomKeys").Positive);
                Assert.Equal([Key.Semicolon], Live(run).Axes.First(a => a.Name == "ExcvatorArm" && a.Panels.Contains("ExcavatorSticksSAE") && a.Negative.Count > 0).Negative);
                // The ISO pattern's boom is worked by the stick's keys, untouched.
                Assert.Equal([Key.U], Live(run).Axes.First(a => a.Name == "ExcvatorArm" && a.Panels.Contains("ExcavatorSticksISO") && a.Negative.Count > 0).Negative);
                run.Host.Quit();
            }
            Assert.Contains("boomUp", File.ReadAllText(Path.Combine(folder, ControlBindingsFile.FileName)), StringComparison.Ordinal);
            // A fresh run on the same folder has only the saved file to learn the new key from.
            using (var again = new GameRun(folder))
            {
                PlayerControls.Load(again.Engine);
                ShowPanel(again, "CraneControls");
                again.Host.Input.PressKey(Key.Semicolon);
                again.Host.StepFrame();
                Assert.Equal(1f, again.Host.Input.GetAxis("LBowRotation"));
                again.Host.Input.ReleaseKey(Key.Semicolon);
                again.Host.Input.PressKey(Key.I);
                again.Host.StepFrames(2);
                Assert.Equal(0f, again.Host.Input.GetAxis("LBowRotation"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The last value is the text the message must contain, naming the action that already holds
    /// the key or button. Null marks the Escape case, where nothing is refused and the message goes
    /// unchecked.
    /// </summary>
    [Theory]
    [InlineData("boomUp", "Keys", "J", "Slew left")]
    [InlineData("handbrake", "Keys", "R", "Set back on wheels")]
    [InlineData("handbrake", "Pad", "West", "Set back on wheels")]
    // The rig slews on the excavator's levers while the shoulders zoom its work view.
    [InlineData("slewLeft", "Pad", "LeftShoulder", "Zoom out")]
    [InlineData("gas", "Keys", "Escape", null)]
    public void A_taken_key_is_refused_with_what_holds_it_and_Esc_cancels(string action, string column, string press, string? holder)
    {
        using var run = new GameRun();
        var screen = OpenControls(run);
        // Kept so that both outcomes, refusal and cancel, can be shown to leave the cell as it
        // was.
        string before = Cell(run, action, column);
        run.Click($"{Rows}/{action}/{column}");
        // The column decides which device answers the wait. A misspelt name in the data throws in
        // Enum.Parse instead of passing unnoticed.
        if (column == "Pad")
            run.Host.TapGamepadButton(Enum.Parse<GamepadButton>(press));
        else
            run.Host.TapKey(Enum.Parse<Key>(press));
        Assert.False(screen.IsWaiting);
        Assert.Equal(before, Cell(run, action, column));
        var message = run.Get<Text>("/Canvas/ControlsPanel/Dialog/Message").Content;
        if (holder is not null)
            Assert.Contains(holder, message, StringComparison.Ordinal);
        // The screen stays open: Esc ended the wait, not the screen.
        Assert.True(run.At("/Canvas/ControlsPanel").ActiveSelf);
    }

    [Fact]
    public void A_pad_button_binds_an_axis_only_sticks_worked_and_Delete_clears_a_column()
    {
        using var run = new GameRun();
        OpenControls(run);
        Assert.Equal("D-left / LS \u2190", Cell(run, "slewLeft", "Pad"));
        run.Click($"{Rows}/slewLeft/Pad");
        run.Host.TapGamepadButton(GamepadButton.RightTrigger);
        // Only the button half of the cell changes, from D-left to RT; the stick half stays, since
        // a button press does not touch the stick's binding.
        Assert.Equal("RT / LS \u2190", Cell(run, "slewLeft", "Pad"));
        // Slewing left is the negative side of this axis, and SequenceEqual demands that the new
        // button is the only one there.
        Assert.Contains(Live(run).Axes, a => a.Name == "ExcvatorBody" && a.NegativeButtons.SequenceEqual([GamepadButton.RightTrigger]) && a.Panels.Contains("ExcavatorControls"));

        run.Click($"{Rows}/jump/Keys");
        run.Host.TapKey(Key.Delete);
        Assert.Equal("-", Cell(run, "jump", "Keys"));
        // Delete empties the clicked column alone: the jump keys are gone while the pad's South
        // button still works.
        Assert.Empty(Live(run).Buttons.First(b => b.Name == "Jump").Keys);
        Assert.Equal([GamepadButton.South], Live(run).Buttons.First(b => b.Name == "Jump").GamepadButtons);
    }

    /// <summary>Turns to the page an action's row is on.</summary>
    private static void ShowRow(GameRun run, ControlsScreen screen, string action)
    {
        // Pages are tried from 0 until the row is active, and none is turned if it already shows.
        // An action found on no page ends the loop quietly, leaving the caller's next step to
        // fail.
        for (int page = 0; page < screen.PageCount && !run.At($"{Rows}/{action}").ActiveSelf; page++)
        {
            screen.ShowPage(page);
            run.Host.StepFrame();
        }
    }

    /// <summary>Pushes a stick out and back, as a player moving it to choose it.</summary>
    private static void Flick(GameRun run, GamepadAxis axis, float value)
    {
        run.Host.Input.SetGamepadAxis(axis, value);
        run.Host.StepFrame();
        // The stick goes back to the centre for a frame, so that the next wait does not begin with
        // it still pushed.
        run.Host.Input.SetGamepadAxis(axis, 0f);
        run.Host.StepFrame();
    }

    [Fact]
    public void A_stick_moved_on_a_pad_cell_works_the_joint_both_ways_in_play_and_hint_survives_a_restart_and_clears()
    {
        string folder = Directory.CreateTempSubdirectory("siteworks-bindings-").FullName;
        try
        {
            using (var run = new GameRun(folder))
            {
                var screen = OpenControls(run);
                Assert.Equal(("North", "South"), (Cell(run, "hookUp", "Pad"), Cell(run, "hookDown", "Pad")));
                run.Click($"{Rows}/hookUp/Pad");
                Flick(run, GamepadAxis.LeftY, 1f);
                Assert.False(screen.IsWaiting);
                // A stick has two directions, so choosing it on the up row also puts its opposite
                // direction on the down row. Both rows keep their buttons.
                Assert.Equal(("North / LS \u2191", "South / LS \u2193"), (Cell(run, "hookUp", "Pad"), Cell(run, "hookDown", "Pad")));
                // The right stick orbits the rig's work view while it slews: refused, with the joint named.
                run.Click($"{Rows}/slewLeft/Pad");
                Flick(run, GamepadAxis.RightX, -1f);
                Assert.False(screen.IsWaiting);
                // The refused stick leaves the cell with its earlier button and stick.
                Assert.Equal("D-left / LS \u2190", Cell(run, "slewLeft", "Pad"));
                Assert.Contains("look", run.Get<Text>("/Canvas/ControlsPanel/Dialog/Message").Content, StringComparison.Ordinal);
                run.Host.Quit();
            }
            Assert.Contains("LeftY", File.ReadAllText(Path.Combine(folder, ControlBindingsFile.FileName)), StringComparison.Ordinal);
            using (var again = new GameRun(folder))
            {
                var screen = OpenControls(again);
                ShowPanel(again, "CraneControls");
                var input = again.Host.Input;
                // Each pair is the stick's value and the axis value expected. Hook up is the
                // negative side, so a full push of 1 gives -1 and -1 gives 1, while a slight 0.1
                // counts as no push and gives 0.
                foreach (var (pushed, hook) in new[] { (1f, -1f), (-1f, 1f), (0.1f, 0f) })
                {
                    input.SetGamepadAxis(GamepadAxis.LeftY, pushed);
                    again.Host.StepFrame();
                    Assert.Equal(hook, input.GetAxis("ropecontroll"));
                }
                var caps = new List<string>();
                // Collect adds its captions to the list passed in. The two directions of the stick
                // come out as one caption with both arrows.
                new SiteWorks.Game.Core.Hud.KeyHintCaps().Collect(again.Engine.GetSystem<InputBindingSystem>()!,
                    new SiteWorks.Game.Core.Hud.KeyHint { label = "hook", axis = "ropecontroll" }, InputDeviceKind.Gamepad, caps);
                Assert.Equal(["LS \u2191\u2193"], caps);
                // Delete on either row takes the stick off the joint, and that row's buttons.
                again.Click($"{Rows}/hookDown/Pad");
                again.Host.TapKey(Key.Delete);
                Assert.False(screen.IsWaiting);
                // The up row loses the shared stick but keeps North, because only the clicked
                // row's buttons are cleared.
                Assert.Equal(("North", "-"), (Cell(again, "hookUp", "Pad"), Cell(again, "hookDown", "Pad")));
                Assert.DoesNotContain(Live(again).Axes, a => a.Name == "ropecontroll" && a.GamepadAxis is not null);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_key_binds_the_zoom_which_only_the_wheel_and_the_shoulders_worked_and_acts_where_the_shoulders_do()
    {
        using var run = new GameRun();
        var screen = OpenControls(run);
        // A row can be on a page that is not showing, so it is brought up before its cells are
        // used.
        ShowRow(run, screen, "zoomIn");
        Assert.Equal(("Wheel \u2191", "RB"), (Cell(run, "zoomIn", "Keys"), Cell(run, "zoomIn", "Pad")));
        run.Click($"{Rows}/zoomIn/Keys");
        run.Host.TapKey(Key.Equal);
        // The key is put before the wheel, which goes on working the zoom.
        Assert.Equal("Equal / Wheel \u2191", Cell(run, "zoomIn", "Keys"));
        var input = run.Host.Input;
        // The key stays held through both checks: the axis reads 0 with no panel up and 1 once the
        // Touchpad panel is shown, so the panel alone makes the difference.
        input.PressKey(Key.Equal);
        run.Host.StepFrames(2);
        Assert.Equal(0f, input.GetAxis("Camera Zoom"));
        ShowPanel(run, "Touchpad");
        run.Host.StepFrames(2);
        Assert.Equal(1f, input.GetAxis("Camera Zoom"));
        input.ReleaseKey(Key.Equal);
    }

    [Fact]
    public void Reset_to_defaults_brings_back_contents_bindings_and_empties_the_file()
    {
        string folder = Directory.CreateTempSubdirectory("siteworks-bindings-").FullName;
        try
        {
            using var run = new GameRun(folder);
            OpenControls(run);
            // The content's own bindings are kept apart from the live ones, which gives the axis
            // count to compare with after the reset.
            var content = run.Engine.GetSystem<InputBindingSystem>()!.ContentBindings;
            run.Click($"{Rows}/jump/Keys");
            run.Host.TapKey(Key.Semicolon);
            Assert.Equal("Semicolon", Cell(run, "jump", "Keys"));
            run.Click("/Canvas/ControlsPanel/Dialog/Reset");
            Assert.Equal("Space", Cell(run, "jump", "Keys"));
            Assert.Equal([Key.Space], Live(run).Buttons.First(b => b.Name == "Jump").Keys);
            Assert.Equal(content.Axes.Count, Live(run).Axes.Count);
            // The file still exists after the reset, or reading it would throw, but it no longer
            // names the action.
            Assert.DoesNotContain("jump", File.ReadAllText(Path.Combine(folder, ControlBindingsFile.FileName)), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The cases are text that is not JSON, a format number other than 1, an unknown key name,
    /// actions given as an array, and a stick given as a plain string.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"format\": 2, \"actions\": {}}")]
    [InlineData("{\"format\": 1, \"actions\": {\"jump\": {\"keys\": [\"NoSuchKey\"]}}}")]
    [InlineData("{\"format\": 1, \"actions\": []}")]
    [InlineData("{\"format\": 1, \"actions\": {\"hookUp\": {\"stick\": \"LeftY\"}}}")]
    public void A_damaged_bindings_file_is_set_aside_with_one_line_and_the_defaults_apply(string text)
    {
        string folder = Directory.CreateTempSubdirectory("siteworks-bindings-").FullName;
        try
        {
            string path = Path.Combine(folder, ControlBindingsFile.FileName);
            // The file has to be there before the controls are loaded, as loading is what reads it
            // and sets it aside.
            File.WriteAllText(path, text);
            using var run = new GameRun(folder);
            PlayerControls.Load(run.Engine);
            Assert.Single(run.Host.Log.Lines, l => l.Contains("damaged", StringComparison.Ordinal) && l.Contains(ControlBindingsFile.FileName, StringComparison.Ordinal));
            Assert.False(File.Exists(path));
            var aside = Assert.Single(Directory.GetFiles(folder, ControlBindingsFile.FileName + ".damaged-*"));
            // The damaged text is kept whole under the new name, so nothing the player had is
            // lost.
            Assert.Equal(text, File.ReadAllText(aside));
            Assert.Equal([Key.Space], Live(run).Buttons.First(b => b.Name == "Jump").Keys);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
