namespace SiteWorks.Platform.Input;

/// <summary>The kind of device a player's hands are on: the keyboard with the mouse, or a gamepad.</summary>
public enum InputDeviceKind
{
    KeyboardMouse,
    Gamepad,
}
