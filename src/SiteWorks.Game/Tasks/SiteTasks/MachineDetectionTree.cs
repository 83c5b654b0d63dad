using System.Numerics;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.SiteTasks;

/// <summary>
/// The saw machine's intake: a tree brought on the forklift's fork is laid into the saw, the forklift
/// leaves the picture and the cut button appears.
/// </summary>
public sealed class MachineDetectionTree : Behaviour
{
    [RequiredReference]
    public SceneObject? cutBtn;
    [RequiredReference]
    public SceneObject? Lifter;
    [RequiredReference]
    public SceneObject? LifterCam;
    [RequiredReference]
    public SceneObject? AnimCam;
    [RequiredReference]
    public SceneObject? LifterControlls;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, "tree"))
            return;
        Lifter!.SetActive(false);
        LifterCam!.SetActive(false);
        AnimCam!.SetActive(true);
        LifterControlls!.SetActive(false);
        // The tag sits on the tree's collider; the whole tree is its parent, and it shows again once it
        // leaves the hidden forklift for the saw.
        var tree = other.Transform.Parent!;
        tree.SetParent(Transform.Parent);
        Tween.MoveLocal(tree, new Vector3(0.0932f, 0f, 0.0207f), 1f);
        Tween.RotateLocal(tree, Vector3.Zero, 1f);
        cutBtn!.SetActive(true);
    }
}
