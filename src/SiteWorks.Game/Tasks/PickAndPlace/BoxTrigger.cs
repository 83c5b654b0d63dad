using System.Numerics;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.PickAndPlace;

/// <summary>A box's pick zone: the forklift's fork takes the box, and only once it sits there does the trailer's zone appear.</summary>
public sealed class BoxTrigger : Behaviour
{
    public SceneObject? Box;
    [RequiredReference]
    public SceneObject? DestinationPlace;

    protected override void OnFirstFrame() => Box = Transform.Parent?.SceneObject;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, "LifterHand"))
            return;
        TaskZone.SwitchOff(this);
        var box = Box!.Transform;
        box.SetParent(other.Transform);
        Tween.MoveLocal(box, new Vector3(-0.04f, -0.896f, 1.64f), 0.5f).OnComplete(() => DestinationPlace!.SetActive(true));
        Tween.RotateLocal(box, Vector3.Zero, 0.5f);
    }
}
