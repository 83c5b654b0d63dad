using System.Numerics;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.UI.Drawing;
using SiteWorks.Platform.UI.Layout;
using SiteWorks.Platform.UI.Sprites;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.UI.Focus;

/// <summary>
/// The keyboard and gamepad focus of the menus, kept by the UI system: after each input-step layout it
/// moves the focus, presses the focused control and fires the topmost scope's back (see
/// <see cref="FocusScope"/>). The focus ring shows once a key or the pad moved or used the focus, and
/// hides again when the mouse is used, so mouse players never see it.
/// </summary>
public sealed class MenuFocus
{
    /// <summary>How far a stick must lean to move the focus.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Real seconds a direction is held before the focus starts to repeat, and between repeats.</summary>
    public const float RepeatDelay = 0.45f, RepeatInterval = 0.12f;

    private readonly List<FocusCandidate> _candidates = [];
    private readonly List<FocusScope> _scopes = [];
    private readonly Dictionary<FocusScope, Selectable> _remembered = [];
    private readonly List<FocusScope> _scratch = [];
    private FocusScope? _lastTop;
    private Vector2 _heldDirection;
    private float _heldFor;
    private bool _repeating;

    /// <summary>The focused control (null when the topmost scope has none, or is not a menu).</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The scope that owns the focus and the back key now.</summary>
    public FocusScope? TopScope { get; private set; }

    /// <summary>True while the focus ring is drawn (after a key or pad input, until the mouse is used).</summary>
    public bool RingShown { get; private set; }

    /// <summary>
    /// True: the next key or pad press belongs to someone else (a screen that waits for a key to bind), so
    /// the focus neither moves nor presses nor goes back. Cleared by whoever set it.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Where the focused control is on the window, as last laid out.</summary>
    public ScreenRect FocusedRect { get; private set; }

    internal void BeginLayout()
    {
        _candidates.Clear();
        _scopes.Clear();
    }

    internal void AddScope(FocusScope scope) => _scopes.Add(scope);

    internal void AddCandidate(FocusCandidate c)
    {
        if (c.Rect.Width > 0f && c.Rect.Height > 0f)
            _candidates.Add(c);
    }

    /// <summary>Moves the focus to a control of the topmost scope (false when it is not one of them now).</summary>
    public bool FocusOn(Selectable control)
    {
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (ReferenceEquals(_candidates[i].Control, control) && InTop(_candidates[i]))
            {
                SetFocus(_candidates[i]);
                return true;
            }
        }
        return false;
    }

    internal void Update(InputState input, float realDt)
    {
        TopScope = _scopes.Count == 0 ? null : _scopes[^1];
        if (!ReferenceEquals(TopScope, _lastTop))
        {
            // A dialog closing gives the screen below back the control it had focused.
            if (_lastTop is not null && Focused is not null)
                _remembered[_lastTop] = Focused;
            _lastTop = TopScope;
            Focused = TopScope is not null && _remembered.Remove(TopScope, out var before) ? before : null;
            ForgetDestroyedScopes();
        }
        if (input.GetMouseButtonDown(MouseButton.Left) || input.MouseDelta.LengthSquared() > 4f)
            RingShown = false;
        KeepFocusValid();
        if (Suspended)
        {
            _heldDirection = Vector2.Zero;
            return;
        }

        if (TopScope is { } scope && BackPressed(input, scope.Navigable))
        {
            scope.Back.Invoke();
            return;
        }
        if (TopScope is not { Navigable: true })
            return;

        var dir = Direction(input, realDt);
        if (dir != Vector2.Zero)
        {
            RingShown = true;
            if (Focused is Slider slider && dir.Y == 0f)
                Step(slider, dir.X);
            else
                Move(dir);
        }
        if (Focused is { } f && ConfirmPressed(input))
        {
            RingShown = true;
            Press(f);
        }
    }

    /// <summary>Adds the focus ring over everything drawn this frame.</summary>
    internal void Emit(UiDrawList list)
    {
        if (!RingShown || Focused is not { } f || f.GetComponent<Widget>() is not { } w || SpriteLibrary.Get("rounded-outline") is not { } ring)
            return;
        if (!TryFind(f, out var c))
            return;
        float scale = c.Canvas.ScaleFactor;
        float grow = 10f * scale;
        var r = c.Rect;
        var rect = new ScreenRect(r.X - grow, r.Y - grow, r.Width + 2f * grow, r.Height + 2f * grow);
        list.AddImage(w, rect, RingColour, ring, 0f, FillMethod.None, 1f, false, true, scale);
    }

    private static readonly Mathematics.Color RingColour = new(1f, 1f, 1f, 1f);

    private bool TryFind(Selectable s, out FocusCandidate found)
    {
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (ReferenceEquals(_candidates[i].Control, s))
            {
                found = _candidates[i];
                return true;
            }
        }
        found = default;
        return false;
    }

    private void ForgetDestroyedScopes()
    {
        foreach (var scope in _remembered.Keys)
        {
            if (scope.IsDestroyed)
                _scratch.Add(scope);
        }
        foreach (var scope in _scratch)
            _remembered.Remove(scope);
        _scratch.Clear();
    }

    private bool InTop(in FocusCandidate c) =>
        TopScope is { Navigable: true } && ReferenceEquals(c.Scope, TopScope) && c.Control.AcceptsPointer;

    private void KeepFocusValid()
    {
        if (Focused is { } f)
        {
            for (int i = 0; i < _candidates.Count; i++)
            {
                if (ReferenceEquals(_candidates[i].Control, f) && InTop(_candidates[i]))
                {
                    FocusedRect = _candidates[i].Rect;
                    return;
                }
            }
        }
        Focused = null;
        if (TopScope is not { Navigable: true } scope)
            return;
        int best = -1;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!InTop(c))
                continue;
            if (scope.FirstFocus is { } first && ReferenceEquals(c.Control.SceneObject, first))
            {
                best = i;
                break;
            }
            if (best < 0 || ReadsBefore(c.Rect, _candidates[best].Rect))
                best = i;
        }
        if (best >= 0)
            SetFocus(_candidates[best]);
    }

    // Top to bottom, then left to right, with rows a few pixels apart counting as one row.
    private static bool ReadsBefore(ScreenRect a, ScreenRect b)
    {
        float ay = a.Y + a.Height * 0.5f, by = b.Y + b.Height * 0.5f;
        if (MathF.Abs(ay - by) > 8f)
            return ay < by;
        return a.X < b.X;
    }

    private void SetFocus(in FocusCandidate c)
    {
        Focused = c.Control;
        FocusedRect = c.Rect;
        c.Strip?.ScrollIntoView(c.Rect);
    }

    /// <summary>To the nearest control that way in the same row or column, else the nearest that way with sideways distance counting double.</summary>
    private void Move(Vector2 dir)
    {
        if (Focused is null)
            return;
        var from = Centre(FocusedRect);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (ReferenceEquals(c.Control, Focused) || !InTop(c))
                continue;
            var d = Centre(c.Rect) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f)
                continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Controls in the same row (or column) come before any off it, however near.
            float score = InBeam(FocusedRect, c.Rect, dir) ? along : BeamMiss + along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0)
            SetFocus(_candidates[best]);
    }

    private const float BeamMiss = 1e6f;

    private static bool InBeam(ScreenRect from, ScreenRect to, Vector2 dir) =>
        dir.X != 0f ? to.Y < from.YMax && to.YMax > from.Y : to.X < from.XMax && to.XMax > from.X;

    private static Vector2 Centre(ScreenRect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    private static void Step(Slider slider, float sign)
    {
        float range = slider.MaxValue - slider.MinValue;
        float step = slider.WholeNumbers ? MathF.Max(1f, MathF.Round(range / 20f)) : range / 20f;
        bool reversed = slider.Direction is SliderDirection.RightToLeft;
        slider.Value += (reversed ? -sign : sign) * step;
    }

    private static void Press(Selectable control)
    {
        switch (control)
        {
            case Button b:
                b.SimulateClick();
                break;
            case Toggle t when t.AcceptsPointer:
                t.IsOn = !t.IsOn;
                break;
        }
    }

    private static bool BackPressed(InputState input, bool navigable) =>
        input.BackKeyDown || input.GetGamepadButtonDown(GamepadButton.Start) ||
        (navigable && input.GetGamepadButtonDown(GamepadButton.East));

    private static bool ConfirmPressed(InputState input) =>
        input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetGamepadButtonDown(GamepadButton.South);

    /// <summary>This frame's step of the focus in screen terms (y down), or zero: on a press, then repeating while held.</summary>
    private Vector2 Direction(InputState input, float realDt)
    {
        var held = Vector2.Zero;
        if (input.GetKey(Key.Left) || input.GetGamepadButton(GamepadButton.DpadLeft))
            held = new Vector2(-1f, 0f);
        else if (input.GetKey(Key.Right) || input.GetGamepadButton(GamepadButton.DpadRight))
            held = new Vector2(1f, 0f);
        else if (input.GetKey(Key.Up) || input.GetGamepadButton(GamepadButton.DpadUp))
            held = new Vector2(0f, -1f);
        else if (input.GetKey(Key.Down) || input.GetGamepadButton(GamepadButton.DpadDown))
            held = new Vector2(0f, 1f);
        else
        {
            float x = input.GetGamepadAxis(GamepadAxis.LeftX), y = input.GetGamepadAxis(GamepadAxis.LeftY);
            if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) >= StickThreshold)
                held = MathF.Abs(x) >= MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f) : new Vector2(0f, -MathF.Sign(y));
        }
        // A fresh press always steps, even straight after another press the same way.
        var pressed = PressedDirection(input);
        if (pressed != Vector2.Zero || held != _heldDirection)
        {
            _heldDirection = pressed != Vector2.Zero ? pressed : held;
            _heldFor = 0f;
            _repeating = false;
            return _heldDirection;
        }
        if (held == Vector2.Zero)
            return held;
        _heldFor += realDt;
        float wait = _repeating ? RepeatInterval : RepeatDelay;
        if (_heldFor < wait)
            return Vector2.Zero;
        _heldFor -= wait;
        _repeating = true;
        return held;
    }

    private static Vector2 PressedDirection(InputState input)
    {
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DpadLeft))
            return new Vector2(-1f, 0f);
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DpadRight))
            return new Vector2(1f, 0f);
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DpadUp))
            return new Vector2(0f, -1f);
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DpadDown))
            return new Vector2(0f, 1f);
        return Vector2.Zero;
    }
}
