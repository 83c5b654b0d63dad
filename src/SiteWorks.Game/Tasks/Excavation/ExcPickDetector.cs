/*
 * Carries two trees in turn from the ground to the drop point, driven by what the grab touches. A
 * "Tree" touch runs Grab, which sets ispicked and pickedtree; a "DropPoint" touch then runs
 * LayDown, which relies on both. The first drop makes tree2 takeable and sets islast, and the next
 * drop starts HandOverToTruck instead. That sequence swaps controls, cameras and trees while the
 * overlay is up.
 */
using System.Collections;
using System.Numerics;
using SiteWorks.Game.Player.Cameras;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.UI.Widgets;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tasks.Excavation;

/// <summary>
/// The compact excavator's grab: it takes each loose tree, lays it on the truck, and after the second tree
/// hands driving over from the excavator to the truck.
/// </summary>
public sealed class ExcPickDetector : Behaviour
{
    [RequiredReference]
    public SceneObject? Arm;
    [RequiredReference]
    public SceneObject? pickedtree;
    [RequiredReference]
    public SceneObject? tree1;
    [RequiredReference]
    public SceneObject? tree2;
    [RequiredReference]
    [SetsAnimatorParameters("FadeIn", "FadeOut")]
    public SceneObject? Fader;
    [RequiredReference]
    public SceneObject? truck;
    [RequiredReference]
    public SceneObject? Excatavtor;
    [RequiredReference]
    public SceneObject? ExcavatorCam;
    [RequiredReference]
    public SceneObject? TruckCam;
    [RequiredReference]
    public SceneObject? InternalTrees;
    [RequiredReference]
    public SceneObject? Arrows;
    [RequiredReference]
    public SceneObject? CompactControlls;
    [RequiredReference]
    public SceneObject? RuntimeInst;
    public bool ispicked;
    /// <summary>
    /// Left false for the first load. LayDown sets it after that drop, which is how the second drop
    /// knows to start the hand-over.
    /// </summary>
    public bool islast;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TaskZone.Is(other, "Tree"))
            Grab(other.SceneObject);
        if (TaskZone.Is(other, "DropPoint") && ispicked)
            LayDown(other.SceneObject);
    }

    private void Grab(SceneObject tree)
    {
        TaskZone.Show(TaskZone.FirstChild(tree), false);
        ispicked = true;
        // Parented before the tweens start, because their targets are a local pose relative to the
        // grab.
        tree.Transform.SetParent(Transform);
        Tween.MoveLocal(tree.Transform, new Vector3(0.22f, 0.31f, -0.41f), 1f);
        Tween.RotateLocal(tree.Transform, new Vector3(-75.611f, -106.967f, -2.08f), 1f);
        // The jaw closes.
        Tween.RotateLocal(Arm!.Transform, new Vector3(-17.57f, -0.032f, 0.043f), 1f);
        pickedtree = tree;
        // Without the tag the tree no longer passes the "Tree" test, so touching it again does not
        // restart the grab.
        tree.Tag = SceneObject.Untagged;
    }

    private void LayDown(SceneObject dropPoint)
    {
        // After the first tree it is switched on again further down; after the last one it stays
        // off.
        dropPoint.SetActive(false);
        var tree = pickedtree!.Transform;
        tree.SetParent(dropPoint.Transform.Parent);
        // The jaw opens.
        Tween.RotateLocal(Arm!.Transform, new Vector3(16f, -0.032f, 0.043f), 1f);
        // The tree first moves to a local height of about 1.38 while it turns, and sinks to its
        // parent's origin only when the turn completes, so laying it down takes 2 s in all.
        Tween.MoveLocal(tree, new Vector3(0.03f, 1.379976f, 0.000227696f), 1f);
        Tween.RotateLocal(tree, new Vector3(49.983f, 24.185f, 82.47701f), 1f)
            .OnComplete(() => Tween.MoveLocal(tree, Vector3.Zero, 1f));
        ispicked = false;
        if (islast)
        {
            StartSequence(HandOverToTruck());
            return;
        }
        tree2!.GetComponent<BoxCollider>()!.Enabled = true;
        TaskZone.Show(TaskZone.FirstChild(tree2), true);
        islast = true;
        // The same drop point serves the second tree.
        dropPoint.SetActive(true);
    }

    /// <summary>
    /// Counted from the second drop, the overlay starts at 1 s, the swap happens at 3 s and the
    /// overlay clears at 6 s. The tree settles after 2 s, so it is at rest before it is hidden.
    /// </summary>
    private IEnumerator HandOverToTruck()
    {
        yield return Wait.Seconds(1f);
        var overlay = Fader!.GetComponent<Animator>()!;
        overlay.SetBool("FadeIn", true);
        yield return Wait.Seconds(2f);
        tree1!.SetActive(false);
        tree2!.SetActive(false);
        truck!.GetComponent<DrivingController>()!.CanControl = true;
        truck.GetComponent<RigidBody>()!.Constraints = BodyConstraints.None;
        // Taking control away does not stop the body from moving, so the excavator is also locked
        // on all axes, the reverse of what the truck gets.
        Excatavtor!.GetComponent<DrivingController>()!.CanControl = false;
        Excatavtor.GetComponent<RigidBody>()!.Constraints = BodyConstraints.FreezeAll;
        ExcavatorCam!.SetActive(false);
        CompactControlls!.SetActive(false);
        TruckCam!.SetActive(true);
        var follow = TruckCam.GetComponent<FollowCamera>()!;
        follow.target = truck.Transform;
        follow.distance = 10;
        InternalTrees!.SetActive(true);
        yield return Wait.Seconds(3f);
        Arrows!.SetActive(true);
        overlay.SetBool("FadeIn", false);
        overlay.SetBool("FadeOut", true);
        RuntimeInst!.SetActive(true);
        // Written straight in: no typing, and the line stays.
        RuntimeInst.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content = "Go to the Factory now";
    }
}
