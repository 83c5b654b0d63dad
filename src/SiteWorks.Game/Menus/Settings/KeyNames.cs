/*
 * Turns keys, pad buttons, sticks and mouse movements into short display text. The Of overloads
 * each name one input through a switch, and keys and buttons without a case of their own fall back
 * to their enum name. The Join overloads call Of for each entry of two lists and put the names on
 * one line. Nothing is stored between calls, so they may come in any order.
 */
using SiteWorks.Game.Core.Controls;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Input.Bindings;

namespace SiteWorks.Game.Menus.Settings;

/// <summary>How the rebinding screen writes keys, pad buttons and sticks: short, as on the key caps.</summary>
public static class KeyNames
{
    /// <summary>
    /// A digit key is named by its distance from Alpha0, so Alpha7 gives "7"; this needs the ten
    /// digit values to be consecutive in the enum.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        _ => key.ToString(),
    };

    /// <summary>
    /// The trigger texts must match those of the stick overload, since Join compares texts to drop
    /// repeats.
    /// </summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.DpadUp => "D-up",
        GamepadButton.DpadDown => "D-down",
        GamepadButton.DpadLeft => "D-left",
        GamepadButton.DpadRight => "D-right",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        _ => button.ToString(),
    };

    /// <summary>A stick and the way it is pushed ("LS \u2190"); a trigger by its name.</summary>
    public static string Of(StickChoice stick) => stick.Axis switch
    {
        GamepadAxis.LeftX => "LS " + (stick.Direction < 0 ? "\u2190" : "\u2192"),
        GamepadAxis.LeftY => "LS " + (stick.Direction < 0 ? "\u2193" : "\u2191"),
        GamepadAxis.RightX => "RS " + (stick.Direction < 0 ? "\u2190" : "\u2192"),
        GamepadAxis.RightY => "RS " + (stick.Direction < 0 ? "\u2193" : "\u2191"),
        GamepadAxis.LeftTrigger => "LT",
        GamepadAxis.RightTrigger => "RT",
        _ => "-",
    };

    /// <summary>A mouse movement the way it goes: the wheel forward or back, the mouse (right button held) a way.</summary>
    public static string Of(MouseAxis axis, int direction) => axis switch
    {
        MouseAxis.Wheel => "Wheel " + (direction < 0 ? "\u2193" : "\u2191"),
        MouseAxis.X => "Mouse " + (direction < 0 ? "\u2190" : "\u2192"),
        _ => "Mouse " + (direction < 0 ? "\u2193" : "\u2191"),
    };

    public static string Join(IReadOnlyList<Key> keys, IReadOnlyList<(MouseAxis Axis, int Direction)> mouse)
    {
        var names = new List<string>();
        foreach (var k in keys)
            names.Add(Of(k));
        foreach (var (axis, direction) in mouse)
            names.Add(Of(axis, direction));
        // Key Alpha1 with the wheel at direction -1 gives "1 / Wheel ↓"; two empty lists give "-".
        return names.Count == 0 ? "-" : string.Join(" / ", names);
    }

    public static string Join(IReadOnlyList<GamepadButton> buttons, IReadOnlyList<StickChoice> sticks)
    {
        var names = new List<string>();
        foreach (var b in buttons)
            names.Add(Of(b));
        foreach (var s in sticks)
        {
            // A trigger can arrive both as a button and as an axis, and both read "LT", so
            // comparing the texts lists it once.
            if (!names.Contains(Of(s)))
                names.Add(Of(s));
        }
        return names.Count == 0 ? "-" : string.Join(" / ", names);
    }
}
