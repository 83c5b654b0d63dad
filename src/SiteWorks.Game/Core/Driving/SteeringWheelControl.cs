using SiteWorks.Platform.Input;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Pointer;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Core.Driving;

/// <summary>
/// The on-screen steering wheel: dragged round with the pointer it turns up to <see cref="maxAngle"/>
/// degrees either way and feeds the wheel axis (-1 full left to 1 full right); let go, it springs back
/// to the middle.
/// </summary>
public sealed class SteeringWheelControl : Selectable, IInputFeeder
{
    public string axisName = "SteeringWheel";

    /// <summary>Degrees the wheel turns each way at full lock.</summary>
    public float maxAngle = 120f;

    /// <summary>Degrees per second the released wheel turns back to the middle.</summary>
    public float returnSpeed = 540f;

    private float _angle;
    private float _grabAngle;
    private float _angleAtGrab;

    /// <summary>The wheel's turn now, in degrees; positive is to the right.</summary>
    public float Angle => _angle;

    protected override void PointerDown(PointerEvent e)
    {
        _grabAngle = AngleOf(e.CanvasPosition);
        _angleAtGrab = _angle;
    }

    protected override void PointerDrag(PointerEvent e)
    {
        // Canvas angles grow anticlockwise; turning the wheel clockwise steers right.
        float turned = MathEx.DeltaAngle(_grabAngle, AngleOf(e.CanvasPosition));
        _angle = Math.Clamp(_angleAtGrab - turned, -maxAngle, maxAngle);
    }

    protected override void OnFrame()
    {
        if (!IsPressed && _angle != 0f)
        {
            float step = returnSpeed * GameTime.UnscaledDeltaTime;
            _angle = MathF.Abs(_angle) <= step ? 0f : _angle - MathF.Sign(_angle) * step;
        }
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -_angle);
    }

    void IInputFeeder.Feed(InputFeed feed)
    {
        if (_angle != 0f && maxAngle > 0f)
            feed.AddAxis(axisName, _angle / maxAngle);
    }

    private float AngleOf(System.Numerics.Vector2 canvasPoint)
    {
        var centre = GetComponent<UiRect>()?.CanvasRect.Center ?? canvasPoint;
        var d = canvasPoint - centre;
        return MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }
}
