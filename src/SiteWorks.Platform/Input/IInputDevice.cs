namespace SiteWorks.Platform.Input;

/// <summary>
/// The keyboard, mouse and gamepad of a window. Once per frame, before anything reads input, the device
/// writes what happened since the last frame into the input state: presses and releases (every tap,
/// even one that began and ended between two frames), the pointer, the wheel and the window size.
/// </summary>
public interface IInputDevice
{
    void Poll(InputState state);
}
