/*
 * Poll turns raylib's current device state into press, release and axis calls on the InputState it
 * is given. The constructor first builds two key tables, one from game key to raylib key and one
 * back, by matching enum names. Three held arrays (keys, mouse buttons, pad buttons) carry state
 * from one Poll to the next, so a change is reported when it happens and a button that stays down
 * is not pressed again. Poll is meant to run once per frame, after raylib has refreshed its input,
 * because it drains raylib's key and character queues.
 */
using System.Numerics;
using Raylib_cs;
using SiteWorks.Platform.Input;
using static Raylib_cs.Raylib;
using GameKey = SiteWorks.Platform.Input.Key;
using GamePadAxis = SiteWorks.Platform.Input.GamepadAxis;
using GamePadButton = SiteWorks.Platform.Input.GamepadButton;
using GameMouseButton = SiteWorks.Platform.Input.MouseButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace SiteWorks.Platform.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and first gamepad. Keys come from raylib's key queue as well as its
/// per-frame state, so a tap that begins and ends between two frames still arrives as a press and a
/// release. The first frames' pointer jump from the window corner is not reported as movement.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    /// <summary>
    /// The position in this array is cast straight to the game's mouse button and also indexes
    /// _mouseHeld, so order and length must agree with both.
    /// </summary>
    private static readonly RlMouseButton[] MouseButtons = [RlMouseButton.Left, RlMouseButton.Right, RlMouseButton.Middle];

    /// <summary>
    /// Pairs each game button with raylib's name for the same position; _padHeld runs parallel to
    /// this table and takes its length from it.
    /// </summary>
    private static readonly (GamePadButton Ours, Raylib_cs.GamepadButton Theirs)[] PadButtons =
    [
        (GamePadButton.South, Raylib_cs.GamepadButton.RightFaceDown), (GamePadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamePadButton.West, Raylib_cs.GamepadButton.RightFaceLeft), (GamePadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamePadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (GamePadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamePadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2), (GamePadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (GamePadButton.Back, Raylib_cs.GamepadButton.MiddleLeft), (GamePadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamePadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb), (GamePadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamePadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp), (GamePadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamePadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft), (GamePadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Indexed by the game key's number. A slot left at KeyboardKey.Null has no raylib counterpart
    /// and PollKeys skips it.
    /// </summary>
    private readonly KeyboardKey[] _toRaylib;
    private readonly Dictionary<int, GameKey> _fromRaylib = [];
    /// <summary>
    /// What was last reported for each key, not what raylib says now; the difference between the
    /// two is what makes an event.
    /// </summary>
    private readonly bool[] _keyHeld;
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _padHeld = new bool[PadButtons.Length];
    private readonly List<GameKey> _tapped = [];
    private int _frames;

    public RaylibInputDevice()
    {
        // Both arrays are sized by the number of enum names yet indexed by value, so the game's
        // key values must run from zero without gaps.
        var keys = Enum.GetValues<GameKey>();
        _toRaylib = new KeyboardKey[keys.Length];
        _keyHeld = new bool[keys.Length];
        foreach (var k in keys)
        {
            // A name raylib does not know is passed over silently; that key then never reports a
            // press.
            if (k == GameKey.None || !Enum.TryParse(RaylibName(k), out KeyboardKey rk))
                continue;
            _toRaylib[(int)k] = rk;
            _fromRaylib[(int)rk] = k;
        }
    }

    public void Poll(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.ScreenWidth = GetScreenWidth();
        state.ScreenHeight = GetScreenHeight();
        PollKeys(state);
        PollMouse(state);
        PollGamepad(state);
        // Typed characters are not used; drain them so the queue never fills.
        while (GetCharPressed() != 0)
        {
        }
    }

    private void PollKeys(InputState state)
    {
        _tapped.Clear();
        // GetKeyPressed hands out one queued code per call and 0 once the queue is empty. Codes
        // without a game key are dropped.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (_fromRaylib.TryGetValue(code, out var k))
                _tapped.Add(k);
        }
        foreach (var k in _tapped)
        {
            state.PressKey(k);
            // Marking the key held lets the loop below see a finished tap as held but not down,
            // and so release it in this same Poll.
            _keyHeld[(int)k] = true;
        }
        // Index 0 is passed over. This pass catches keys that are down without a queue entry, and
        // does all the releasing.
        for (int i = 1; i < _toRaylib.Length; i++)
        {
            var rk = _toRaylib[i];
            if (rk == KeyboardKey.Null)
                continue;
            bool down = IsKeyDown(rk);
            if (down && !_keyHeld[i])
            {
                state.PressKey((GameKey)i);
                _keyHeld[i] = true;
            }
            else if (!down && _keyHeld[i])
            {
                // A key that was pressed and let go inside one frame is released here, after its press.
                state.ReleaseKey((GameKey)i);
                _keyHeld[i] = false;
            }
        }
    }

    private void PollMouse(InputState state)
    {
        // Counts polls so that the first two report no movement; the third is the first to pass on
        // raylib's delta.
        _frames++;
        state.PointerPosition = GetMousePosition();
        // The pointer's first position arrives as a jump from the corner: not a movement.
        state.MouseDelta = _frames > 2 ? GetMouseDelta() : Vector2.Zero;
        state.ScrollDelta = GetMouseWheelMove();
        for (int i = 0; i < MouseButtons.Length; i++)
        {
            var b = MouseButtons[i];
            bool pressed = IsMouseButtonPressed(b), down = IsMouseButtonDown(b);
            if ((pressed || down) && !_mouseHeld[i])
            {
                state.PressMouseButton((GameMouseButton)i);
                _mouseHeld[i] = true;
            }
            // Tested after the press rather than as its alternative, so a button pressed and
            // already up again sends both events, in that order.
            if (_mouseHeld[i] && (IsMouseButtonReleased(b) || !down))
            {
                state.ReleaseMouseButton((GameMouseButton)i);
                _mouseHeld[i] = false;
            }
        }
    }

    private void PollGamepad(InputState state)
    {
        bool connected = IsGamepadAvailable(0);
        state.GamepadConnected = connected;
        for (int i = 0; i < PadButtons.Length; i++)
        {
            // A missing pad counts as every button up, so buttons held when it is unplugged get
            // their release here.
            bool down = connected && IsGamepadButtonDown(0, PadButtons[i].Theirs);
            if (down != _padHeld[i])
            {
                if (down)
                    state.PressGamepadButton(PadButtons[i].Ours);
                else
                    state.ReleaseGamepadButton(PadButtons[i].Ours);
                _padHeld[i] = down;
            }
        }
        // Axes are set outright on each Poll, so without this a stick held over at the moment of
        // unplugging would keep its last value.
        if (!connected)
        {
            for (int a = 0; a < 6; a++)
                state.SetGamepadAxis((GamePadAxis)a, 0f);
            return;
        }
        // Stick values go through without a dead zone. The triggers further down are rescaled: -1
        // gives 0, 0 gives 0.5 and 1 gives 1.
        state.SetGamepadAxis(GamePadAxis.LeftX, GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX));
        // raylib's sticks read down as positive; ours read up as positive.
        state.SetGamepadAxis(GamePadAxis.LeftY, -GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY));
        state.SetGamepadAxis(GamePadAxis.RightX, GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX));
        state.SetGamepadAxis(GamePadAxis.RightY, -GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY));
        // Triggers rest at -1 and read 1 when pulled; ours go from 0 to 1.
        state.SetGamepadAxis(GamePadAxis.LeftTrigger, (GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        state.SetGamepadAxis(GamePadAxis.RightTrigger, (GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    private static string RaylibName(GameKey k)
    {
        // Turns the game's key name into raylib's spelling: Alpha7 becomes Seven, since name[5] is
        // the digit, and Keypad5 becomes Kp5. Other names must already match exactly, case
        // included.
        var name = k.ToString();
        if (name.StartsWith("Alpha", StringComparison.Ordinal))
            return name[5] switch
            {
                '0' => "Zero", '1' => "One", '2' => "Two", '3' => "Three", '4' => "Four",
                '5' => "Five", '6' => "Six", '7' => "Seven", '8' => "Eight", _ => "Nine",
            };
        if (name.StartsWith("Keypad", StringComparison.Ordinal))
            return "Kp" + name[6..];
        return name;
    }
}
