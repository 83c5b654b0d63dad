using SiteWorks.Platform.Events;
using SiteWorks.Platform.UI.Pointer;

namespace SiteWorks.Platform.UI.Widgets;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/>, which fires <see cref="ValueChanged"/> with the
/// new state (a bool). <see cref="Checkmark"/> is shown only while on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The widget shown while on (its object is switched on and off).</summary>
    public Widget? Checkmark { get; set; }

    public EventList ValueChanged { get; set => field = value ?? new(); } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnWake() => UpdateVisuals();

    protected override void PointerUp(PointerEvent e, bool releasedOver)
    {
        if (releasedOver && AcceptsPointer)
            IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (value == _isOn)
            return;
        _isOn = value;
        UpdateVisuals();
        if (notify)
            ValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        if (Checkmark is { IsDestroyed: false } c)
            c.SceneObject.SetActive(_isOn);
    }
}
