using System.Numerics;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.SiteTasks;

/// <summary>
/// A spot for a block hanging from the crane: the block is cut loose from its joint and from physics,
/// settles on the spot, and the next hanging block becomes settable.
/// </summary>
public sealed class BlockDetector : Behaviour
{
    public float Px;
    public float Py;
    public float Pz;
    public float Rx;
    public float Ry;
    public float Rz;
    [RequiredReference]
    public SceneObject? Animat;
    public bool isLast;
    [RequiredReference]
    public SceneObject? Next;
    [RequiredReference]
    public SceneObject? NextBlock;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, "Connect"))
            return;
        var block = other.SceneObject;
        SceneObject.Destroy(block.GetComponent<BallJoint>());
        SceneObject.Destroy(block.GetComponent<RigidBody>());
        TaskZone.Show(TaskZone.FirstChild(block), false);
        TaskZone.TakeOver(block.Transform, Transform.Parent);
        TaskZone.SwitchOff(this);
        Tween.MoveLocal(block.Transform, new Vector3(Px, Py, Pz), 1f);
        Tween.RotateLocal(block.Transform, new Vector3(Rx, Ry, Rz), 1f).OnComplete(Settled);
    }

    private void Settled()
    {
        Animat!.SetActive(true);
        if (isLast)
            return;
        Next!.SetActive(true);
        NextBlock!.Tag = "Connect";
        TaskZone.Show(TaskZone.FirstChild(NextBlock), true);
    }
}
