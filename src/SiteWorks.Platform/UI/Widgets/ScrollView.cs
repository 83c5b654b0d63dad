using SiteWorks.Platform.Events;
using SiteWorks.Platform.UI.Pointer;

namespace SiteWorks.Platform.UI.Widgets;

/// <summary>
/// A horizontal strip (<see cref="Content"/>) seen through this object's rectangle, which clips it. The
/// position is normalised: 0 shows the left end of the content, 1 the right end; every write is clamped
/// to 0..1. The mouse wheel and dragging scroll it, dragging also when the press began on a button of
/// the strip.
/// </summary>
public sealed class ScrollView : Scene.Behaviour, IScrollHandler
{
    private float _position;
    private float _dragStartPosition;

    /// <summary>The moving strip; its left edge is placed by the position.</summary>
    public UiRect? Content { get; set; }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>False: the strip ignores the pointer and the wheel (code can still move it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>0 shows the left end, 1 the right end; clamped to 0..1.</summary>
    public float HorizontalNormalizedPosition
    {
        get => _position;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == _position)
                return;
            _position = v;
            ValueChanged.Invoke(v);
        }
    }

    /// <summary>Fires with the new position (a float) whenever it changes.</summary>
    public EventList ValueChanged { get; set => field = value ?? new(); } = new();

    /// <summary>How much wider the content is than the view, in canvas units (0 when it fits).</summary>
    public float ScrollableWidth
    {
        get
        {
            var view = GetComponent<UiRect>();
            if (view is null || Content is null)
                return 0f;
            return MathF.Max(0f, Content.Size.X - view.CanvasRect.Width / MathF.Max(view.WorldScale.X, 1e-6f));
        }
    }

    /// <summary>
    /// Scrolls the least distance that shows a window rectangle of the content whole (as much of it as
    /// fits), as laid out last; the content moves at the next layout.
    /// </summary>
    public void ScrollIntoView(Layout.ScreenRect target)
    {
        var view = GetComponent<UiRect>();
        float w = ScrollableWidth;
        if (view is null || w <= 0f || view.CanvasRect.Width <= 0f)
            return;
        var v = view.ScreenRect;
        // Window pixels the content travels from one end of the strip to the other.
        float travel = w * MathF.Max(view.WorldScale.X, 1e-6f) * (v.Width / view.CanvasRect.Width);
        float shift = target.X < v.X ? target.X - v.X : target.XMax > v.XMax ? MathF.Min(target.XMax - v.XMax, target.X - v.X) : 0f;
        if (shift != 0f)
            HorizontalNormalizedPosition = _position + shift / travel;
    }

    /// <summary>Places the content for the current position; the UI system calls it before laying out the content.</summary>
    internal void PlaceContent()
    {
        if (Content is not { IsDestroyed: false } c)
            return;
        c.AnchorMin = new System.Numerics.Vector2(0f, c.AnchorMin.Y);
        c.AnchorMax = new System.Numerics.Vector2(0f, c.AnchorMax.Y);
        c.Pivot = new System.Numerics.Vector2(0f, c.Pivot.Y);
        var p = c.AnchoredPosition;
        c.AnchoredPosition = new System.Numerics.Vector2(-ScrollableWidth * _position, p.Y);
    }

    void IScrollHandler.OnScroll(float notches)
    {
        float w = ScrollableWidth;
        if (!Interactable || w <= 0f)
            return;
        // Wheel away from the user moves towards the left end, as a page does.
        HorizontalNormalizedPosition = _position - notches * ScrollSensitivity / w;
    }

    void IScrollHandler.OnDragBegin(PointerEvent e) => _dragStartPosition = _position;

    void IScrollHandler.OnDrag(PointerEvent e)
    {
        float w = ScrollableWidth;
        if (!Interactable || w <= 0f)
            return;
        var view = GetComponent<UiRect>();
        float scale = view is null ? 1f : MathF.Max(view.WorldScale.X, 1e-6f);
        float dragged = (e.CanvasPosition.X - e.PressCanvasPosition.X) / scale;
        // Dragging the strip right shows more of its left end.
        HorizontalNormalizedPosition = _dragStartPosition - dragged / w;
    }

    void IScrollHandler.OnDragEnd(PointerEvent e)
    {
    }
}
