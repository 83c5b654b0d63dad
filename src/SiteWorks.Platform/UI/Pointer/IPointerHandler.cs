namespace SiteWorks.Platform.UI.Pointer;

/// <summary>
/// A control that takes presses: buttons, sliders, toggles, on-screen sticks. The UI system finds it on
/// the topmost widget under the pointer or on that widget's ancestors. Order for one press:
/// <see cref="OnPointerDown"/>, <see cref="OnPointerDrag"/> each frame it is held,
/// <see cref="OnPointerUp"/> once on release.
/// </summary>
public interface IPointerHandler
{
    /// <summary>False while the control ignores presses (switched off, not interactable); it still blocks the pointer.</summary>
    bool AcceptsPointer { get; }

    void OnPointerDown(PointerEvent e);

    void OnPointerDrag(PointerEvent e);

    /// <param name="e">The pointer at release.</param>
    /// <param name="releasedOver">True when the pointer was let go over this control (a click).</param>
    void OnPointerUp(PointerEvent e, bool releasedOver);
}
