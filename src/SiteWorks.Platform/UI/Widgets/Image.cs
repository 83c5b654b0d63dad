using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.UI.Sprites;

namespace SiteWorks.Platform.UI.Widgets;

/// <summary>
/// A sprite, or a plain colour when there is no sprite, filling the rectangle. With a
/// <see cref="FillMethod"/> only <see cref="FillAmount"/> of it shows: a part of the width or height,
/// or a sector swept clockwise (or anticlockwise) from 12 o'clock.
/// </summary>
public class Image : Widget
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>How much shows, clamped to 0..1 on every write.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Horizontal: grow from the right; vertical: from the top. Ignored by the radial fill.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Radial fill sweeps clockwise from 12 o'clock (false: anticlockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's width to height ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Tweens the opacity to <paramref name="to"/> over <paramref name="seconds"/> of scaled time.</summary>
    public Tween TweenAlpha(float to, float seconds) => Tween.Float(() => Alpha, v => Alpha = v, to, seconds, this);

    /// <summary>Tweens the fill amount to <paramref name="to"/> over <paramref name="seconds"/> of scaled time.</summary>
    public Tween TweenFill(float to, float seconds) => Tween.Float(() => FillAmount, v => FillAmount = v, to, seconds, this);

    internal override void Emit(UiDrawList list, Canvas canvas)
    {
        var rect = Rect;
        var screen = rect.ScreenRect;
        if (PreserveAspect && Sprite is { } s)
            screen = Drawing.FillGeometry.FitAspect(screen, s.Width / (float)s.Height);
        list.AddImage(this, screen, Color, Sprite, rect.WorldAngle, FillMethod, FillAmount, FillFromEnd, FillClockwise,
            canvas.ScaleFactor * rect.WorldScale.X);
    }
}
