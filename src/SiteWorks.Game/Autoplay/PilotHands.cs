using System.Numerics;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Platform;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// What the pilot may touch: the named axes and buttons, and the mouse over the UI. A click is a press in
/// one frame and a release in the next, as a hand makes it. On the keyboard (<see cref="Keyboard"/> set) the
/// axes and buttons are the keys bound to them on the panels on screen, each fully down or up, pressed a
/// reaction time after the pilot decides; a panel's button that has keys is pressed by them, and only the
/// dialogs over the play (which have none) take the mouse.
/// </summary>
public sealed class PilotHands
{
    private readonly Engine _engine;
    private bool _mouseDown;
    private string? _heldKeyButton;

    public PilotHands(Engine engine, bool keyboard = false)
    {
        _engine = engine;
        if (keyboard)
            Keyboard = new PilotKeyboard(engine);
    }

    /// <summary>The keyboard the pilot plays on; null when it sets the axes as a stick would.</summary>
    public PilotKeyboard? Keyboard { get; }

    private InputState Input => _engine.Input;

    /// <summary>The scene as the screen shows it, to look at; the pilot never changes it.</summary>
    public SceneGraph Scene => _engine.Scene;

    public void Axis(string name, float value)
    {
        if (Keyboard is not null)
            Keyboard.Axis(name, value);
        else
            Input.SetAxis(name, Math.Clamp(value, -1f, 1f));
    }

    public void Hold(string name)
    {
        if (Keyboard is not null)
            Keyboard.Button(name, true);
        else if (!Input.GetButton(name))
            Input.PressButton(name);
    }

    public void Let(string name)
    {
        if (Keyboard is not null)
            Keyboard.Button(name, false);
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
        Keyboard?.Update();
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
        if (!Holding && Keyboard is not null && KeysOf(target) is { } keys)
        {
            if (!Keyboard.Button(keys.buttonName, true))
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
            Keyboard!.Button(_heldKeyButton, false);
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
        if (Keyboard is not null && KeysOf(target) is { } keys)
            return Keyboard.Tap(keys.buttonName);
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

    /// <summary>The keys that press a panel's button, when it has them.</summary>
    private static ButtonKeys? KeysOf(SceneObject? target) =>
        target?.GetComponent<ButtonKeys>() is { buttonName.Length: > 0 } keys ? keys : null;
}
