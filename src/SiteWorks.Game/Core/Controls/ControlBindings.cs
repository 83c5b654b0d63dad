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
        _choices[action.Id] = new ControlChoice(keys, Choice(action)?.Pad);

    public void SetPad(ControlAction action, IReadOnlyList<GamepadButton> pad) =>
        _choices[action.Id] = new ControlChoice(Choice(action)?.Keys, pad);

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
        bool keyRow = false, padRow = false;
        IReadOnlyList<string>? panels = null, buttonPanels = null;
        for (int i = 0; i < axes.Count; i++)
        {
            var a = axes[i];
            if (!Matches(a, t))
                continue;
            panels ??= a.Panels;
            bool keys = a.Positive.Count + a.Negative.Count > 0;
            bool pad = a.PositiveButtons.Count + a.NegativeButtons.Count > 0;
            if (keys || pad)
                buttonPanels ??= a.Panels;
            keyRow |= keys;
            padRow |= pad;
            if (keys && choice.Keys is { } k)
                a = t.Sign > 0 ? a.WithKeys(k, a.Negative, a.PositiveButtons, a.NegativeButtons) : a.WithKeys(a.Positive, k, a.PositiveButtons, a.NegativeButtons);
            if (pad && choice.Pad is { } p)
                a = t.Sign > 0 ? a.WithKeys(a.Positive, a.Negative, p, a.NegativeButtons) : a.WithKeys(a.Positive, a.Negative, a.PositiveButtons, p);
            axes[i] = a;
        }
        if (panels is null)
            return;
        // An axis that only sticks or the mouse work gets a row of its own for the keys or pad buttons chosen,
        // acting where its buttons already do (the zoom's shoulders), else where the axis does.
        var rowPanels = buttonPanels ?? panels;
        if (!keyRow && choice.Keys is { Count: > 0 } addedKeys)
            axes.Add(RowOfItsOwn(t, rowPanels, addedKeys, []));
        if (!padRow && choice.Pad is { Count: > 0 } added)
            axes.Add(RowOfItsOwn(t, rowPanels, [], added));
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

    private static bool Matches(AxisBinding a, ControlTarget t) =>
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

    /// <summary>The sticks that also drive an action, as "LeftY" and the like, each once.</summary>
    public static IReadOnlyList<GamepadAxis> SticksOf(ControlAction action, InputBindings bindings)
    {
        var sticks = new List<GamepadAxis>();
        foreach (var t in action.Targets)
        {
            foreach (var a in bindings.Axes)
            {
                if (!t.IsButton && Matches(a, t) && a.GamepadAxis is { } g && !sticks.Contains(g))
                    sticks.Add(g);
            }
        }
        return sticks;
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
