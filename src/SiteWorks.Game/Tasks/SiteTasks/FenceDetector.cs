/*
 * Takes a section off the crane in OnTriggerEnter, glides it to its parent's origin over one
 * second, then lets Build reveal its first three children. The two spots share progress through
 * islast: the first to finish building sets it on the other, whose own Build then runs the ending.
 */
using System.Collections;
using System.Numerics;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tasks.SiteTasks;

/// <summary>
/// A spot for a fence section hanging from the crane. The section settles and builds up part by part;
/// of two spots pointing at each other, whichever is set second closes the job.
/// </summary>
public sealed class FenceDetector : Behaviour
{
    public bool islast;
    [RequiredReference]
    public SceneObject? otherDetector;
    [RequiredReference]
    public SceneObject? LAstCutScene;
    [RequiredReference]
    public SceneObject? Crane;
    [RequiredReference]
    public SceneObject? CraneCam;
    [RequiredReference]
    public SceneObject? Controls;
    [RequiredReference]
    public SceneObject? RuntimeInst;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, "Connect"))
            return;
        // With its collider off, this spot accepts one section only.
        GetComponent<BoxCollider>()!.Enabled = false;
        var section = other.SceneObject;
        // The joint and body go before the tween, so physics cannot pull against it; SlingingZone
        // also reads the missing joint as a free hook.
        SceneObject.Destroy(section.GetComponent<BallJoint>());
        SceneObject.Destroy(section.GetComponent<RigidBody>());
        section.Tag = SceneObject.Untagged;
        TaskZone.HideLook(SceneObject);
        // Parenting comes first because the tweens' zero targets are local to this parent.
        section.Transform.SetParent(Transform.Parent);
        Tween.MoveLocal(section.Transform, Vector3.Zero, 1f);
        Tween.RotateLocal(section.Transform, Vector3.Zero, 1f).OnComplete(() => StartSequence(Build(section.Transform)));
    }

    private IEnumerator Build(Transform section)
    {
        section.GetChild(0).SceneObject.SetActive(true);
        yield return Wait.Seconds(0.5f);
        section.GetChild(1).SceneObject.SetActive(true);
        yield return Wait.Seconds(0.5f);
        section.GetChild(2).SceneObject.SetActive(true);
        // Read about 2 s after entry (1 s glide, two 0.5 s waits), so a flag set meanwhile by the
        // other spot still counts.
        if (!islast)
        {
            otherDetector!.GetComponent<FenceDetector>()!.islast = true;
            yield break;
        }
        yield return Wait.Seconds(3f);
        Crane!.SetActive(false);
        CraneCam!.SetActive(false);
        Controls!.SetActive(false);
        LAstCutScene!.SetActive(true);
        RuntimeInst!.SetActive(true);
        RuntimeInst.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content = "Well done!! you have complete your job";
    }
}
