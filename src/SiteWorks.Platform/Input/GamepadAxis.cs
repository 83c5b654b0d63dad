namespace SiteWorks.Platform.Input;

/// <summary>Gamepad axes: sticks read -1 to 1 (Y up is positive), triggers 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
