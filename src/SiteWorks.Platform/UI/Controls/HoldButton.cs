using SiteWorks.Platform.Events;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.UI.Pointer;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.UI.Controls;

/// <summary>
/// An on-screen button that holds a named axis at <see cref="AxisValue"/> (+1 or -1) while pressed,
/// and/or a named button, and reads 0 (released) otherwise. With a <see cref="ResponseSpeed"/> the axis
/// moves there at that many units per second instead of at once. It fires pointer down and up like a
/// button.
/// </summary>
public sealed class HoldButton : Selectable, IInputFeeder
{
    private float _value;

    /// <summary>The named axis it drives (null: none).</summary>
    public string? AxisName { get; set; }

    /// <summary>The axis value while held.</summary>
    public float AxisValue { get; set; } = 1f;

    /// <summary>The named button held while this is pressed (null: none).</summary>
    public string? ButtonName { get; set; }

    /// <summary>Units per second towards the held or released value; 0 jumps at once.</summary>
    public float ResponseSpeed { get; set; }

    /// <summary>The axis value this frame.</summary>
    public float Value => _value;

    public EventList PointerDownEvent { get; set => field = value ?? new(); } = new();

    public EventList PointerUpEvent { get; set => field = value ?? new(); } = new();

    void IInputFeeder.Feed(InputFeed feed)
    {
        float target = IsPressed ? AxisValue : 0f;
        if (ResponseSpeed <= 0f)
        {
            _value = target;
        }
        else
        {
            float step = ResponseSpeed * SceneObject.Engine.Clock.UnscaledDeltaTime;
            _value = MathF.Abs(target - _value) <= step ? target : _value + MathF.Sign(target - _value) * step;
        }
        if (AxisName is { Length: > 0 } axis && _value != 0f)
            feed.AddAxis(axis, _value);
        if (ButtonName is { Length: > 0 } button && IsPressed)
            feed.HoldButton(button);
    }

    protected override void PointerDown(PointerEvent e) => PointerDownEvent.Invoke();

    protected override void PointerUp(PointerEvent e, bool releasedOver) => PointerUpEvent.Invoke();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _value = 0f;
    }
}
