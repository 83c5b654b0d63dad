using SiteWorks.Platform.Events;
using SiteWorks.Platform.UI.Pointer;
using SiteWorks.Platform.UI.Sprites;

namespace SiteWorks.Platform.UI.Widgets;

/// <summary>
/// A button over the image on its object. Pressing fires <see cref="PointerDownEvent"/> and shows
/// <see cref="PressedSprite"/>; letting go fires <see cref="PointerUpEvent"/>, then, when the pointer
/// is still over the button, <see cref="Click"/>. The image shows its own sprite again after the press,
/// so code that changed it meanwhile keeps its change.
/// </summary>
public sealed class Button : Selectable
{
    private Sprite? _spriteBeforePress;
    private bool _swapped;

    /// <summary>The image whose sprite changes while pressed: the one on this object unless set.</summary>
    public Image? TargetImage { get; set; }

    /// <summary>The sprite the image shows when the button is not pressed (null: leave the image as it is).</summary>
    public Sprite? NormalSprite { get; set; }

    /// <summary>The sprite shown while held down (null: no change).</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Fires after a press and release over the button.</summary>
    public EventList Click { get; set => field = value ?? new(); } = new();

    /// <summary>Fires when the pointer goes down on the button (hold controls bind here).</summary>
    public EventList PointerDownEvent { get; set => field = value ?? new(); } = new();

    /// <summary>Fires when the pointer that went down on the button goes up, wherever it is.</summary>
    public EventList PointerUpEvent { get; set => field = value ?? new(); } = new();

    private Image? Target => TargetImage ??= GetComponent<Image>();

    protected internal override void OnWake()
    {
        if (NormalSprite is not null && Target is { } img && img.Sprite is null)
            img.Sprite = NormalSprite;
    }

    /// <summary>Acts as a full click from code or a test: down, up over the button, click.</summary>
    public void SimulateClick()
    {
        if (!AcceptsPointer)
            return;
        var e = new PointerEvent();
        IPointerHandler h = this;
        h.OnPointerDown(e);
        h.OnPointerUp(e, true);
    }

    /// <summary>Holds the button down from code (a key kept down for it) until <see cref="SimulateRelease"/>.</summary>
    public void SimulatePress()
    {
        if (!AcceptsPointer || IsPressed)
            return;
        IPointerHandler h = this;
        h.OnPointerDown(new PointerEvent());
    }

    /// <summary>Lets a button held by <see cref="SimulatePress"/> go, as a finger lifted over it.</summary>
    public void SimulateRelease()
    {
        if (!IsPressed)
            return;
        IPointerHandler h = this;
        h.OnPointerUp(new PointerEvent(), true);
    }

    protected override void PointerDown(PointerEvent e)
    {
        if (PressedSprite is not null && Target is { } img)
        {
            _spriteBeforePress = img.Sprite;
            img.Sprite = PressedSprite;
            _swapped = true;
        }
        PointerDownEvent.Invoke();
    }

    protected override void PointerUp(PointerEvent e, bool releasedOver)
    {
        RestoreSprite();
        PointerUpEvent.Invoke();
        if (releasedOver && AcceptsPointer)
            Click.Invoke();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        RestoreSprite();
    }

    private void RestoreSprite()
    {
        if (!_swapped)
            return;
        _swapped = false;
        if (Target is { } img && ReferenceEquals(img.Sprite, PressedSprite))
            img.Sprite = _spriteBeforePress;
    }
}
