using System.Numerics;

namespace SiteWorks.Platform.Input;

/// <summary>
/// The input the game reads this frame: named axes and buttons, keys, the pointer and the screen size.
/// Devices, on-screen controls and tests all write here; edges ("went down this frame") are taken at the
/// start of each frame, so a press and release between two frames still shows as one press.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly ButtonState[] _keys = new ButtonState[Enum.GetValues<Key>().Length];

    /// <summary>The pointer in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>A named axis, -1 to 1 for sticks and keys (look axes may exceed it).</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    public void SetAxis(string name, float value) => _axes[name] = float.IsFinite(value) ? value : 0f;

    /// <summary>Held this frame (or tapped since the last frame).</summary>
    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && (b.Held || b.Down);

    /// <summary>Went down this frame.</summary>
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.Down;

    /// <summary>Went up this frame.</summary>
    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && b.Up;

    public void PressButton(string name)
    {
        var b = Button(name);
        if (!b.Held)
            b.PendingDown = true;
        b.Held = true;
    }

    public void ReleaseButton(string name)
    {
        var b = Button(name);
        if (b.Held || b.PendingDown)
            b.PendingUp = true;
        b.Held = false;
    }

    public bool GetKey(Key key) => _keys[(int)key] is { } k && (k.Held || k.Down);

    public bool GetKeyDown(Key key) => _keys[(int)key] is { Down: true };

    public bool GetKeyUp(Key key) => _keys[(int)key] is { Up: true };

    public void PressKey(Key key)
    {
        var k = _keys[(int)key] ??= new ButtonState();
        if (!k.Held)
            k.PendingDown = true;
        k.Held = true;
    }

    public void ReleaseKey(Key key)
    {
        var k = _keys[(int)key] ??= new ButtonState();
        if (k.Held || k.PendingDown)
            k.PendingUp = true;
        k.Held = false;
    }

    /// <summary>Takes this frame's edges from what arrived since the last frame.</summary>
    internal void BeginFrame()
    {
        foreach (var b in _buttons.Values)
            b.Latch();
        foreach (var k in _keys)
            k?.Latch();
    }

    /// <summary>Forgets every axis, button and key (a new test, or a new engine).</summary>
    public void Clear()
    {
        _buttons.Clear();
        _axes.Clear();
        Array.Clear(_keys);
    }

    private ButtonState Button(string name)
    {
        if (!_buttons.TryGetValue(name, out var b))
            _buttons[name] = b = new ButtonState();
        return b;
    }

    private sealed class ButtonState
    {
        public bool Held, Down, Up, PendingDown, PendingUp;

        public void Latch()
        {
            Down = PendingDown;
            Up = PendingUp;
            PendingDown = PendingUp = false;
        }
    }
}
