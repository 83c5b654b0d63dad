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
/// Changes are saved and take effect at once. The dialog takes the room the window and the interface size
/// leave: two columns of rows where they fit, one otherwise, and pages when the rows do not all fit.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    private const float RowHeight = 46f, ColumnWidth = 880f, ColumnGap = 40f;
    private const float CellFontSize = 22f, MinCellFontSize = 14f, CellPadding = 16f;
    // The most the dialog takes (as designed for a full-HD canvas), the least it needs for one column and
    // its buttons, the room kept round it, and what the header above the rows and the message and buttons
    // below them take.
    private const float MaxWidth = 1860f, MaxHeight = 1040f, MinWidth = 1000f, Margin = 20f, AboveRows = 116f, BelowRows = 166f;

    /// <summary>The dialog, sized to the canvas.</summary>
    public UiRect? Dialog;

    /// <summary>The object the rows are built under (a rectangle over the dialog's middle).</summary>
    public SceneObject? Rows;
    public Text? Message;

    /// <summary>The headings of the second column, hidden when one column is all that fits.</summary>
    public List<SceneObject?> RightColumn = [];

    /// <summary>"1/3": the page shown, when there is more than one.</summary>
    public Text? PageLabel;

    /// <summary>The page buttons and label, shown only when there is more than one page.</summary>
    public List<SceneObject?> PageButtons = [];

    private int _page, _columns, _rowsPerColumn;
    private Vector2 _laidOutFor;

    /// <summary>How many pages the rows take at the present size.</summary>
    public int PageCount => _columns * _rowsPerColumn == 0 ? 1 : (ControlActions.All.Count + _columns * _rowsPerColumn - 1) / (_columns * _rowsPerColumn);

    /// <summary>The page shown, from 0.</summary>
    public int Page => _page;

    private readonly List<(ControlAction Action, Text Keys, Text Pad, Button KeyCell, Button PadCell, Text Group)> _rows = [];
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
        _laidOutFor = default;
        _page = 0;
        Fit();
        Refresh();
        Say(DefaultMessage);
    }

    public void btn_NextPage()
    {
        SoundManager.Instance?.ClickSound();
        ShowPage((_page + 1) % PageCount);
    }

    public void btn_PreviousPage()
    {
        SoundManager.Instance?.ClickSound();
        ShowPage((_page + PageCount - 1) % PageCount);
    }

    /// <summary>Shows one page of rows (clamped to the pages there are).</summary>
    public void ShowPage(int page)
    {
        _page = Math.Clamp(page, 0, PageCount - 1);
        Place();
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
        NoteSticksAtRest();
        Focus.Suspended = true;
        Say(pad && TakesSticks(action) ? $"{action.Label}: press a pad button or push a stick that way (Esc cancels, Delete clears)"
            : pad ? $"{action.Label}: press a pad button (Esc cancels, Delete clears)" : $"{action.Label}: press a key (Esc cancels, Delete clears)");
    }

    protected override void OnFrame()
    {
        Fit();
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
                if (!_waitingForPad)
                {
                    c.SetKeys(action, []);
                    return;
                }
                c.SetPad(action, []);
                if (TakesSticks(action))
                    c.SetStick(action, StickChoice.None);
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
            if (TakesSticks(action) && PushedStick(input) is { } stick)
                Take(action, stick);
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

    // A stick counts once it is pushed well out from where it stood when the wait began (a worn stick
    // that rests off centre is not taken for a choice); the triggers come as buttons.
    private const float StickPushed = 0.6f, StickRest = 0.3f;
    private static readonly GamepadAxis[] Sticks = [GamepadAxis.LeftX, GamepadAxis.LeftY, GamepadAxis.RightX, GamepadAxis.RightY];
    private readonly bool[] _stickOut = new bool[Sticks.Length];

    private static bool TakesSticks(ControlAction action) => ControlActions.Partner(action) is not null;

    private void NoteSticksAtRest()
    {
        var input = SceneObject.Engine.Input;
        for (int i = 0; i < Sticks.Length; i++)
            _stickOut[i] = MathF.Abs(input.GetGamepadAxis(Sticks[i])) > StickRest;
    }

    private StickChoice? PushedStick(InputState input)
    {
        for (int i = 0; i < Sticks.Length; i++)
        {
            float v = input.GetGamepadAxis(Sticks[i]);
            if (MathF.Abs(v) <= StickRest)
                _stickOut[i] = false;
            else if (!_stickOut[i] && MathF.Abs(v) >= StickPushed)
                return new StickChoice(Sticks[i], v < 0f ? -1 : 1);
        }
        return null;
    }

    private void Take(ControlAction action, StickChoice stick)
    {
        string name = KeyNames.Of(stick);
        if (ControlConflicts.Find(action, stick.Axis!.Value, Live) is { } other)
        {
            Done($"{name} already works the {other}; {action.Label} is unchanged");
            return;
        }
        PlayerControls.Change(SceneObject.Engine, c => c.SetStick(action, stick));
        Done($"{action.Label}: {name}");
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

    private const string DefaultMessage = "Pick a key or a pad button to change it; a pad cell takes a stick too. Pause: Esc or Start.";

    private void Say(string text)
    {
        if (Message is not null)
            Message.Content = text;
    }

    private void Refresh()
    {
        var live = Live;
        foreach (var (action, keys, pad, _, _, _) in _rows)
        {
            Show(keys, KeyNames.Join(ControlBindings.KeysOf(action, live), ControlBindings.MouseOf(action, live)));
            Show(pad, KeyNames.Join(ControlBindings.PadOf(action, live), ControlBindings.SticksOf(action, live)));
        }
    }

    /// <summary>Writes a cell's text, smaller when it would not fit (three keys on one action).</summary>
    private void Show(Text cell, string text)
    {
        cell.Content = text;
        cell.FontSize = CellFontSize;
        var measurer = SceneObject.Engine.GetSystem<UiSystem>()?.Backend.Measurer;
        float room = (cell.GetComponent<UiRect>()?.Size.X ?? 0f) - CellPadding;
        if (measurer is null || room <= 0f)
            return;
        float width = measurer.MeasureWidth(cell.Font, text, CellFontSize);
        if (width > room)
            cell.FontSize = MathF.Max(MinCellFontSize, MathF.Floor(CellFontSize * room / width));
    }

    private void Build()
    {
        if (Rows is null)
            return;
        foreach (var action in ControlActions.All)
        {
            var row = Rect(action.Id, Rows, Vector2.Zero, new Vector2(ColumnWidth, RowHeight - 6f), new Vector2(0.5f, 1f));
            var group = Label(row, "Group", "", new Vector2(-360f, 0f), new Vector2(160f, 40f), 20f, Hex(0xF2B51D), bold: true);
            Label(row, "Action", action.Label, new Vector2(-130f, 0f), new Vector2(300f, 40f), 24f, Hex(0xEEEEEA), bold: false);
            var keyCell = Cell(row, "Keys", new Vector2(100f, 0f), new Vector2(150f, 40f), out var keys);
            var padCell = Cell(row, "Pad", new Vector2(305f, 0f), new Vector2(230f, 40f), out var pad);
            keyCell.Click.AddListener(() => BeginWait(action, pad: false));
            padCell.Click.AddListener(() => BeginWait(action, pad: true));
            _rows.Add((action, keys, pad, keyCell, padCell, group));
        }
    }

    /// <summary>Sizes the dialog to the canvas and lays the rows out again when the canvas changed.</summary>
    private void Fit()
    {
        if (Dialog is null || CanvasOf(Transform) is not { } on)
            return;
        var canvas = new Vector2(on.Rect.Width, on.Rect.Height);
        if (canvas == _laidOutFor || canvas.X <= 0f || canvas.Y <= 0f)
            return;
        _laidOutFor = canvas;
        float width = Math.Clamp(canvas.X - 2f * Margin, MinWidth, MaxWidth);
        float height = MathF.Min(canvas.Y - 2f * Margin, MaxHeight);
        Dialog.Size = new Vector2(width, height);
        _columns = width >= 2f * ColumnWidth + ColumnGap + 2f * Margin ? 2 : 1;
        _rowsPerColumn = Math.Max(1, (int)((height - AboveRows - BelowRows) / RowHeight));
        if (Rows?.GetComponent<UiRect>() is { } rows)
            rows.Size = new Vector2(width - 2f * Margin, _rowsPerColumn * RowHeight);
        if (Dialog.SceneObject.Transform.Find("Columns")?.SceneObject.GetComponent<UiRect>() is { } headings)
            headings.Size = new Vector2(width - 2f * Margin, headings.Size.Y);
        if (Message?.GetComponent<UiRect>() is { } message)
            message.Size = new Vector2(width - 4f * Margin, message.Size.Y);
        foreach (var heading in RightColumn)
            heading?.SetActive(_columns == 2);
        if (Dialog.SceneObject.Transform.Find("Columns") is { } columns && columns.GetChild(0) is { } leftKeys && columns.GetChild(1) is { } leftPad)
        {
            // One column sits in the middle, two side by side.
            float shift = _columns == 2 ? 0f : ColumnWidth / 2f + ColumnGap / 2f;
            leftKeys.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-360f + shift, 0f);
            leftPad.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-155f + shift, 0f);
        }
        _page = Math.Clamp(_page, 0, PageCount - 1);
        Place();
    }

    private static Canvas? CanvasOf(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
                return canvas;
        }
        return null;
    }

    private void Place()
    {
        int perPage = Math.Max(1, _columns * _rowsPerColumn);
        foreach (var heading in PageButtons)
            heading?.SetActive(PageCount > 1);
        if (PageLabel is not null)
            PageLabel.Content = $"{_page + 1}/{PageCount}";
        for (int i = 0; i < _rows.Count; i++)
        {
            var (action, _, _, keyCell, _, group) = _rows[i];
            var row = keyCell.SceneObject.Transform.Parent!.SceneObject;
            bool shown = i / perPage == _page;
            row.SetActive(shown);
            if (!shown)
                continue;
            int at = i % perPage, column = at / _rowsPerColumn, line = at % _rowsPerColumn;
            float x = _columns == 1 ? 0f : column == 0 ? -ColumnWidth / 2f - ColumnGap / 2f : ColumnWidth / 2f + ColumnGap / 2f;
            row.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(x, -line * RowHeight);
            // Each column names the group it starts in, so a group split over two never loses its name.
            group.Content = line == 0 || ControlActions.All[i - 1].Group != action.Group ? action.Group : "";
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
