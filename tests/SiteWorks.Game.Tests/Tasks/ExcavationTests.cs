/*
 * Follows the tree-clearing job from the first grab to the moment the player is put in the truck.
 * MakeTreeJob wires a grab, two trees, a drop point on the truck bed and both machines, and
 * returns the parts the test looks at. The single test then plays the job in order, since each
 * step unlocks the next: the first tree must be down before the second can be taken, and only the
 * second drop starts the fade and the change of machine. Wrong moves are tried in between to show
 * that they are ignored.
 */
using System.Numerics;
using SiteWorks.Game.Player.Cameras;
using SiteWorks.Game.Tasks.Excavation;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Tasks;

public sealed class ExcavationTests
{
    /// <summary>
    /// Holds the parts the test checks, with the trees, drop point and components already picked
    /// out as non-null values.
    /// </summary>
    private sealed class TreeJob
    {
        public required ExcPickDetector Grab;
        public required SceneObject Tree1, Tree2, DropPoint;
        public required Animator Overlay;
        public required DrivingController TruckDriver, ExcavatorDriver;
    }

    private static SceneObject Obj(TaskScene s, string name, bool on = true)
    {
        var o = new SceneObject(s.Engine, name);
        o.SetActive(on);
        return o;
    }

    /// <summary>
    /// A tree that may not be taken yet keeps its tag but has its collider and marker off, so the
    /// grab cannot touch it. The marker is the child that the test later reads with GetChild(0).
    /// </summary>
    private static SceneObject Tree(TaskScene s, string name, bool takeable)
    {
        var tree = s.Zone(name);
        tree.Tag = "Tree";
        tree.GetComponent<BoxCollider>()!.Enabled = takeable;
        TaskScene.Child(tree, name + "Marker", active: takeable);
        return tree;
    }

    /// <summary>
    /// Gravity is off and the machine sits 800 units down, out of the way of the zones. The driven
    /// machine has free constraints and the parked one is frozen, so the later swap must change
    /// both the control flag and the constraints on each.
    /// </summary>
    private static SceneObject Machine(TaskScene s, string name, bool driven)
    {
        var m = Obj(s, name);
        m.Transform.Position = new Vector3(0f, -800f, 0f);
        var driver = m.AddComponent<DrivingController>();
        driver.CanControl = driven;
        var rb = m.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.Constraints = driven ? BodyConstraints.None : BodyConstraints.FreezeAll;
        return m;
    }

    private static TreeJob MakeTreeJob(TaskScene s)
    {
        var grab = s.Toucher("Grab", "Untagged").AddComponent<ExcPickDetector>();
        grab.Arm = Obj(s, "Jaw");
        grab.tree1 = Tree(s, "Tree1", takeable: true);
        grab.tree2 = Tree(s, "Tree2", takeable: false);
        var bed = Obj(s, "TruckBed");
        var drop = s.Zone("DropPoint", bed);
        drop.Tag = "DropPoint";
        // The overlay's animator has to declare FadeIn and FadeOut, because the job sets these and
        // the test reads them back.
        grab.Fader = Obj(s, "Overlay");
        var overlay = grab.Fader.AddComponent<Animator>();
        overlay.Parameters =
        [
            new AnimatorParameter { Name = "FadeIn", Kind = AnimatorParameterKind.Bool },
            new AnimatorParameter { Name = "FadeOut", Kind = AnimatorParameterKind.Bool },
        ];
        grab.truck = Machine(s, "Truck", driven: false);
        grab.Excatavtor = Machine(s, "Excavator", driven: true);
        grab.ExcavatorCam = Obj(s, "ExcavatorCam");
        grab.TruckCam = Obj(s, "TruckCam", false);
        grab.TruckCam.AddComponent<FollowCamera>();
        grab.InternalTrees = Obj(s, "TreesOnTruck", false);
        grab.Arrows = Obj(s, "Arrows", false);
        grab.CompactControlls = Obj(s, "CompactControlls");
        grab.RuntimeInst = Obj(s, "RuntimeInst", false);
        // The message text must be the first child, as the test looks it up by index.
        TaskScene.Child(grab.RuntimeInst, "Label").AddComponent<Text>();
        s.Host.StepFrame();
        return new TreeJob
        {
            Grab = grab, Tree1 = grab.tree1, Tree2 = grab.tree2, DropPoint = drop, Overlay = overlay,
            TruckDriver = grab.truck.GetComponent<DrivingController>()!,
            ExcavatorDriver = grab.Excatavtor.GetComponent<DrivingController>()!,
        };
    }

    [Fact]
    public void A_grabbed_tree_is_untagged_and_the_drop_point_serves_twice_then_driving_passes_to_the_truck()
    {
        using var s = new TaskScene();
        var job = MakeTreeJob(s);
        var grab = job.Grab.SceneObject;

        // The drop point is tried with an empty grab before anything else; if it reacted, it would
        // switch itself off and the real drop could not follow.
        s.Enter(grab, job.DropPoint);
        Assert.True(job.DropPoint.ActiveSelf, "nothing held: the drop point ignores the grab");
        s.Enter(grab, job.Tree2);
        Assert.False(job.Grab.ispicked, "the second tree cannot be taken before the first is down");

        s.Enter(grab, job.Tree1);
        Assert.True(job.Grab.ispicked);
        // Removing the tag is what stops a delivered tree from being picked up again, which is
        // tried further down.
        Assert.Equal(SceneObject.Untagged, job.Tree1.Tag);
        Assert.False(job.Tree1.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Same(grab.Transform, job.Tree1.Transform.Parent);
        s.Seconds(1.05);

        s.Enter(grab, job.DropPoint);
        Assert.False(job.Grab.ispicked);
        Assert.True(job.Grab.islast);
        Assert.True(job.DropPoint.ActiveSelf, "the drop point is back for the second tree");
        Assert.True(job.Tree2.GetComponent<BoxCollider>()!.Enabled);
        // The dropped tree now shares the drop point's parent, the truck bed, so it belongs to the
        // truck and no longer to the grab.
        Assert.Same(job.DropPoint.Transform.Parent, job.Tree1.Transform.Parent);
        s.Leave(grab);
        s.Enter(grab, job.Tree1);
        Assert.False(job.Grab.ispicked, "an untagged tree cannot be grabbed again");

        s.Enter(grab, job.Tree2);
        Assert.True(job.Grab.ispicked);
        // islast was set by the first drop, so this one takes the other path: the drop point stays
        // off and the handover begins.
        s.Enter(grab, job.DropPoint);
        Assert.False(job.DropPoint.ActiveSelf, "after the second tree the drop point stays off");
        // The overlay covers 1 s after the drop, the machines swap 2 s later, the way shows 3 s after that.
        s.Seconds(0.9);
        Assert.False(job.Overlay.GetBool("FadeIn"));
        s.Seconds(0.2);
        Assert.True(job.Overlay.GetBool("FadeIn"));
        Assert.False(job.TruckDriver.CanControl);
        s.Seconds(2);
        // The truck now has what the excavator started with, control and free constraints, and the
        // excavator has become the frozen one.
        Assert.True(job.TruckDriver.CanControl);
        Assert.Equal(BodyConstraints.None, job.Grab.truck!.GetComponent<RigidBody>()!.Constraints);
        Assert.False(job.ExcavatorDriver.CanControl);
        Assert.Equal(BodyConstraints.FreezeAll, job.Grab.Excatavtor!.GetComponent<RigidBody>()!.Constraints);
        Assert.True(job.Grab.TruckCam!.ActiveSelf);
        Assert.False(job.Grab.ExcavatorCam!.ActiveSelf);
        var follow = job.Grab.TruckCam.GetComponent<FollowCamera>()!;
        // The follow camera was added without a target, so both the target and the distance of 10
        // come from the handover.
        Assert.Same(job.Grab.truck.Transform, follow.target);
        Assert.Equal(10f, follow.distance);
        Assert.False(job.Grab.Arrows!.ActiveSelf);
        s.Seconds(3);
        Assert.True(job.Grab.Arrows.ActiveSelf);
        Assert.False(job.Overlay.GetBool("FadeIn"));
        Assert.True(job.Overlay.GetBool("FadeOut"));
        Assert.Equal("Go to the Factory now", job.Grab.RuntimeInst!.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content);
    }
}
