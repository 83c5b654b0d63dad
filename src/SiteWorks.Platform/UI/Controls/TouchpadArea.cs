using System.Numerics;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.UI.Pointer;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.UI.Controls;

/// <summary>
/// An area that turns dragging into look movement: while a press that began inside it is held, the
/// pointer's movement this frame (canvas units, y up) times <see cref="Sensitivity"/> feeds
/// <see cref="HorizontalAxis"/> and <see cref="VerticalAxis"/> ("Mouse X", "Mouse Y").
/// </summary>
public sealed class TouchpadArea : Selectable, IInputFeeder
{
    private Vector2 _delta;

    public string HorizontalAxis { get; set; } = "Mouse X";

    public string VerticalAxis { get; set; } = "Mouse Y";

    /// <summary>Axis units per canvas unit dragged.</summary>
    public float Sensitivity { get; set; } = 0.1f;

    protected override void PointerDrag(PointerEvent e) => _delta += e.CanvasDelta;

    protected override void PointerUp(PointerEvent e, bool releasedOver) => _delta = Vector2.Zero;

    void IInputFeeder.Feed(InputFeed feed)
    {
        if (_delta != Vector2.Zero)
        {
            feed.AddAxis(HorizontalAxis, _delta.X * Sensitivity);
            feed.AddAxis(VerticalAxis, _delta.Y * Sensitivity);
        }
        _delta = Vector2.Zero;
    }
}
