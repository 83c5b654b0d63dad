namespace SiteWorks.Platform.Input;

/// <summary>Gamepad buttons by place on the pad (South is the bottom face button).</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
