using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Menus.Settings;

/// <summary>How the rebinding screen writes keys, pad buttons and sticks: short, as on the key caps.</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        _ => key.ToString(),
    };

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

    public static string Of(GamepadAxis stick) => stick switch
    {
        GamepadAxis.LeftX or GamepadAxis.LeftY => "LS",
        GamepadAxis.RightX or GamepadAxis.RightY => "RS",
        _ => stick.ToString(),
    };

    public static string Join(IReadOnlyList<Key> keys)
    {
        if (keys.Count == 0)
            return "-";
        var names = new string[keys.Count];
        for (int i = 0; i < keys.Count; i++)
            names[i] = Of(keys[i]);
        return string.Join(" / ", names);
    }

    public static string Join(IReadOnlyList<GamepadButton> buttons, IReadOnlyList<GamepadAxis> sticks)
    {
        var names = new List<string>();
        foreach (var b in buttons)
            names.Add(Of(b));
        foreach (var s in sticks)
        {
            if (!names.Contains(Of(s)))
                names.Add(Of(s));
        }
        return names.Count == 0 ? "-" : string.Join(" / ", names);
    }
}
