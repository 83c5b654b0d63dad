/*
 * Drives the menu focus with simulated keys, gamepad buttons, a stick and the pointer, and checks
 * which control holds it, what gets pressed and which scope receives the back action. Most tests
 * share the nested Menu, whose constructor builds the rows and steps one frame so that the first
 * control has the focus before any input. Its Clicks and Backs record the effects, and Focused
 * names the current control. The stick and strip tests build their own row of buttons, because
 * they need more controls in one line than Menu has.
 */
using System.Numerics;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Focus;
using SiteWorks.Platform.UI.Sprites;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Tests.UI;

public sealed class FocusTests
{
    /// <summary>
    /// A menu of three rows on one canvas: A B on top, C D below, a wide E at the bottom; the canvas is
    /// the screen's scope, whose back is counted.
    /// </summary>
    private sealed class Menu : IDisposable
    {
        public readonly UiScene Ui = new();
        public readonly Dictionary<string, Button> Buttons = [];
        /// <summary>
        /// Names in the order of their presses, including buttons that a test adds later through
        /// Add.
        /// </summary>
        public readonly List<string> Clicks = [];
        public readonly FocusScope Scope;
        public int Backs;

        public Menu()
        {
            Scope = Ui.CanvasObject.AddComponent<FocusScope>();
            Scope.Back.AddListener(() => Backs++);
            Add("A", new(-200, 200));
            Add("B", new(200, 200));
            Add("C", new(-200, 0));
            Add("D", new(200, 0));
            // E is 700 wide, as much as both columns together (centres 400 apart plus a width of
            // 300), so it lies below C as well as D.
            Add("E", new(0, -200), new(700, 100));
            Ui.Host.StepFrame();
        }

        public MenuFocus Focus => Ui.Ui.Focus;

        /// <summary>
        /// Null when no control has the focus, as in a scope that is not navigable.
        /// </summary>
        public string? Focused => Focus.Focused?.SceneObject.Name;

        /// <summary>
        /// The name serves three times: Focused returns it, Buttons is keyed by it and Clicks
        /// receives it. A repeated name would replace the earlier entry in Buttons.
        /// </summary>
        public void Add(string name, Vector2 at, Vector2? size = null, SceneObject? parent = null)
        {
            var b = Ui.Button(name, at, size ?? new(300, 100), parent);
            b.Click.AddListener(() => Clicks.Add(name));
            Buttons[name] = b;
        }

        /// <summary>
        /// Taps one arrow key for each letter. Any other letter throws, so a slip in the test data
        /// fails instead of pressing nothing.
        /// </summary>
        public void Keys(string presses)
        {
            foreach (char c in presses)
            {
                Ui.Host.TapKey(c switch
                {
                    'L' => Key.Left,
                    'R' => Key.Right,
                    'U' => Key.Up,
                    'D' => Key.Down,
                    _ => throw new ArgumentException(c.ToString()),
                });
            }
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// The focus starts on A. "DRU" goes A, C, D, B, while "L" and "U" find nothing that way and
    /// leave it on A. "DDD" stays on E after the second press, so the focus does not wrap round to
    /// the top.
    /// </summary>
    [Theory]
    [InlineData("", "A")]
    [InlineData("R", "B")]
    [InlineData("D", "C")]
    [InlineData("RD", "D")]
    [InlineData("L", "A")]
    [InlineData("U", "A")]
    [InlineData("DD", "E")]
    [InlineData("DRU", "B")]
    [InlineData("DDD", "E")]
    public void Arrows_move_the_focus_to_the_nearest_control_that_way(string presses, string expected)
    {
        using var m = new Menu();
        m.Keys(presses);
        Assert.Equal(expected, m.Focused);
        Assert.Empty(m.Clicks);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void Enter_or_South_presses_the_focused_control_and_Esc_or_East_goes_back(string device)
    {
        using var m = new Menu();
        var host = m.Ui.Host;
        // Both branches take the same way, from A over B to D, then press once and go back once,
        // so the same assertions hold for either device.
        if (device == "keys")
        {
            m.Keys("RD");
            host.TapKey(Key.Enter);
            host.TapKey(Key.Escape);
        }
        else
        {
            host.TapGamepadButton(GamepadButton.DpadRight);
            host.TapGamepadButton(GamepadButton.DpadDown);
            host.TapGamepadButton(GamepadButton.South);
            host.TapGamepadButton(GamepadButton.East);
        }
        Assert.Equal(["D"], m.Clicks);
        Assert.Equal(1, m.Backs);
    }

    [Fact]
    public void A_scope_that_is_not_a_menu_takes_no_focus_and_goes_back_only_by_Esc_or_Start()
    {
        using var m = new Menu();
        // The constructor has already stepped a frame with the focus on A, so the scope must also
        // give up a focus it holds.
        m.Scope.Navigable = false;
        var host = m.Ui.Host;
        m.Keys("RD");
        host.TapKey(Key.Enter);
        host.TapGamepadButton(GamepadButton.South);
        host.TapGamepadButton(GamepadButton.East);
        Assert.Null(m.Focused);
        Assert.Empty(m.Clicks);
        Assert.Equal(0, m.Backs);
        host.TapGamepadButton(GamepadButton.Start);
        host.TapKey(Key.Escape);
        Assert.Equal(2, m.Backs);
    }

    [Fact]
    public void A_dialog_on_top_keeps_the_focus_and_the_back_key_to_itself()
    {
        using var m = new Menu();
        var dialog = m.Ui.Rect("Dialog", new(0.5f, 0.5f), new(900, 500)).SceneObject;
        var scope = dialog.AddComponent<FocusScope>();
        int dialogBacks = 0;
        scope.Back.AddListener(() => dialogBacks++);
        m.Add("Yes", new(-200, 0), parent: dialog);
        m.Add("No", new(200, 0), parent: dialog);
        var host = m.Ui.Host;
        host.StepFrame();
        Assert.Equal("Yes", m.Focused);
        // In the menu below, A lies above and E lies below, so a focus that could leave the dialog
        // would move on these presses. Inside the dialog there is nothing above, below or to the
        // left of Yes.
        m.Keys("DDUUL");
        Assert.Equal("Yes", m.Focused);
        m.Keys("R");
        host.TapKey(Key.Enter);
        host.TapKey(Key.Escape);
        Assert.Equal(["No"], m.Clicks);
        Assert.Equal((1, 0), (dialogBacks, m.Backs));

        // Closed, the screen below has the focus and the back key again.
        dialog.SetActive(false);
        host.TapKey(Key.Escape);
        Assert.Equal((1, 1), (dialogBacks, m.Backs));
        Assert.Equal("A", m.Focused);
    }

    [Fact]
    public void Switched_off_and_non_interactable_controls_are_skipped()
    {
        using var m = new Menu();
        m.Buttons["B"].Interactable = false;
        m.Buttons["C"].SceneObject.SetActive(false);
        // Right passes over B to the next control that way.
        m.Keys("R");
        Assert.Equal("D", m.Focused);
        // B is straight above D but not interactable, so Up reaches A instead.
        m.Keys("U");
        Assert.Equal("A", m.Focused);
        // C is straight below A but switched off, so Down goes on to E.
        m.Keys("D");
        Assert.Equal("E", m.Focused);
    }

    [Fact]
    public void A_held_stick_moves_once_then_repeats_after_a_pause()
    {
        using var ui = new UiScene();
        ui.CanvasObject.AddComponent<FocusScope>();
        for (int i = 0; i < 6; i++)
            ui.Button("B" + i, new(-750 + 300 * i, 0), new(200, 100));
        ui.Host.StepFrame();
        string? Focused() => ui.Ui.Focus.Focused?.SceneObject.Name;
        Assert.Equal("B0", Focused());

        ui.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
        ui.Host.StepFrame();
        Assert.Equal("B1", Focused());
        // Still 0.1 s short of the repeat delay, so the lean has moved the focus just once.
        ui.Host.StepSeconds(MenuFocus.RepeatDelay - 0.1);
        Assert.Equal("B1", Focused());
        // This reaches one and a half intervals past the delay: one repeat when the delay ends and
        // one an interval later take B1 to B3. The half interval keeps the check away from the
        // moment of the next repeat.
        ui.Host.StepSeconds(0.1 + MenuFocus.RepeatInterval * 1.5);
        Assert.Equal("B3", Focused());
        // A slight lean does nothing; letting go and leaning again moves at once.
        ui.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.3f);
        ui.Host.StepSeconds(1);
        Assert.Equal("B3", Focused());
        // The 0.3 lean counted as letting go, so this lean moves within a single frame and does
        // not wait for the repeat delay.
        ui.Input.SetGamepadAxis(GamepadAxis.LeftX, -0.8f);
        ui.Host.StepFrame();
        Assert.Equal("B2", Focused());
    }

    [Fact]
    public void Left_and_right_on_a_focused_slider_step_its_value_and_up_and_down_leave_it()
    {
        using var m = new Menu();
        // At -350 the slider lies below E, so the third Down, which has no target in the plain
        // menu, lands on it.
        var r = m.Ui.Rect("Volume", new(0.5f, 0.5f), new(600, 60), new(0, -350));
        r.SceneObject.AddComponent<Image>();
        var slider = r.SceneObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.Value = 50;
        m.Keys("DDD");
        Assert.Equal("Volume", m.Focused);
        // The value goes 55, 60, 55: each press moves it by 5, a twentieth of the range from 0 to
        // 100.
        m.Keys("RRL");
        Assert.Equal(55f, slider.Value);
        m.Keys("U");
        Assert.Equal("E", m.Focused);
        Assert.Equal(55f, slider.Value);
    }

    [Fact]
    public void The_ring_shows_after_a_key_around_the_focused_control_and_hides_when_the_mouse_moves()
    {
        using var m = new Menu();
        var host = m.Ui.Host;
        var ring = SpriteLibrary.Get("rounded-outline");
        // Looks through the draw list for the outline sprite, compared by instance, in a rectangle
        // that lies outside the button on all four sides. A ring around another button therefore
        // does not count.
        bool RingAround(string name)
        {
            var target = m.Buttons[name].GetComponent<UiRect>()!.ScreenRect;
            foreach (var c in m.Ui.Ui.DrawList.Commands)
            {
                if (ReferenceEquals(c.Sprite, ring) && c.Rect.X < target.X && c.Rect.XMax > target.XMax && c.Rect.Y < target.Y && c.Rect.YMax > target.YMax)
                    return true;
            }
            return false;
        }
        host.StepFrame();
        Assert.False(RingAround("A"), "the ring shows before any key was used");
        m.Keys("R");
        Assert.True(RingAround("B"));
        m.Ui.Input.MovePointer(new Vector2(10, 10));
        host.StepFrame();
        Assert.False(RingAround("B"), "the ring stays after the mouse moved");
        // Only the ring goes away; the focus itself stays where the key had put it.
        Assert.Equal("B", m.Focused);
    }

    [Fact]
    public void Focusing_a_control_outside_its_strip_scrolls_the_strip_to_show_it()
    {
        using var ui = new UiScene();
        ui.CanvasObject.AddComponent<FocusScope>();
        var view = ui.Rect("Strip", new(0.5f, 0.5f), new(1000, 300));
        var content = ui.Rect("Content", new(0f, 0.5f), new(3000, 300), parent: view.SceneObject);
        // With the anchor and the pivot both at the left edge, the content starts level with the
        // left edge of the view and runs out beyond its right side.
        content.Pivot = new(0f, 0.5f);
        var strip = view.SceneObject.AddComponent<ScrollView>();
        strip.Content = content;
        var items = new List<Button>();
        for (int i = 0; i < 10; i++)
            items.Add(ui.Button("Item" + i, new(-1350 + 300 * i, 0), new(260, 260), content.SceneObject));
        ui.Host.StepFrame();
        Assert.Equal("Item0", ui.Ui.Focus.Focused?.SceneObject.Name);
        // Item6 lies 1800 to the right of Item0, well outside a view 1000 wide, so it can only be
        // seen after a scroll.
        for (int i = 0; i < 6; i++)
            ui.Host.TapKey(Key.Right);
        ui.Host.StepFrame();
        Assert.Equal("Item6", ui.Ui.Focus.Focused?.SceneObject.Name);
        var shown = view.ScreenRect;
        var item = items[6].GetComponent<UiRect>()!.ScreenRect;
        Assert.True(strip.HorizontalNormalizedPosition > 0f, "the strip did not scroll");
        // Both edges must lie inside the view, with half a pixel allowed for rounding.
        Assert.True(item.X >= shown.X - 0.5f && item.XMax <= shown.XMax + 0.5f, $"item at {item} is outside the strip's view {shown}");
    }
}
