using SiteWorks.Platform.Input;
using SiteWorks.Platform.Input.Bindings;

namespace SiteWorks.Game.Core.Controls;

/// <summary>
/// The player's bindings as an override over content/input.yaml: per action, the keys and pad buttons
/// chosen on the rebinding screen. <see cref="ApplyTo"/> writes them into every axis and button the
/// action drives, so one binding serves every machine with that joint.
/// </summary>
public sealed class ControlBindings
{
    private readonly Dictionary<string, ControlChoice> _choices = new(StringComparer.Ordinal);

    /// <summary>Keys no action may take: the back key, confirm, full screen and the screenshot.</summary>
    public static readonly IReadOnlySet<Key> Reserved = new HashSet<Key> { Key.Escape, Key.Enter, Key.KeypadEnter, Key.F11, Key.F12, Key.Delete };

    public IReadOnlyDictionary<string, ControlChoice> Choices => _choices;

    public bool IsEmpty => _choices.Count == 0;

    public void SetKeys(ControlAction action, IReadOnlyList<Key> keys) =>
        _choices[action.Id] = (Choice(action) ?? Unchanged) with { Keys = keys };

    public void SetPad(ControlAction action, IReadOnlyList<GamepadButton> pad) =>
        _choices[action.Id] = (Choice(action) ?? Unchanged) with { Pad = pad };

    /// <summary>
    /// Puts a stick on an action and, the other way round, on its partner (boom down with boom up);
    /// <see cref="StickChoice.None"/> takes the stick off both.
    /// </summary>
    public void SetStick(ControlAction action, StickChoice stick)
    {
        ArgumentNullException.ThrowIfNull(action);
        _choices[action.Id] = (Choice(action) ?? Unchanged) with { Stick = stick };
        if (ControlActions.Partner(action) is { } partner)
            _choices[partner.Id] = (Choice(partner) ?? Unchanged) with { Stick = stick with { Direction = -stick.Direction } };
    }

    private static readonly ControlChoice Unchanged = new(null, null);

    public void Set(string actionId, ControlChoice choice) => _choices[actionId] = choice;

    public void Clear() => _choices.Clear();

    private ControlChoice? Choice(ControlAction action) => _choices.GetValueOrDefault(action.Id);

    /// <summary>Content's bindings with the player's choices written in (content's own object is left as it is).</summary>
    public InputBindings ApplyTo(InputBindings content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var axes = new List<AxisBinding>(content.Axes);
        var buttons = new List<ButtonBinding>(content.Buttons);
        foreach (var action in ControlActions.All)
        {
            if (Choice(action) is not { } choice)
                continue;
            foreach (var t in action.Targets)
            {
                if (t.IsButton)
                    ApplyButton(buttons, t, choice);
                else
                    ApplyAxis(axes, t, choice);
            }
        }
        return new InputBindings { Axes = axes, Buttons = buttons };
    }

    private static void ApplyButton(List<ButtonBinding> buttons, ControlTarget t, ControlChoice choice)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.Name == t.Name)
                buttons[i] = b.With(choice.Keys ?? b.Keys, choice.Pad ?? b.GamepadButtons);
        }
    }

    private static void ApplyAxis(List<AxisBinding> axes, ControlTarget t, ControlChoice choice)
    {
        bool keyRow = false, padRow = false, stickRow = false;
        for (int i = 0; i < axes.Count; i++)
        {
            var a = axes[i];
            if (!Matches(a, t))
                continue;
            bool keys = a.Positive.Count + a.Negative.Count > 0;
            bool pad = a.PositiveButtons.Count + a.NegativeButtons.Count > 0;
            keyRow |= keys;
            padRow |= pad;
            if (a.GamepadAxis is not null && choice.Stick is { } stick)
            {
                stickRow = true;
                // Pushed the chosen way the axis reads the target's side.
                a = a.WithStick(stick.Axis, invert: stick.Direction != t.Sign);
            }
            if (keys && choice.Keys is { } k)
                a = t.Sign > 0 ? a.WithKeys(k, a.Negative, a.PositiveButtons, a.NegativeButtons) : a.WithKeys(a.Positive, k, a.PositiveButtons, a.NegativeButtons);
            if (pad && choice.Pad is { } p)
                a = t.Sign > 0 ? a.WithKeys(a.Positive, a.Negative, p, a.NegativeButtons) : a.WithKeys(a.Positive, a.Negative, a.PositiveButtons, p);
            axes[i] = a;
        }
        if (RowPanels(axes, t) is not { } panels)
            return;
        // An axis that no key, pad button or stick works yet gets a row of its own for the one chosen.
        if (!keyRow && choice.Keys is { Count: > 0 } addedKeys)
            axes.Add(RowOfItsOwn(t, panels, addedKeys, []));
        if (!padRow && choice.Pad is { Count: > 0 } added)
            axes.Add(RowOfItsOwn(t, panels, [], added));
        if (!stickRow && choice.Stick is { Axis: { } axis } chosen)
            axes.Add(new AxisBinding { Name = t.Name, GamepadAxis = axis, DeadZone = StickDeadZone, Invert = chosen.Direction != t.Sign, Panels = panels });
    }

    private const float StickDeadZone = 0.2f;

    /// <summary>
    /// Where a row added for a target acts: where its keys or pad buttons already do (the zoom's shoulders),
    /// else where its stick or mouse does; null when content has no row of that name at all.
    /// </summary>
    public static IReadOnlyList<string>? RowPanels(IReadOnlyList<AxisBinding> axes, ControlTarget t)
    {
        IReadOnlyList<string>? buttons = null, other = null;
        foreach (var a in axes)
        {
            if (!Matches(a, t))
                continue;
            if (a.Positive.Count + a.Negative.Count + a.PositiveButtons.Count + a.NegativeButtons.Count > 0)
                buttons ??= a.Panels;
            else if (other is null || (other.Count == 0 && a.Panels.Count > 0))
                other = a.Panels;
        }
        return buttons ?? other;
    }

    private static AxisBinding RowOfItsOwn(ControlTarget t, IReadOnlyList<string> panels, IReadOnlyList<Key> keys, IReadOnlyList<GamepadButton> pad) => new()
    {
        Name = t.Name,
        Positive = t.Sign > 0 ? keys : [],
        Negative = t.Sign > 0 ? [] : keys,
        PositiveButtons = t.Sign > 0 ? pad : [],
        NegativeButtons = t.Sign > 0 ? [] : pad,
        Panels = panels,
    };

    public static bool Matches(AxisBinding a, ControlTarget t) =>
        a.Name == t.Name && (t.Panel is null || a.Panels.Contains(t.Panel));

    /// <summary>The keys that drive an action in these bindings, each once, in binding order.</summary>
    public static IReadOnlyList<Key> KeysOf(ControlAction action, InputBindings bindings) =>
        Collect(action, bindings, static b => b.Keys, static (a, positive) => positive ? a.Positive : a.Negative);

    /// <summary>The pad buttons that drive an action (sticks are not counted), each once.</summary>
    public static IReadOnlyList<GamepadButton> PadOf(ControlAction action, InputBindings bindings) =>
        Collect(action, bindings, static b => b.GamepadButtons, static (a, positive) => positive ? a.PositiveButtons : a.NegativeButtons);

    // What an action's buttons and axis directions hold of one kind of control, each once, in binding order.
    private static IReadOnlyList<T> Collect<T>(ControlAction action, InputBindings bindings,
        Func<ButtonBinding, IReadOnlyList<T>> ofButton, Func<AxisBinding, bool, IReadOnlyList<T>> ofAxis)
    {
        var found = new List<T>();
        foreach (var t in action.Targets)
        {
            if (t.IsButton)
            {
                foreach (var b in bindings.Buttons)
                {
                    if (b.Name == t.Name)
                        AddAll(found, ofButton(b));
                }
                continue;
            }
            foreach (var a in bindings.Axes)
            {
                if (Matches(a, t))
                    AddAll(found, ofAxis(a, t.Sign > 0));
            }
        }
        return found;
    }

    /// <summary>
    /// The sticks that also drive an action, each once, with the way each is pushed for it (+1 right or
    /// up, -1 left or down).
    /// </summary>
    public static IReadOnlyList<StickChoice> SticksOf(ControlAction action, InputBindings bindings)
    {
        var sticks = new List<StickChoice>();
        foreach (var t in action.Targets)
        {
            foreach (var a in bindings.Axes)
            {
                if (!t.IsButton && Matches(a, t) && a.GamepadAxis is { } g)
                {
                    var stick = new StickChoice(g, a.Invert ? -t.Sign : t.Sign);
                    if (!sticks.Contains(stick))
                        sticks.Add(stick);
                }
            }
        }
        return sticks;
    }

    /// <summary>
    /// The mouse movements that also drive an action (the wheel for the zoom, the mouse for the look),
    /// each once, with the way each goes for it (+1 right, up or the wheel forward).
    /// </summary>
    public static IReadOnlyList<(MouseAxis Axis, int Direction)> MouseOf(ControlAction action, InputBindings bindings)
    {
        var moves = new List<(MouseAxis, int)>();
        foreach (var t in action.Targets)
        {
            foreach (var a in bindings.Axes)
            {
                if (!t.IsButton && Matches(a, t) && a.MouseAxis is { } m && !moves.Contains((m, a.Invert ? -t.Sign : t.Sign)))
                    moves.Add((m, a.Invert ? -t.Sign : t.Sign));
            }
        }
        return moves;
    }

    private static void AddAll<T>(List<T> into, IReadOnlyList<T> items)
    {
        foreach (var i in items)
        {
            if (!into.Contains(i))
                into.Add(i);
        }
    }
}
