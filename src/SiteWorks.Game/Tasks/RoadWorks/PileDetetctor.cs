/*
 * Squashes the pile to a height scale of 0.1 when the roller touches it, then reports it to
 * PileProgress.
 */
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.RoadWorks;

/// <summary>An earth pile the roller flattens; it counts once.</summary>
public sealed class PileDetetctor : Behaviour
{
    [RequiredReference]
    public PileProgress? PP;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, "Roller"))
            return;
        // Off before the tween starts, so a second touch during the 0.5 s squash cannot count the
        // pile again.
        GetComponent<BoxCollider>()!.Enabled = false;
        Tween.ScaleLocal(Transform, Axis.Y, 0.1f, 0.5f).OnComplete(() => PP!.UpdateProgress());
    }
}
