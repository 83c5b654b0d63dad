namespace SiteWorks.Platform.UI.Pointer;

/// <summary>
/// A control that scrolls: it takes the mouse wheel while the pointer is over it, and drags that start
/// on a control inside it and move further than a few pixels.
/// </summary>
public interface IScrollHandler
{
    /// <summary>Wheel notches, positive away from the user.</summary>
    void OnScroll(float notches);

    void OnDragBegin(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnDragEnd(PointerEvent e);
}
