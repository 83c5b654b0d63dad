using System.Numerics;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Platform;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// What the pilot may touch: the named axes and buttons, and the mouse over the UI. A click is a press in
/// one frame and a release in the next, as a hand makes it. On the keyboard (<see cref="Keyboard"/> set) or
/// a gamepad (<see cref="Gamepad"/>) the axes and buttons are what is bound to them on the panels on
/// screen, pressed a reaction time after the pilot decides; a panel's button that has a key or a pad
/// button is pressed by it. The dialogs over the play take the mouse, or on the pad the menu focus.
/// </summary>
public sealed class PilotHands
{
    private readonly Engine _engine;
    private readonly IPilotFingers? _fingers;
    private bool _mouseDown;
    private string? _heldKeyButton;

    public PilotHands(Engine engine, PilotInput input = PilotInput.Direct, PilotGamepad? gamepad = null)
    {
        _engine = engine;
        if (input == PilotInput.Keyboard)
            _fingers = Keyboard = new PilotKeyboard(engine);
        else if (input == PilotInput.Gamepad)
            _fingers = Gamepad = gamepad ?? new PilotGamepad(engine);
    }

    /// <summary>The keyboard the pilot plays on; null when it plays otherwise.</summary>
    public PilotKeyboard? Keyboard { get; }

    /// <summary>The gamepad the pilot plays on; null when it plays otherwise.</summary>
    public PilotGamepad? Gamepad { get; }

    private InputState Input => _engine.Input;

    /// <summary>The scene as the screen shows it, to look at; the pilot never changes it.</summary>
    public SceneGraph Scene => _engine.Scene;

    public void Axis(string name, float value)
    {
        if (_fingers is not null)
            _fingers.Axis(name, value);
        else
            Input.SetAxis(name, Math.Clamp(value, -1f, 1f));
    }

    public void Hold(string name)
    {
        if (_fingers is not null)
            _fingers.Button(name, true);
        else if (!Input.GetButton(name))
            Input.PressButton(name);
    }

    public void Let(string name)
    {
        if (_fingers is not null)
            _fingers.Button(name, false);
        else if (Input.GetButton(name))
            Input.ReleaseButton(name);
    }

    /// <summary>Where the pilot's hand last put the pointer; null before its first click.</summary>
    public Vector2? Pointer { get; private set; }

    /// <summary>True while a click is half made (the button is down and comes up next frame).</summary>
    public bool Clicking => _mouseDown;

    /// <summary>Lets a pressed mouse button up and lands due key presses; call once a frame before deciding anything else.</summary>
    public void FinishClick()
    {
        _fingers?.Update();
        if (!_mouseDown)
            return;
        Input.ReleaseMouseButton(MouseButton.Left);
        _mouseDown = false;
    }

    /// <summary>True while the mouse is held down on a button (see <see cref="PressAndHold"/>).</summary>
    public bool Holding { get; private set; }

    /// <summary>Presses the mouse over a UI object and keeps it down until <see cref="LetGo"/>.</summary>
    public bool PressAndHold(SceneObject? target)
    {
        if (!Holding && _fingers is not null && KeysOf(target) is { } keys)
        {
            if (!_fingers.Button(keys.buttonName, true))
                return false;
            _heldKeyButton = keys.buttonName;
            Holding = true;
            return true;
        }
        if (Holding || !Click(target))
            return false;
        _mouseDown = false;
        Holding = true;
        return true;
    }

    public void LetGo()
    {
        if (!Holding)
            return;
        if (_heldKeyButton is not null)
            _fingers!.Button(_heldKeyButton, false);
        else
            Input.ReleaseMouseButton(MouseButton.Left);
        _heldKeyButton = null;
        Holding = false;
    }

    /// <summary>Presses the mouse over a UI object on screen; false when it is not on screen.</summary>
    public bool Click(SceneObject? target)
    {
        if (_mouseDown || Holding || target is null || !target.ActiveInHierarchy)
            return false;
        if (_fingers is not null && KeysOf(target) is { } keys)
            return _fingers.Tap(keys.buttonName);
        var ui = _engine.GetSystem<UiSystem>();
        if (ui is null || !ui.TryGetScreenCentre(_engine, target, out Vector2 centre))
            return false;
        // Something drawn over the button would take the click: the pilot waits until it is clear.
        var top = ui.TopWidgetAt(centre, out _);
        if (top is null || (top.SceneObject != target && !top.Transform.IsChildOf(target.Transform)))
            return false;
        Input.MovePointer(centre);
        Pointer = centre;
        Input.PressMouseButton(MouseButton.Left);
        _mouseDown = true;
        return true;
    }

    /// <summary>Answers a dialog over the play: by the menu focus on the pad, otherwise with the mouse.</summary>
    public bool Answer(SceneObject target) => Gamepad is not null ? Gamepad.Answer(target) : Click(target);

    /// <summary>The keys that press a panel's button, when it has them.</summary>
    private static ButtonKeys? KeysOf(SceneObject? target) =>
        target?.GetComponent<ButtonKeys>() is { buttonName.Length: > 0 } keys ? keys : null;
}
