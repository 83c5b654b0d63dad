using System.Numerics;
using SiteWorks.Platform;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Input.Bindings;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The pilot's hands on a gamepad, as a person's: it pushes the sticks and presses the pad buttons the
/// bindings give an axis or a button on the control panels now on screen, a reaction time after it decided.
/// It is a device of its own: what it holds reaches the game when the engine polls it, as a real pad does,
/// and the menus over the play are answered by moving the focus with the d-pad and confirming with South.
/// </summary>
public sealed class PilotGamepad : IPilotFingers
{
    // A stick wanted less than this far from rest is let go (a resting thumb).
    private const float RestShare = 0.02f;
    // A stick moved by less than this is held where it is rather than moved again.
    private const float StickStep = 0.01f;

    private static readonly int StickCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly Engine _engine;
    private readonly PilotPresses<GamepadButton> _buttons = new();
    private readonly Dictionary<string, float> _wantedAxes = new(StringComparer.Ordinal);
    private readonly List<(float At, GamepadAxis Stick, float Value)> _comingSticks = [];
    private readonly float[] _decided = new float[StickCount];
    private readonly float[] _targets = new float[StickCount];
    private readonly float[] _sticks = new float[StickCount];
    private readonly HashSet<GamepadButton> _held = [];
    private readonly HashSet<GamepadButton> _reported = [];
    private readonly Action<GamepadButton> _press, _release;

    public PilotGamepad(Engine engine)
    {
        _engine = engine;
        _press = b => _held.Add(b);
        _release = b => _held.Remove(b);
    }

    /// <summary>Every pad button pressed so far, for the run's checks.</summary>
    public HashSet<GamepadButton> Pressed => _buttons.Pressed;

    /// <summary>Every stick pushed out so far, for the run's checks.</summary>
    public HashSet<GamepadAxis> Pushed { get; } = [];

    private float Now => (float)_engine.Clock.UnscaledTime;

    private InputBindingSystem? Bindings => _engine.GetSystem<InputBindingSystem>();

    public void Update()
    {
        float now = Now;
        _buttons.Land(now, _press, _release);
        DecideSticks(now);
        for (int i = 0; i < _comingSticks.Count; i++)
        {
            var (at, stick, value) = _comingSticks[i];
            if (at > now)
                continue;
            _sticks[(int)stick] = value;
            if (value != 0f)
                Pushed.Add(stick);
            _comingSticks.RemoveAt(i--);
        }
    }

    /// <summary>Writes what the pilot's hands hold into the input, as a pad's driver does each frame.</summary>
    public void Poll(InputState state)
    {
        state.GamepadConnected = true;
        for (int i = 0; i < StickCount; i++)
            state.SetGamepadAxis((GamepadAxis)i, _sticks[i]);
        foreach (var b in _held)
        {
            if (_reported.Add(b))
                state.PressGamepadButton(b);
        }
        foreach (var b in _reported)
        {
            if (!_held.Contains(b))
                state.ReleaseGamepadButton(b);
        }
        _reported.IntersectWith(_held);
    }

    /// <summary>
    /// Pushes the stick of the axis (its pad buttons when it has no stick) towards the value; false when
    /// nothing of the pad drives the axis now.
    /// </summary>
    public bool Axis(string name, float value)
    {
        if (ActingStick(name) is not null)
        {
            _wantedAxes[name] = value;
            return true;
        }
        var bindings = Bindings;
        if (bindings is null)
            return false;
        var axes = bindings.Bindings.Axes;
        for (int i = 0; i < axes.Count; i++)
        {
            var a = axes[i];
            if (a.Name != name || a.PositiveButtons.Count + a.NegativeButtons.Count == 0 || !bindings.Acts(a.Panels))
                continue;
            if (a.PositiveButtons.Count > 0)
                _buttons.Want(a.PositiveButtons[0], value >= PilotKeyboard.PressShare, Now);
            if (a.NegativeButtons.Count > 0)
                _buttons.Want(a.NegativeButtons[0], value <= -PilotKeyboard.PressShare, Now);
            return true;
        }
        return false;
    }

    public bool Button(string name, bool down)
    {
        var bindings = Bindings;
        if (bindings is null)
            return false;
        var buttons = bindings.Bindings.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.Name != name || b.GamepadButtons.Count == 0 || !bindings.Acts(b.Panels))
                continue;
            _buttons.Want(b.GamepadButtons[0], down, Now);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Works a menu towards pressing <paramref name="target"/>: South when the focus is on it, otherwise a tap
    /// of the d-pad towards it. Waits while an earlier tap is on its way; false when the target is no
    /// control of the focused menu.
    /// </summary>
    public bool Answer(SceneObject target)
    {
        var ui = _engine.GetSystem<UiSystem>();
        if (ui is null || !target.ActiveInHierarchy || !ui.TryGetScreenCentre(_engine, target, out Vector2 at))
            return false;
        if (!_buttons.Idle)
            return true;
        var focus = ui.Focus;
        if (focus.Focused is { } focused && focused.SceneObject == target)
        {
            Tap(GamepadButton.South);
            return true;
        }
        if (focus.Focused is null)
            return false;
        var r = focus.FocusedRect;
        var d = at - new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        Tap(MathF.Abs(d.X) >= MathF.Abs(d.Y)
            ? (d.X < 0f ? GamepadButton.DpadLeft : GamepadButton.DpadRight)
            : (d.Y < 0f ? GamepadButton.DpadUp : GamepadButton.DpadDown));
        return true;
    }

    private void Tap(GamepadButton b)
    {
        _buttons.Want(b, true, Now);
        _buttons.Want(b, false, Now);
    }

    // Each stick goes where the axis wanted furthest from rest among those it works now wants it.
    private void DecideSticks(float now)
    {
        Array.Clear(_targets);
        foreach (var (name, value) in _wantedAxes)
        {
            if (ActingStick(name) is not { } a || a.GamepadAxis is not { } stick)
                continue;
            float raw = Deflection(a, value);
            if (MathF.Abs(raw) > MathF.Abs(_targets[(int)stick]))
                _targets[(int)stick] = raw;
        }
        for (int i = 0; i < StickCount; i++)
        {
            if (MathF.Abs(_targets[i] - _decided[i]) <= StickStep)
                continue;
            _decided[i] = _targets[i];
            _comingSticks.Add((now + PilotKeyboard.ReactionSeconds, (GamepadAxis)i, _targets[i]));
        }
    }

    /// <summary>How far to push the stick for the axis to read <paramref name="value"/>: past the dead zone, against any invert.</summary>
    private static float Deflection(AxisBinding a, float value)
    {
        float v = a.Invert ? -value : value;
        float scale = a.Sensitivity >= 1000f ? 1f : a.Sensitivity;
        float m = MathF.Min(1f, MathF.Abs(v) / scale);
        if (m < RestShare)
            return 0f;
        return MathF.Sign(v) * (a.DeadZone + m * (1f - a.DeadZone));
    }

    private AxisBinding? ActingStick(string name)
    {
        var bindings = Bindings;
        if (bindings is null)
            return null;
        var axes = bindings.Bindings.Axes;
        for (int i = 0; i < axes.Count; i++)
        {
            var a = axes[i];
            if (a.Name == name && a.GamepadAxis is not null && bindings.Acts(a.Panels))
                return a;
        }
        return null;
    }
}
