using SiteWorks.Platform.UI.Pointer;

namespace SiteWorks.Platform.UI.Widgets;

/// <summary>
/// The common part of buttons, sliders and toggles: the interactable flag and the pressed state. A
/// switched-off or non-interactable control ignores presses but still stops them reaching what lies
/// beneath it.
/// </summary>
public abstract class Selectable : Scene.Behaviour, IPointerHandler
{
    /// <summary>False: presses are ignored (the control is shown dimmed).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True between a pointer down on this control and the pointer up.</summary>
    public bool IsPressed { get; private set; }

    public bool AcceptsPointer => Interactable && IsActiveAndEnabled;

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        IsPressed = true;
        PointerDown(e);
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e) => PointerDrag(e);

    void IPointerHandler.OnPointerUp(PointerEvent e, bool releasedOver)
    {
        IsPressed = false;
        PointerUp(e, releasedOver);
    }

    protected virtual void PointerDown(PointerEvent e)
    {
    }

    protected virtual void PointerDrag(PointerEvent e)
    {
    }

    protected virtual void PointerUp(PointerEvent e, bool releasedOver)
    {
    }

    protected internal override void OnDisable() => IsPressed = false;
}
