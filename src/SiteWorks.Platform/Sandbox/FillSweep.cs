using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Sandbox;

/// <summary>Sweeps the image on its object from empty to full and back, forever, to show a fill method.</summary>
public sealed class FillSweep : Behaviour
{
    private Tween? _tween;

    /// <summary>Seconds from empty to full.</summary>
    public float Seconds { get; set; } = 2f;

    protected internal override void OnEnable()
    {
        if (GetComponent<Image>() is not { } image)
            return;
        image.FillAmount = 0f;
        _tween = image.TweenFill(1f, Seconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    protected internal override void OnDisable() => _tween?.Kill();
}
