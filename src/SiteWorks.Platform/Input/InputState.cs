using System.Numerics;

namespace SiteWorks.Platform.Input;

/// <summary>
/// The input the game reads this frame: named axes and buttons, keys, mouse, gamepad, the pointer and the
/// screen size. Devices, on-screen controls and tests all write here; edges ("went down this frame") are
/// taken at the start of each frame, so a press and release between two frames still shows as one press.
/// Named axes and buttons have two layers: what code and tests inject (<see cref="SetAxis"/>,
/// <see cref="PressButton"/>) and what the bindings of content/input.yaml compute from the devices each
/// frame; a reader sees both together.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _boundAxes = new(StringComparer.Ordinal);
    private readonly ButtonState?[] _keys = new ButtonState?[Enum.GetValues<Key>().Length];
    private readonly ButtonState[] _mouse = [new(), new(), new()];
    private readonly ButtonState[] _pad = CreateStates(Enum.GetValues<GamepadButton>().Length);
    private readonly float[] _padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private Vector2 _pendingPointerDelta;
    private float _pendingScroll;

    /// <summary>The pointer in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>How far the mouse moved this frame, in window pixels (x right, y down).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Mouse-wheel notches this frame: positive away from the user.</summary>
    public float ScrollDelta { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>
    /// A stick pushed this far (of 1) counts as the gamepad being used; smaller drifts of a resting stick
    /// do not take the hints away from the keyboard.
    /// </summary>
    public const float StickUseThreshold = 0.5f;

    /// <summary>
    /// The device that was used last: a key or a mouse button pressed, or a gamepad button pressed or a
    /// stick pushed out past <see cref="StickUseThreshold"/>. Injected named axes and buttons leave it as it is.
    /// </summary>
    public InputDeviceKind LastDevice { get; private set; }

    /// <summary>True while a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>A named axis, -1 to 1 for sticks and keys (look axes may exceed it).</summary>
    public float GetAxis(string name)
    {
        float v = _axes.TryGetValue(name, out var injected) ? injected : 0f;
        return _boundAxes.TryGetValue(name, out var bound) ? v + bound : v;
    }

    /// <summary>Injects a value that holds until changed (tests, code, on-screen controls).</summary>
    public void SetAxis(string name, float value) => _axes[name] = float.IsFinite(value) ? value : 0f;

    /// <summary>The bindings' value of an axis this frame (written after the devices are read).</summary>
    internal void SetBoundAxis(string name, float value) => _boundAxes[name] = float.IsFinite(value) ? value : 0f;

    /// <summary>Held this frame (or tapped since the last frame).</summary>
    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.IsHeld;

    /// <summary>Went down this frame.</summary>
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.Down;

    /// <summary>Went up this frame.</summary>
    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && b.Up;

    public void PressButton(string name) => Button(name).Press();

    public void ReleaseButton(string name) => Button(name).Release();

    /// <summary>The bindings' held state of a named button this frame.</summary>
    internal void SetBoundButton(string name, bool held) => Button(name).SetBound(held);

    /// <summary>The device's back key (Escape on the desktop) went down this frame.</summary>
    public bool BackKeyDown => GetKeyDown(Key.Escape);

    public bool GetKey(Key key) => _keys[(int)key] is { IsHeld: true };

    public bool GetKeyDown(Key key) => _keys[(int)key] is { Down: true };

    public bool GetKeyUp(Key key) => _keys[(int)key] is { Up: true };

    public void PressKey(Key key)
    {
        (_keys[(int)key] ??= new ButtonState()).Press();
        LastDevice = InputDeviceKind.KeyboardMouse;
    }

    public void ReleaseKey(Key key) => (_keys[(int)key] ??= new ButtonState()).Release();

    public bool GetMouseButton(MouseButton button) => _mouse[(int)button].IsHeld;

    public bool GetMouseButtonDown(MouseButton button) => _mouse[(int)button].Down;

    public bool GetMouseButtonUp(MouseButton button) => _mouse[(int)button].Up;

    public void PressMouseButton(MouseButton button)
    {
        _mouse[(int)button].Press();
        LastDevice = InputDeviceKind.KeyboardMouse;
    }

    public void ReleaseMouseButton(MouseButton button) => _mouse[(int)button].Release();

    public bool GetGamepadButton(GamepadButton button) => _pad[(int)button].IsHeld;

    public bool GetGamepadButtonDown(GamepadButton button) => _pad[(int)button].Down;

    public void PressGamepadButton(GamepadButton button)
    {
        _pad[(int)button].Press();
        LastDevice = InputDeviceKind.Gamepad;
    }

    public void ReleaseGamepadButton(GamepadButton button) => _pad[(int)button].Release();

    /// <summary>A raw gamepad axis: sticks -1 to 1 with Y up positive, triggers 0 to 1.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => _padAxes[(int)axis];

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        float v = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        // Only a push past the threshold counts, not a stick or trigger that rests beyond it.
        if (MathF.Abs(v) >= StickUseThreshold && MathF.Abs(_padAxes[(int)axis]) < StickUseThreshold)
            LastDevice = InputDeviceKind.Gamepad;
        _padAxes[(int)axis] = v;
    }

    /// <summary>Moves the pointer to a window position; the movement shows in <see cref="MouseDelta"/> next frame.</summary>
    public void MovePointer(Vector2 position)
    {
        _pendingPointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    /// <summary>Turns the wheel by some notches; they show in <see cref="ScrollDelta"/> next frame.</summary>
    public void Scroll(float notches) => _pendingScroll += notches;

    /// <summary>Takes this frame's edges and movements from what arrived since the last frame.</summary>
    internal void BeginFrame()
    {
        foreach (var b in _buttons.Values)
            b.Latch();
        foreach (var k in _keys)
            k?.Latch();
        foreach (var m in _mouse)
            m.Latch();
        foreach (var p in _pad)
            p.Latch();
        MouseDelta = _pendingPointerDelta;
        ScrollDelta = _pendingScroll;
        _pendingPointerDelta = Vector2.Zero;
        _pendingScroll = 0f;
    }

    /// <summary>
    /// Makes what a device reported in this frame's input step count as this frame's edges (the latch
    /// already ran at the frame's start), so a key pressed now reads as down now, not a frame late.
    /// </summary>
    internal void TakeDeviceEdges()
    {
        foreach (var k in _keys)
            k?.LatchMore();
        foreach (var m in _mouse)
            m.LatchMore();
        foreach (var p in _pad)
            p.LatchMore();
    }

    /// <summary>Forgets every axis, button and key (a new test, or a new engine).</summary>
    public void Clear()
    {
        _buttons.Clear();
        _axes.Clear();
        _boundAxes.Clear();
        Array.Clear(_keys);
        for (int i = 0; i < _mouse.Length; i++)
            _mouse[i] = new ButtonState();
        for (int i = 0; i < _pad.Length; i++)
            _pad[i] = new ButtonState();
        Array.Clear(_padAxes);
        LastDevice = InputDeviceKind.KeyboardMouse;
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
        _pendingPointerDelta = Vector2.Zero;
        _pendingScroll = 0f;
    }

    private ButtonState Button(string name)
    {
        if (!_buttons.TryGetValue(name, out var b))
            _buttons[name] = b = new ButtonState();
        return b;
    }

    private static ButtonState[] CreateStates(int n)
    {
        var a = new ButtonState[n];
        for (int i = 0; i < n; i++)
            a[i] = new ButtonState();
        return a;
    }
}
