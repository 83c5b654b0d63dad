using System.Numerics;
using SiteWorks.Game.Core.Controls;
using SiteWorks.Game.Core.Sound;
using SiteWorks.Platform.Assets;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Sprites;
using SiteWorks.Platform.UI.Typography;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Menus.Settings;

/// <summary>
/// The rebinding screen: a row per action (grouped by joint) with its keys and its pad buttons. Pressing
/// either cell waits for the next key or pad button: Esc cancels, Delete clears, a key that something
/// acting at the same time already holds is refused with a message. RESET TO DEFAULTS drops every change.
/// Changes are saved and take effect at once.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    private const float RowHeight = 52f, ColumnWidth = 880f;

    /// <summary>The object the rows are built under (a rectangle over the dialog's middle).</summary>
    public SceneObject? Rows;
    public Text? Message;

    private readonly List<(ControlAction Action, Text Keys, Text Pad, Button KeyCell, Button PadCell)> _rows = [];
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllPad = Enum.GetValues<GamepadButton>();
    private ControlAction? _waiting;
    private bool _waitingForPad;
    private int _waitFrame;

    /// <summary>True while a cell waits for a key or a pad button.</summary>
    public bool IsWaiting => _waiting is not null;

    protected override void OnEnable()
    {
        if (_rows.Count == 0)
            Build();
        Refresh();
        Say(DefaultMessage);
    }

    protected override void OnDisable() => StopWaiting();

    public void btn_Open()
    {
        SoundManager.Instance?.ClickSound();
        SceneObject.SetActive(true);
    }

    public void btn_Close()
    {
        SoundManager.Instance?.ClickSound();
        SceneObject.SetActive(false);
    }

    public void btn_ResetDefaults()
    {
        SoundManager.Instance?.ClickSound();
        PlayerControls.Change(SceneObject.Engine, c => c.Clear());
        Refresh();
        Say("Every control is back to its default.");
    }

    /// <summary>Starts waiting for a key (or, for <paramref name="pad"/>, a pad button) for one action.</summary>
    public void BeginWait(ControlAction action, bool pad)
    {
        ArgumentNullException.ThrowIfNull(action);
        _waiting = action;
        _waitingForPad = pad;
        _waitFrame = SceneObject.Engine.Clock.FrameCount;
        Focus.Suspended = true;
        Say(pad ? $"{action.Label}: press a pad button (Esc cancels, Delete clears)" : $"{action.Label}: press a key (Esc cancels, Delete clears)");
    }

    protected override void OnFrame()
    {
        if (_waiting is not { } action || SceneObject.Engine.Clock.FrameCount == _waitFrame)
            return;
        var input = SceneObject.Engine.Input;
        if (input.GetKeyDown(Key.Escape) || (_waitingForPad && input.GetGamepadButtonDown(GamepadButton.Start)))
        {
            StopWaiting();
            Say(DefaultMessage);
            return;
        }
        if (input.GetKeyDown(Key.Delete) || input.GetKeyDown(Key.Backspace))
        {
            PlayerControls.Change(SceneObject.Engine, c =>
            {
                if (_waitingForPad)
                    c.SetPad(action, []);
                else
                    c.SetKeys(action, []);
            });
            Done($"{action.Label}: cleared");
            return;
        }
        if (_waitingForPad)
        {
            foreach (var b in AllPad)
            {
                if (input.GetGamepadButtonDown(b))
                {
                    Take(action, b);
                    return;
                }
            }
            return;
        }
        foreach (var k in AllKeys)
        {
            if (k != Key.None && input.GetKeyDown(k))
            {
                Take(action, k);
                return;
            }
        }
    }

    private void Take(ControlAction action, Key key)
    {
        if (ControlBindings.Reserved.Contains(key))
        {
            Done($"{KeyNames.Of(key)} is kept for the menus and the window; {action.Label} is unchanged");
            return;
        }
        if (ControlConflicts.Find(action, key, Live) is { } other)
        {
            Done($"{KeyNames.Of(key)} already works {other}; {action.Label} is unchanged");
            return;
        }
        PlayerControls.Change(SceneObject.Engine, c => c.SetKeys(action, [key]));
        Done($"{action.Label}: {KeyNames.Of(key)}");
    }

    private void Take(ControlAction action, GamepadButton button)
    {
        if (ControlConflicts.Find(action, button, Live) is { } other)
        {
            Done($"{KeyNames.Of(button)} already works {other}; {action.Label} is unchanged");
            return;
        }
        PlayerControls.Change(SceneObject.Engine, c => c.SetPad(action, [button]));
        Done($"{action.Label}: {KeyNames.Of(button)}");
    }

    private void Done(string message)
    {
        StopWaiting();
        Refresh();
        Say(message);
    }

    private void StopWaiting()
    {
        if (_waiting is null)
            return;
        _waiting = null;
        Focus.Suspended = false;
    }

    private Platform.UI.Focus.MenuFocus Focus => SceneObject.Engine.GetSystem<UiSystem>()!.Focus;

    private Platform.Input.Bindings.InputBindings Live =>
        SceneObject.Engine.GetSystem<InputBindingSystem>()?.Bindings ?? Platform.Input.Bindings.InputBindings.Empty;

    private const string DefaultMessage = "Pick a key or a pad button to change it. Look: the mouse with the right button held, or the right stick. Pause: Esc or Start.";

    private void Say(string text)
    {
        if (Message is not null)
            Message.Content = text;
    }

    private void Refresh()
    {
        var live = Live;
        foreach (var (action, keys, pad, _, _) in _rows)
        {
            keys.Content = KeyNames.Join(ControlBindings.KeysOf(action, live));
            pad.Content = KeyNames.Join(ControlBindings.PadOf(action, live), ControlBindings.SticksOf(action, live));
        }
    }

    private void Build()
    {
        if (Rows is null)
            return;
        var all = ControlActions.All;
        int perColumn = (all.Count + 1) / 2;
        for (int i = 0; i < all.Count; i++)
        {
            var action = all[i];
            float x = i < perColumn ? -ColumnWidth / 2f - 20f : ColumnWidth / 2f + 20f;
            float y = -(i % perColumn) * RowHeight;
            bool firstOfGroup = i == 0 || i == perColumn || all[i - 1].Group != action.Group;
            var row = Rect(action.Id, Rows, new Vector2(x, y), new Vector2(ColumnWidth, RowHeight - 6f), new Vector2(0.5f, 1f));
            Label(row, "Group", firstOfGroup ? action.Group : "", new Vector2(-360f, 0f), new Vector2(160f, 44f), 22f, Hex(0xF2B51D), bold: true);
            Label(row, "Action", action.Label, new Vector2(-130f, 0f), new Vector2(300f, 44f), 26f, Hex(0xEEEEEA), bold: false);
            var keyCell = Cell(row, "Keys", new Vector2(100f, 0f), new Vector2(150f, 44f), out var keys);
            var padCell = Cell(row, "Pad", new Vector2(305f, 0f), new Vector2(230f, 44f), out var pad);
            keyCell.Click.AddListener(() => BeginWait(action, pad: false));
            padCell.Click.AddListener(() => BeginWait(action, pad: true));
            _rows.Add((action, keys, pad, keyCell, padCell));
        }
    }

    /// <summary>The cell of an action's keys or pad buttons, by column name ("Keys" or "Pad").</summary>
    public Button? CellOf(string actionId, string column)
    {
        foreach (var r in _rows)
        {
            if (r.Action.Id == actionId)
                return column == "Pad" ? r.PadCell : r.KeyCell;
        }
        return null;
    }

    private static Button Cell(SceneObject row, string name, Vector2 at, Vector2 size, out Text label)
    {
        var cell = Rect(name, row, at, size, new Vector2(0.5f, 0.5f));
        var image = cell.AddComponent<Image>();
        image.Color = Hex(0x23272C);
        image.Sprite = SpriteLibrary.Get("rounded-small");
        var button = cell.AddComponent<Button>();
        label = Label(cell, "Label", "", Vector2.Zero, size, 22f, Hex(0xEEEEEA), bold: true);
        return button;
    }

    private static Text Label(SceneObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Color colour, bool bold)
    {
        var so = Rect(name, parent, at, size, new Vector2(0.5f, 0.5f));
        var t = so.AddComponent<Text>();
        t.Content = text;
        t.FontSize = fontSize;
        t.Color = colour;
        t.Alignment = name == "Label" ? TextAlignment.MiddleCenter : TextAlignment.MiddleLeft;
        t.Wrap = false;
        if (bold && AssetRegistry.Find<FontAsset>("DejaVuSans-Bold") is { } font)
            t.Font = font;
        return t;
    }

    private static SceneObject Rect(string name, SceneObject parent, Vector2 at, Vector2 size, Vector2 anchor)
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var r = so.AddComponent<UiRect>();
        r.Anchor = anchor;
        r.Pivot = new Vector2(0.5f, anchor.Y);
        r.Size = size;
        r.AnchoredPosition = at;
        return so;
    }

    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
