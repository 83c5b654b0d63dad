using System.Collections;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Tasks.RoadWorks;

/// <summary>
/// The end of a stretch: under a fade the driven machine is set down at the start of the next one. It stays
/// driven throughout, only frozen for 2 s.
/// </summary>
public sealed class PathChangingTrigger : Behaviour
{
    public SceneObject? Vehicle;
    [RequiredReference]
    public Transform? NewPathTrans;
    [RequiredReference]
    public SceneObject? OldPathPointer;
    [RequiredReference]
    public SceneObject? NewPathPointer;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, TaskZone.Player))
            return;
        GetComponent<BoxCollider>()!.Enabled = false;
        Vehicle = TaskZone.DriverOf(other)!.SceneObject;
        StartSequence(ChangeStretch());
    }

    private IEnumerator ChangeStretch()
    {
        var body = Vehicle!.GetComponent<RigidBody>()!;
        OldPathPointer!.SetActive(false);
        TaskSteps.DisableDriving();
        TaskSteps.StandardFade();
        body.Constraints = BodyConstraints.FreezeAll;
        yield return Wait.Seconds(1f);
        Vehicle.Transform.Position = NewPathTrans!.Position;
        Vehicle.Transform.Rotation = NewPathTrans.Rotation;
        NewPathPointer!.SetActive(true);
        yield return Wait.Seconds(1f);
        TaskSteps.EnableDriving();
        body.Constraints = BodyConstraints.None;
        yield return Wait.Seconds(1f);
        TaskSteps.Print("Drive along the marked path", 3);
    }
}
