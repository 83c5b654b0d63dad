using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.Look;

/// <summary>
/// Makes a task zone's highlight breathe: the drawn size swells and shrinks softly, while the collider keeps
/// its size, so the pulse never changes what touches the zone.
/// </summary>
public sealed class ZonePulse : Behaviour
{
    /// <summary>How far the highlight swells, as a factor of its drawn width and depth.</summary>
    public float Swell = 1.08f;

    /// <summary>Seconds of one swell (the shrink takes as long).</summary>
    public float Seconds = 0.9f;

    private Tween? _pulse;

    protected override void OnEnable()
    {
        var look = GetComponent<MeshRenderer>();
        if (look is null || _pulse is { IsActive: true })
            return;
        var rest = look.Size;
        _pulse = Tween.Float(() => 0f, t => look.Size = rest * new System.Numerics.Vector3(1f + (Swell - 1f) * t, 1f, 1f + (Swell - 1f) * t), 1f, Seconds, look)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
