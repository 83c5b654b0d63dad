using System.Numerics;
using SiteWorks.Platform.Events;
using SiteWorks.Platform.UI.Pointer;

namespace SiteWorks.Platform.UI.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing and dragging along
/// the slider's rectangle. Every change of the value fires <see cref="ValueChanged"/> with the new
/// value; letting go fires <see cref="Released"/> once. The fill image and the handle follow the value.
/// With an <see cref="AxisName"/> the value also feeds that named input axis.
/// </summary>
public sealed class Slider : Selectable, IInputFeeder
{
    private float _min, _max = 1f, _value;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Clamped to the range (and rounded when <see cref="WholeNumbers"/>); a change fires <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Image whose fill amount shows the value (its fill method is set to match the direction).</summary>
    public Image? FillImage { get; set; }

    /// <summary>Rectangle of the knob; it is anchored at the value's place along the slider.</summary>
    public UiRect? Handle { get; set; }

    /// <summary>The named input axis this slider feeds (null: none).</summary>
    public string? AxisName { get; set; }

    /// <summary>Fires with the new value (a float) whenever it changes.</summary>
    public EventList ValueChanged { get; set => field = value ?? new(); } = new();

    /// <summary>Fires once when the pointer that dragged the slider is let go.</summary>
    public EventList Released { get; set => field = value ?? new(); } = new();

    void IInputFeeder.Feed(Input.InputFeed feed)
    {
        if (AxisName is { Length: > 0 } name)
            feed.AddAxis(name, _value);
    }

    /// <summary>Sets the value without firing <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnWake() => UpdateVisuals();

    protected override void PointerDown(PointerEvent e) => SetFromPointer(e.CanvasPosition);

    protected override void PointerDrag(PointerEvent e) => SetFromPointer(e.CanvasPosition);

    protected override void PointerUp(PointerEvent e, bool releasedOver) => Released.Invoke(_value);

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var r = SceneObject.GetComponent<UiRect>();
        if (r is null)
            return;
        var rect = r.CanvasRect;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (canvasPoint.X - rect.X) / rect.Width,
            SliderDirection.RightToLeft => 1f - (canvasPoint.X - rect.X) / rect.Width,
            SliderDirection.BottomToTop => (canvasPoint.Y - rect.Y) / rect.Height,
            _ => 1f - (canvasPoint.Y - rect.Y) / rect.Height,
        };
        if (float.IsFinite(t))
            NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        if (!float.IsFinite(value))
            return;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
            v = MathF.Round(v);
        if (v == _value)
        {
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify)
            ValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillImage is { } fill)
        {
            fill.FillMethod = horizontal ? FillMethod.Horizontal : FillMethod.Vertical;
            fill.FillFromEnd = reversed;
            fill.FillAmount = t;
        }
        if (Handle is { } h)
        {
            float along = reversed ? 1f - t : t;
            h.Anchor = horizontal ? new Vector2(along, 0.5f) : new Vector2(0.5f, along);
        }
    }
}
