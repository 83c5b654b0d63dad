using SiteWorks.Platform.Input.Bindings;
using SiteWorks.Platform.UI;

namespace SiteWorks.Platform.Input;

/// <summary>
/// Turns the devices and the on-screen controls into the named axes and buttons, once per frame in the
/// input step, after the UI handled the pointer. An axis or button that belongs to control panels reads
/// 0 (released) on every device while none of its panels is shown.
/// </summary>
public sealed class InputBindingSystem : IEngineSystem
{
    /// <summary>
    /// Current ramp value of each binding's keys, before Invert, stored under its KeySlot. It must
    /// survive between frames for Sensitivity and Gravity to work.
    /// </summary>
    private readonly Dictionary<string, float> _keyValues = new(StringComparer.Ordinal);
    /// <summary>
    /// This frame's result for each axis name, rebuilt from 0 in ReadInput.
    /// </summary>
    private readonly Dictionary<string, float> _axisValues = new(StringComparer.Ordinal);
    /// <summary>
    /// Names stay in here once seen, so a button that is no longer held is still sent as released.
    /// </summary>
    private readonly Dictionary<string, bool> _buttonValues = new(StringComparer.Ordinal);
    /// <summary>
    /// The keys of _axisValues as a list, which can be looped over while the values are written.
    /// Value keeps the two in step.
    /// </summary>
    private readonly List<string> _names = [];
    private readonly List<ControlPanel> _panels = [];
    private readonly InputFeed _feed = new();
    /// <summary>
    /// False until the first ReadInput, and again after Shutdown, so that the scene is searched
    /// once for panels.
    /// </summary>
    private bool _scanned;

    public InputBindingSystem(InputBindings? bindings = null) => Bindings = ContentBindings = bindings ?? InputBindings.Empty;

    /// <summary>The bindings as content declared them, before the player's own (which replace <see cref="Bindings"/>).</summary>
    public InputBindings ContentBindings { get; }

    public InputBindings Bindings
    {
        get => _bindings;
        set
        {
            _bindings = value ?? InputBindings.Empty;
            _lookY.Clear();
            foreach (var a in _bindings.Axes)
            {
                if (a.MouseAxis == MouseAxis.Y)
                    _lookY.Add(a.Name);
            }
        }
    }

    private InputBindings _bindings = InputBindings.Empty;

    // The axes the mouse's vertical movement drives: the vertical look, which invert flips on every device.
    private readonly HashSet<string> _lookY = new(StringComparer.Ordinal);

    /// <summary>The player's multiplier on every axis the mouse's movement drives (1: as bound); bad values give 1.</summary>
    public float MouseSensitivity
    {
        get => _mouseSensitivity;
        set => _mouseSensitivity = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    private float _mouseSensitivity = 1f;

    /// <summary>
    /// True: the vertical look is turned over. Moving the mouse up, or pushing a stick up on an axis the
    /// mouse's vertical movement also drives, reads as down.
    /// </summary>
    public bool InvertLookY { get; set; }

    /// <summary>
    /// The bindings of a content folder's input.yaml (none when the file is missing); mistakes are logged
    /// one per line and leave no bindings, so nothing half-read acts.
    /// </summary>
    public static InputBindingSystem FromContent(Content.IContentSource content)
    {
        ArgumentNullException.ThrowIfNull(content);
        const string path = "input.yaml";
        if (!content.Exists(path))
            return new InputBindingSystem();
        var errors = new List<string>();
        InputBindings? bindings = null;
        try
        {
            // A parse with mistakes gives null, which the constructor turns into the empty
            // bindings.
            bindings = InputBindings.Parse(content.ReadText(path), $"{content.DisplayRoot}/{path}", errors);
        }
        catch (IOException e)
        {
            errors.Add($"{content.DisplayRoot}/{path}: cannot read the file ({e.Message})");
        }
        foreach (var e in errors)
            Diagnostics.Log.Error(e);
        return new InputBindingSystem(bindings);
    }

    /// <summary>
    /// Decides whether a panel counts as shown. By default: its object is active and it is on the
    /// screen; the game may replace this with its own record of shown panels.
    /// </summary>
    public Func<ControlPanel, bool> PanelShown { get; set; } = static p => p.IsOnScreen;

    internal void AddPanel(ControlPanel p)
    {
        // The scene scan and a panel's own OnEnable can both offer the same panel.
        if (!_panels.Contains(p))
            _panels.Add(p);
    }

    internal void RemovePanel(ControlPanel p) => _panels.Remove(p);

    /// <summary>True when a panel of that name is shown now.</summary>
    public bool IsPanelShown(string name)
    {
        // Several panels may share a name, and one that is shown is enough. The destroyed test
        // comes before PanelShown, so the game's rule is not handed a destroyed panel.
        for (int i = 0; i < _panels.Count; i++)
        {
            var p = _panels[i];
            if (string.Equals(p.PanelName, name, StringComparison.Ordinal) && !p.IsDestroyed && PanelShown(p))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The bindings of a named axis or button that act now (one of their panels is shown, or they name
    /// none), in the order they are declared, added to the lists given (either may be null). It reads the
    /// current <see cref="Bindings"/> and panels, so a rebinding shows at the next call.
    /// </summary>
    public void ActingBindings(string name, List<AxisBinding>? axes, List<ButtonBinding>? buttons)
    {
        if (axes is not null)
        {
            var all = Bindings.Axes;
            for (int i = 0; i < all.Count; i++)
            {
                if (string.Equals(all[i].Name, name, StringComparison.Ordinal) && Acts(all[i].Panels))
                    axes.Add(all[i]);
            }
        }
        if (buttons is not null)
        {
            var all = Bindings.Buttons;
            for (int i = 0; i < all.Count; i++)
            {
                if (string.Equals(all[i].Name, name, StringComparison.Ordinal) && Acts(all[i].Panels))
                    buttons.Add(all[i]);
            }
        }
    }

    /// <summary>True when the scene has a panel of that name, shown or not.</summary>
    public bool HasPanel(string name)
    {
        for (int i = 0; i < _panels.Count; i++)
        {
            if (string.Equals(_panels[i].PanelName, name, StringComparison.Ordinal) && !_panels[i].IsDestroyed)
                return true;
        }
        return false;
    }

    /// <summary>True when a binding of these panels acts now: one of them is shown, or it belongs to none.</summary>
    public bool Acts(IReadOnlyList<string> panels)
    {
        if (panels.Count == 0)
            return true;
        for (int i = 0; i < panels.Count; i++)
        {
            if (IsPanelShown(panels[i]))
                return true;
        }
        return false;
    }

    public void ReadInput(Engine engine)
    {
        // A panel enabled before this system was added to the engine found no system to register
        // with, so the scene is searched for such panels.
        if (!_scanned)
        {
            _scanned = true;
            foreach (var p in engine.Scene.FindAll<ControlPanel>())
                AddPanel(p);
        }
        var input = engine.Input;
        // Unscaled time keeps key ramps at the same real speed when game time is slowed.
        float dt = engine.Clock.UnscaledDeltaTime;

        // The feed object is reused, so last frame's values must go before the feeders write
        // again.
        _feed.Clear();
        if (engine.GetSystem<UiSystem>() is { } ui)
        {
            var feeders = ui.Feeders;
            for (int i = 0; i < feeders.Count; i++)
                feeders[i].Feed(_feed);
        }

        // Known names restart at 0 but are not removed, so an axis with no source this frame is
        // sent as 0 instead of keeping its old value.
        foreach (var n in _names)
            _axisValues[n] = 0f;
        var axes = Bindings.Axes;
        for (int i = 0; i < axes.Count; i++)
        {
            var a = axes[i];
            // With its panels hidden, a binding gives 0 and its ramp is cleared, so it starts from
            // rest when a panel is shown again.
            float v = Acts(a.Panels) ? Evaluate(a, input, dt, i) : ResetKeys(a, i);
            float cur = Value(a.Name);
            // The strict comparison lets the earlier binding win a tie: 1 followed by -1 stays 1.
            if (MathF.Abs(v) > MathF.Abs(cur))
                _axisValues[a.Name] = v;
        }
        // On-screen values are added to the binding result instead of competing with it: 0.5 from
        // keys and 0.3 from a control give 0.8. The else branch calls Value only to register the
        // name, so that a blocked or resting axis is sent as 0.
        foreach (var (name, value) in _feed.AxisValues)
        {
            if (value != 0f && AxisActs(name))
                _axisValues[name] = Value(name) + value;
            else
                Value(name);
        }
        foreach (var n in _names)
            input.SetBoundAxis(n, _axisValues[n]);

        // The names are copied first so that the dictionary is not written to while its keys are
        // being enumerated.
        foreach (var k in _buttonValues.Keys)
            _scratchButtons.Add(k);
        foreach (var k in _scratchButtons)
            _buttonValues[k] = false;
        _scratchButtons.Clear();
        var buttons = Bindings.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            bool held = Acts(b.Panels) && Held(b, input);
            // Bindings that share a name are combined with "or", so a later one that is not held
            // cannot cancel an earlier one that is.
            _buttonValues[b.Name] = (_buttonValues.TryGetValue(b.Name, out var was) && was) || held;
        }
        foreach (var name in _feed.HeldButtons)
        {
            if (ButtonActs(name))
                _buttonValues[name] = true;
        }
        foreach (var (name, held) in _buttonValues)
            input.SetBoundButton(name, held);
    }

    private readonly List<string> _scratchButtons = [];

    /// <summary>
    /// Drops the references to scene panels and the half-finished ramps; the next ReadInput scans
    /// again. Known names may stay, as their values are rebuilt each frame.
    /// </summary>
    public void Shutdown(Engine engine)
    {
        _panels.Clear();
        _keyValues.Clear();
        _scanned = false;
    }

    /// <summary>
    /// Reading an unknown name also registers it with 0, which is what gets it sent to the input
    /// state from then on.
    /// </summary>
    private float Value(string name)
    {
        if (_axisValues.TryGetValue(name, out var v))
            return v;
        _axisValues[name] = 0f;
        _names.Add(name);
        return 0f;
    }

    /// <summary>
    /// Decides whether an on-screen value may act. A name without a binding has no panels to
    /// restrict it and passes; a declared name needs at least one binding whose panels allow it.
    /// </summary>
    private bool AxisActs(string name)
    {
        var axes = Bindings.Axes;
        bool declared = false;
        for (int i = 0; i < axes.Count; i++)
        {
            if (axes[i].Name != name)
                continue;
            declared = true;
            if (Acts(axes[i].Panels))
                return true;
        }
        return !declared;
    }

    private bool ButtonActs(string name)
    {
        var buttons = Bindings.Buttons;
        bool declared = false;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].Name != name)
                continue;
            declared = true;
            if (Acts(buttons[i].Panels))
                return true;
        }
        return !declared;
    }

    private float ResetKeys(AxisBinding a, int index)
    {
        _keyValues[KeySlot(a, index)] = 0f;
        return 0f;
    }

    private readonly Dictionary<int, string> _slots = [];

    /// <summary>
    /// The index separates bindings of the same name, as in "Horizontal#0" and "Horizontal#3", so
    /// their ramps do not mix. The text is cached to avoid building it each frame.
    /// </summary>
    private string KeySlot(AxisBinding a, int index)
    {
        if (!_slots.TryGetValue(index, out var s))
            _slots[index] = s = a.Name + "#" + index;
        return s;
    }

    private float Evaluate(AxisBinding a, InputState input, float dt, int index)
    {
        float best = 0f;
        // Keys and pad buttons: move towards the pressed direction at the sensitivity, back at the gravity.
        if (a.Positive.Count + a.Negative.Count + a.PositiveButtons.Count + a.NegativeButtons.Count > 0)
        {
            int target = (AnyKey(a.Positive, input) || AnyPad(a.PositiveButtons, input) ? 1 : 0)
                       - (AnyKey(a.Negative, input) || AnyPad(a.NegativeButtons, input) ? 1 : 0);
            var slot = KeySlot(a, index);
            float v = _keyValues.TryGetValue(slot, out var kv) ? kv : 0f;
            if (target != 0)
            {
                if (a.Snap && v * target < 0f)
                    v = 0f;
                v = MoveTowards(v, target, a.Sensitivity * dt);
            }
            else
            {
                v = MoveTowards(v, 0f, a.Gravity * dt);
            }
            _keyValues[slot] = v;
            best = v;
        }
        if (a.GamepadAxis is { } pa)
        {
            float raw = input.GetGamepadAxis(pa);
            float m = MathF.Abs(raw);
            float v = m < a.DeadZone ? 0f : MathF.Sign(raw) * (m - a.DeadZone) / (1f - a.DeadZone) * (a.Sensitivity >= 1000f ? 1f : a.Sensitivity);
            if (InvertLookY && _lookY.Contains(a.Name))
                v = -v;
            if (MathF.Abs(v) > MathF.Abs(best))
                best = v;
        }
        if (a.MouseAxis is { } ma && (a.WhileHeld is not { } hb || input.GetMouseButton(hb)))
        {
            float raw = ma switch
            {
                MouseAxis.X => input.MouseDelta.X,
                // Screen y grows downwards; moving the mouse up looks up.
                MouseAxis.Y => -input.MouseDelta.Y,
                _ => input.ScrollDelta,
            };
            float v = raw * (a.Sensitivity >= 1000f ? 1f : a.Sensitivity);
            if (ma != MouseAxis.Wheel)
                v *= ma == MouseAxis.Y && InvertLookY ? -MouseSensitivity : MouseSensitivity;
            if (MathF.Abs(v) > MathF.Abs(best))
                best = v;
        }
        return a.Invert ? -best : best;
    }

    private static bool AnyKey(IReadOnlyList<Key> keys, InputState input)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            if (input.GetKey(keys[i]))
                return true;
        }
        return false;
    }

    private static bool AnyPad(IReadOnlyList<GamepadButton> buttons, InputState input)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            if (input.GetGamepadButton(buttons[i]))
                return true;
        }
        return false;
    }

    private static bool Held(ButtonBinding b, InputState input)
    {
        for (int i = 0; i < b.Keys.Count; i++)
        {
            if (input.GetKey(b.Keys[i]))
                return true;
        }
        for (int i = 0; i < b.MouseButtons.Count; i++)
        {
            if (input.GetMouseButton(b.MouseButtons[i]))
                return true;
        }
        return AnyPad(b.GamepadButtons, input);
    }

    /// <summary>
    /// Lands exactly on the target when it is within one step, so the value cannot overshoot: 0.9
    /// towards 1 by 0.25 gives 1, while 0 gives 0.25.
    /// </summary>
    private static float MoveTowards(float v, float target, float step) =>
        MathF.Abs(target - v) <= step ? target : v + MathF.Sign(target - v) * step;
}
