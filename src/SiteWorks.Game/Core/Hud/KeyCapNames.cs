using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Core.Hud;

/// <summary>
/// What a key cap says for a key, a mouse button or a gamepad input: short, the way keyboards and pads
/// print them (A B X Y for the face buttons, LB RB LT RT, LS and RS for the sticks). The names are made
/// once, so a strip redrawn every frame allocates nothing.
/// </summary>
public static class KeyCapNames
{
    private static readonly string[] Keys = BuildKeys();

    public static string Of(Key key) => (uint)key < (uint)Keys.Length ? Keys[(int)key] : "?";

    public static string Of(MouseButton button) => button switch
    {
        MouseButton.Left => "Left click",
        MouseButton.Right => "Right mouse",
        _ => "Middle mouse",
    };

    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Back => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DpadUp => "D-pad \u2191",
        GamepadButton.DpadDown => "D-pad \u2193",
        GamepadButton.DpadLeft => "D-pad \u2190",
        _ => "D-pad \u2192",
    };

    public static string Of(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => "LS \u2190\u2192",
        GamepadAxis.LeftY => "LS \u2191\u2193",
        GamepadAxis.RightX => "RS \u2190\u2192",
        GamepadAxis.RightY => "RS \u2191\u2193",
        GamepadAxis.LeftTrigger => "LT",
        _ => "RT",
    };

    /// <summary>One stick worked both ways (walking with the left stick): "LS" or "RS"; null for a trigger.</summary>
    public static string? StickOf(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX or GamepadAxis.LeftY => "LS",
        GamepadAxis.RightX or GamepadAxis.RightY => "RS",
        _ => null,
    };

    /// <summary>The two directions of the d-pad on one cap ("D-pad ←→"); null when they are not a pair.</summary>
    public static string? DpadPair(GamepadButton a, GamepadButton b) => (a, b) switch
    {
        (GamepadButton.DpadLeft, GamepadButton.DpadRight) or (GamepadButton.DpadRight, GamepadButton.DpadLeft) => "D-pad \u2190\u2192",
        (GamepadButton.DpadUp, GamepadButton.DpadDown) or (GamepadButton.DpadDown, GamepadButton.DpadUp) => "D-pad \u2191\u2193",
        _ => null,
    };

    private static string[] BuildKeys()
    {
        var all = Enum.GetValues<Key>();
        var names = new string[all.Length];
        foreach (var k in all)
            names[(int)k] = Name(k);
        return names;
    }

    private static string Name(Key k)
    {
        if (k is >= Key.Alpha0 and <= Key.Alpha9)
            return ((char)('0' + (k - Key.Alpha0))).ToString();
        if (k is >= Key.Keypad0 and <= Key.Keypad9)
            return "Num " + (char)('0' + (k - Key.Keypad0));
        return k switch
        {
            Key.None => "",
            Key.Apostrophe => "'",
            Key.Comma => ",",
            Key.Minus => "-",
            Key.Period => ".",
            Key.Slash => "/",
            Key.Semicolon => ";",
            Key.Equal => "=",
            Key.LeftBracket => "[",
            Key.Backslash => "\\",
            Key.RightBracket => "]",
            Key.Grave => "`",
            Key.Escape => "Esc",
            Key.Backspace => "Backspace",
            Key.Delete => "Del",
            Key.Insert => "Ins",
            Key.Right => "\u2192",
            Key.Left => "\u2190",
            Key.Down => "\u2193",
            Key.Up => "\u2191",
            Key.PageUp => "PgUp",
            Key.PageDown => "PgDn",
            Key.CapsLock => "Caps",
            Key.LeftShift or Key.RightShift => "Shift",
            Key.LeftControl or Key.RightControl => "Ctrl",
            Key.LeftAlt or Key.RightAlt => "Alt",
            Key.LeftSuper or Key.RightSuper => "Super",
            Key.KeypadEnter => "Num Enter",
            _ => k.ToString(),
        };
    }
}
