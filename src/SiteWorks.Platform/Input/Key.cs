/*
 * Names the keyboard keys that axis and button bindings list, and whose integer values InputState
 * uses as indexes into its array of key states.
 */
namespace SiteWorks.Platform.Input;

/// <summary>Keyboard keys by code. <see cref="Escape"/> is also the back key.</summary>
public enum Key
{
    /// <summary>
    /// Values must run on from 0 without gaps (Space is 1, Alpha0 is 7): InputState sizes its array
    /// by the member count, so a larger value would index past its end.
    /// </summary>
    None = 0,
    Space, Apostrophe, Comma, Minus, Period, Slash,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Semicolon, Equal,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    LeftBracket, Backslash, RightBracket, Grave,
    Escape, Enter, Tab, Backspace, Insert, Delete,
    Right, Left, Down, Up, PageUp, PageDown, Home, End,
    CapsLock, ScrollLock, NumLock, PrintScreen, Pause,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadDecimal, KeypadDivide, KeypadMultiply, KeypadSubtract, KeypadAdd, KeypadEnter, KeypadEqual,
    LeftShift, LeftControl, LeftAlt, LeftSuper, RightShift, RightControl, RightAlt, RightSuper,
}
