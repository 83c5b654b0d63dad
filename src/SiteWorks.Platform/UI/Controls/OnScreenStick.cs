using System.Numerics;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.UI.Pointer;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.UI.Controls;

/// <summary>
/// A thumb stick drawn on the screen: pressing inside its rectangle and dragging moves the knob up to
/// <see cref="Radius"/> canvas units from the centre, and the offset over the radius (-1 to 1 on each
/// axis, x right, y up) feeds <see cref="HorizontalAxis"/> and <see cref="VerticalAxis"/>. Letting go
/// recentres it.
/// </summary>
public sealed class OnScreenStick : Selectable, IInputFeeder
{
    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>How far the knob travels, in canvas units.</summary>
    public float Radius { get; set; } = 110f;

    /// <summary>The knob's rectangle; it is moved with the stick.</summary>
    public UiRect? Knob { get; set; }

    /// <summary>The stick's value this frame, each axis -1 to 1.</summary>
    public Vector2 Value { get; private set; }

    void IInputFeeder.Feed(InputFeed feed)
    {
        if (Value == Vector2.Zero)
            return;
        feed.AddAxis(HorizontalAxis, Value.X);
        feed.AddAxis(VerticalAxis, Value.Y);
    }

    protected override void PointerDown(PointerEvent e) => Track(e.CanvasPosition);

    protected override void PointerDrag(PointerEvent e) => Track(e.CanvasPosition);

    protected override void PointerUp(PointerEvent e, bool releasedOver) => SetValue(Vector2.Zero);

    protected internal override void OnDisable()
    {
        base.OnDisable();
        SetValue(Vector2.Zero);
    }

    private void Track(Vector2 canvasPoint)
    {
        var r = GetComponent<UiRect>();
        if (r is null || Radius <= 0f)
            return;
        float scale = MathF.Max(r.WorldScale.X, 1e-6f);
        var offset = (canvasPoint - r.CanvasRect.Center) / (Radius * scale);
        if (offset.LengthSquared() > 1f)
            offset = Vector2.Normalize(offset);
        SetValue(offset);
    }

    private void SetValue(Vector2 v)
    {
        Value = v;
        if (Knob is { IsDestroyed: false } k)
            k.AnchoredPosition = v * Radius;
    }
}
