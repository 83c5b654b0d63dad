using System.Numerics;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.PickAndPlace;

/// <summary>A place zone: what arrives here settles on the zone's origin, then the next object shows or the level ends.</summary>
public sealed class ObjectPlaceTrigger : Behaviour
{
    public Transform? Obj;
    public bool HaveNextTask;
    public SceneObject? NextObj;
    public SceneObject? Arrow;
    public SceneObject? WaterEffect;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, "ObjectToPlace"))
            return;
        Obj = other.Transform;
        // A hooked pipe leaves the hook here.
        Obj.SetParent(Transform);
        Tween.MoveLocal(Obj, Vector3.Zero, 1f);
        Tween.RotateLocal(Obj, Vector3.Zero, 1f).OnComplete(Placed);
        TaskZone.SwitchOff(this);
        TaskZone.Show(Arrow, false);
        TaskZone.Show(WaterEffect, false);
    }

    private void Placed()
    {
        if (HaveNextTask)
            NextObj!.SetActive(true);
        else
            TaskSteps.CompleteLevel(0);
    }
}
