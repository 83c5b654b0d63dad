using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.Look;

/// <summary>Lets a pointer above a task zone bob up and down, so the eye finds it from across the site.</summary>
public sealed class ArrowBob : Behaviour
{
    /// <summary>Metres the pointer rises above its resting height.</summary>
    public float Rise = 0.5f;

    /// <summary>Seconds of one rise (the fall takes as long).</summary>
    public float Seconds = 0.7f;

    private Tween? _bob;

    protected override void OnEnable()
    {
        if (_bob is { IsActive: true })
            return;
        _bob = Tween.MoveLocal(Transform, Axis.Y, Transform.LocalPosition.Y + Rise, Seconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
