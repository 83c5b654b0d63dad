using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.PickAndPlace;

/// <summary>The pipe's pick zone: the crane's hook takes the pipe along, and the place zone lights up.</summary>
public sealed class PipeAttachOnCollision : Behaviour
{
    [RequiredReference]
    public SceneObject? AttachObject;
    [RequiredReference]
    public SceneObject? PointedArrow;
    [RequiredReference]
    public SceneObject? PlaceTrigger;
    public SceneObject? DummyObject;
    public SceneObject? DestPointingArrow;

    protected override void OnFirstFrame() => TaskZone.Show(DummyObject, false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, "Hook"))
            return;
        Log.Info("Hook trigger");
        TaskSteps.Print("Well done! Now set it down on the place", 2);
        // No tween: the pipe keeps its world pose and simply travels with the hook from here.
        AttachObject!.Transform.SetParent(other.Transform);
        TaskZone.SwitchOff(this);
        PointedArrow!.SetActive(false);
        PlaceTrigger!.SetActive(true);
        TaskZone.Show(DestPointingArrow, true);
    }
}
