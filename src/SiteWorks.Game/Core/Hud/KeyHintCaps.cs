using SiteWorks.Platform.Input;
using SiteWorks.Platform.Input.Bindings;

namespace SiteWorks.Game.Core.Hud;

/// <summary>
/// Reads the key caps of a hint from the bindings that act now, for the keyboard or for a gamepad. An
/// axis names the first key of each direction; on a pad, a stick or trigger when it has one, otherwise its
/// two buttons (a d-pad pair on one cap). A hint the device has no binding for gets no caps.
/// </summary>
public sealed class KeyHintCaps
{
    private readonly List<AxisBinding> _axes = [];
    private readonly List<ButtonBinding> _buttons = [];

    /// <summary>Adds the caps of <paramref name="hint"/> on <paramref name="device"/> to <paramref name="caps"/>.</summary>
    public void Collect(InputBindingSystem bindings, KeyHint hint, InputDeviceKind device, List<string> caps)
    {
        if (hint.button.Length > 0)
        {
            ButtonCap(bindings, hint.button, device, caps);
            return;
        }
        if (hint.axis.Length == 0)
            return;
        if (device == InputDeviceKind.Gamepad && hint.axis2.Length > 0
            && OneStick(bindings, hint.axis, hint.axis2) is { } stick)
        {
            caps.Add(stick);
            return;
        }
        AxisCaps(bindings, hint.axis, hint.plusFirst, device, caps);
        if (hint.axis2.Length > 0)
            AxisCaps(bindings, hint.axis2, plusFirst: false, device, caps);
    }

    /// <summary>
    /// The keyboard cap of one side of an axis (<paramref name="sign"/> +1 or -1) or of a named button: its
    /// first key among the bindings that act now; null when none of them acts.
    /// </summary>
    public string? KeyCap(InputBindingSystem bindings, string axis, int sign, string button)
    {
        if (button.Length > 0)
        {
            _buttons.Clear();
            bindings.ActingBindings(button, null, _buttons);
            for (int i = 0; i < _buttons.Count; i++)
            {
                if (_buttons[i].Keys.Count > 0)
                    return KeyCapNames.Of(_buttons[i].Keys[0]);
                if (_buttons[i].MouseButtons.Count > 0)
                    return KeyCapNames.Of(_buttons[i].MouseButtons[0]);
            }
            return _buttons.Count > 0 ? "" : null;
        }
        _axes.Clear();
        bindings.ActingBindings(axis, _axes, null);
        for (int i = 0; i < _axes.Count; i++)
        {
            var keys = sign > 0 ? _axes[i].Positive : _axes[i].Negative;
            if (keys.Count > 0)
                return KeyCapNames.Of(keys[0]);
        }
        // Acting, with the key cleared on the rebinding screen: an empty cap says it has none.
        return _axes.Count > 0 ? "" : null;
    }

    private void ButtonCap(InputBindingSystem bindings, string name, InputDeviceKind device, List<string> caps)
    {
        _buttons.Clear();
        bindings.ActingBindings(name, null, _buttons);
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (device == InputDeviceKind.Gamepad)
            {
                if (b.GamepadButtons.Count > 0)
                {
                    caps.Add(KeyCapNames.Of(b.GamepadButtons[0]));
                    return;
                }
            }
            else if (b.Keys.Count > 0)
            {
                caps.Add(KeyCapNames.Of(b.Keys[0]));
                return;
            }
            else if (b.MouseButtons.Count > 0)
            {
                caps.Add(KeyCapNames.Of(b.MouseButtons[0]));
                return;
            }
        }
    }

    private void AxisCaps(InputBindingSystem bindings, string name, bool plusFirst, InputDeviceKind device, List<string> caps)
    {
        _axes.Clear();
        bindings.ActingBindings(name, _axes, null);
        if (device == InputDeviceKind.Gamepad)
        {
            for (int i = 0; i < _axes.Count; i++)
            {
                if (_axes[i].GamepadAxis is { } stick)
                {
                    caps.Add(KeyCapNames.Of(stick));
                    return;
                }
            }
            GamepadButton? minus = null, plus = null;
            for (int i = 0; i < _axes.Count; i++)
            {
                minus ??= _axes[i].NegativeButtons.Count > 0 ? _axes[i].NegativeButtons[0] : null;
                plus ??= _axes[i].PositiveButtons.Count > 0 ? _axes[i].PositiveButtons[0] : null;
            }
            if (minus is { } m && plus is { } p && KeyCapNames.DpadPair(m, p) is { } pair)
            {
                caps.Add(pair);
                return;
            }
            Pair(minus is { } mb ? KeyCapNames.Of(mb) : null, plus is { } pb ? KeyCapNames.Of(pb) : null, plusFirst, caps);
            return;
        }
        Key? minusKey = null, plusKey = null;
        for (int i = 0; i < _axes.Count; i++)
        {
            minusKey ??= _axes[i].Negative.Count > 0 ? _axes[i].Negative[0] : null;
            plusKey ??= _axes[i].Positive.Count > 0 ? _axes[i].Positive[0] : null;
        }
        if (minusKey is null && plusKey is null)
        {
            for (int i = 0; i < _axes.Count; i++)
            {
                if (_axes[i].MouseAxis is not null)
                {
                    caps.Add(_axes[i].WhileHeld is { } held ? KeyCapNames.Of(held) : "Mouse");
                    return;
                }
            }
            return;
        }
        Pair(minusKey is { } mk ? KeyCapNames.Of(mk) : null, plusKey is { } pk ? KeyCapNames.Of(pk) : null, plusFirst, caps);
    }

    private static void Pair(string? minus, string? plus, bool plusFirst, List<string> caps)
    {
        var first = plusFirst ? plus : minus;
        var second = plusFirst ? minus : plus;
        if (first is not null)
            caps.Add(first);
        if (second is not null)
            caps.Add(second);
    }

    /// <summary>The one stick that works both axes ("LS" for walking), or null when they are on different ones.</summary>
    private string? OneStick(InputBindingSystem bindings, string a, string b)
    {
        var first = StickOf(bindings, a);
        return first is not null && first == StickOf(bindings, b) ? first : null;
    }

    private string? StickOf(InputBindingSystem bindings, string name)
    {
        _axes.Clear();
        bindings.ActingBindings(name, _axes, null);
        for (int i = 0; i < _axes.Count; i++)
        {
            if (_axes[i].GamepadAxis is { } stick)
                return KeyCapNames.StickOf(stick);
        }
        return null;
    }
}
