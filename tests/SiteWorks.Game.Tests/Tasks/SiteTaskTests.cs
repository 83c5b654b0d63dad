/*
 * Checks the trigger-driven site tasks by building each one in a small TaskScene, wiring its
 * public fields by hand and driving it as play would. Helper methods build the larger set-ups and
 * return the objects a test must move or inspect. A test then moves a tagged toucher into a zone
 * with Enter, advances simulated time with Seconds, and reads which objects are active, which
 * components remain and where things lie. Timed steps are sampled shortly before and after the
 * expected moment, so the sums of the Seconds calls matter: changing one shifts the later samples
 * in that test.
 */
using System.Numerics;
using SiteWorks.Game.Tasks.SiteTasks;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Tasks;

public sealed class SiteTaskTests
{
    /// <summary>
    /// Holds the parts of one saw that the tests move or inspect. TreeCollider is the body hung
    /// under the tree object, so it is what enters the intake, while the tree itself is the object
    /// the saw takes over.
    /// </summary>
    private sealed class Saw
    {
        public required MachineDetectionTree Intake;
        public required WoodCutter Cutter;
        public required SceneObject Lifter;
        public required SceneObject TreeCollider;
    }

    /// <summary>
    /// Builds the intake and the cutter under one root, with the lifter outside it and a first tree
    /// already on the lifter. Both components are given the same button, lifter, cameras and
    /// controls, so what the intake hides is the very object the cutter later shows again.
    /// </summary>
    private static Saw MakeSaw(TaskScene s)
    {
        var root = new SceneObject(s.Engine, "SawMachine");
        var cutter = root.AddComponent<WoodCutter>();
        var intakeZone = s.Zone("Intake", root);
        var intake = intakeZone.AddComponent<MachineDetectionTree>();
        var lifter = new SceneObject(s.Engine, "Lifter");
        var tree = TaskScene.Child(lifter, "tree");
        var treeCollider = s.Toucher("TreeBody", "tree", tree);
        SceneObject Obj(string n, bool on) { var o = new SceneObject(s.Engine, n); o.SetActive(on); return o; }
        // The starting states are the opposite of what the tests look for: the button and AnimCam
        // start off so that a tree can be seen to turn them on, and the lifter's camera and
        // controls start on.
        intake.cutBtn = cutter.cutButton = Obj("CutBtn", false);
        intake.Lifter = cutter.Lifter = lifter;
        intake.LifterCam = cutter.LifterCam = Obj("LifterCam", true);
        intake.AnimCam = cutter.AnimCam = Obj("AnimCam", false);
        intake.LifterControlls = cutter.LifterControlls = Obj("LifterControlls", true);
        cutter.Cutter = Obj("Carriage", true);
        TaskScene.Child(cutter.Cutter, "Blade");
        cutter.Dust = Obj("Dust", false);
        cutter.woodenBlock1 = Obj("Block1", false);
        cutter.woodenBlock2 = Obj("Block2", false);
        // One frame runs with every field wired and before any tree touches the intake, so the
        // wiring above must stay ahead of it.
        s.Host.StepFrame();
        return new Saw { Intake = intake, Cutter = cutter, Lifter = lifter, TreeCollider = treeCollider };
    }

    /// <summary>
    /// Hangs a new tree on the lifter, touches the intake with its body and waits 1.1 s, by which
    /// time the tree has reached its place on the saw. The lifter has to be showing again by now,
    /// so an earlier cut must have run to its end.
    /// </summary>
    private static void FeedTree(TaskScene s, Saw saw)
    {
        // A fresh tree comes in on the fork each time.
        var tree = TaskScene.Child(saw.Lifter, "tree");
        var body = s.Toucher("TreeBody", "tree", tree);
        s.Enter(body, saw.Intake.SceneObject);
        s.Seconds(1.1);
    }

    /// <summary>
    /// Follows one tree through the saw. Counted from Cut, the samples fall at about 20.9 s (dust
    /// still on), 21.1 s (dust off, first block shown, lifter still hidden) and 22.1 s (lifter
    /// back, tree gone).
    /// </summary>
    [Fact]
    public void A_tree_reaching_the_saw_hides_the_forklift_and_shows_the_cut_button_and_a_cut_takes_22_seconds()
    {
        using var s = new TaskScene();
        var saw = MakeSaw(s);
        s.Enter(saw.TreeCollider, saw.Intake.SceneObject);
        var c = saw.Cutter;
        Assert.False(saw.Lifter.ActiveSelf);
        Assert.True(c.AnimCam!.ActiveSelf);
        Assert.True(c.cutButton!.ActiveSelf);
        // The tree now hangs under the cutter instead of the lifter, so hiding the lifter does not
        // hide the tree with it.
        Assert.Same(c.Transform, c.Transform.Find("tree")!.Parent);
        s.Seconds(1.1);
        // The comparison is exact, so the tree's move must finish by setting the target position
        // itself and not just come close to it.
        Assert.Equal(new Vector3(0.0932f, 0f, 0.0207f), c.Transform.Find("tree")!.LocalPosition);

        c.Cut();
        Assert.False(c.cutButton.ActiveSelf);
        Assert.True(c.Dust!.ActiveSelf);
        s.Seconds(20.9);
        Assert.True(c.Dust.ActiveSelf, "the carriage is still on its way back");
        Assert.False(c.woodenBlock1!.ActiveSelf);
        s.Seconds(0.2);
        Assert.False(c.Dust.ActiveSelf);
        Assert.True(c.woodenBlock1.ActiveSelf);
        Assert.False(saw.Lifter.ActiveSelf, "the blade is still rising");
        s.Seconds(1.0);
        Assert.True(saw.Lifter.ActiveSelf);
        Assert.True(c.LifterCam!.ActiveSelf);
        Assert.False(c.AnimCam.ActiveSelf);
        Assert.True(c.LifterControlls!.ActiveSelf);
        Assert.Null(c.Transform.Find("tree"));
        Assert.Equal(1, c.count);
        Assert.False(c.cutButton.ActiveSelf, "the button returns only with the next tree");
    }

    /// <summary>
    /// Runs three full cuts on one saw, because the block shown depends on how many cuts came
    /// before: the first shows block 1, the second block 2, and the third neither, though it is
    /// still counted.
    /// </summary>
    [Fact]
    public void Each_cut_shows_its_own_wooden_block_and_a_third_shows_none()
    {
        using var s = new TaskScene();
        var saw = MakeSaw(s);
        var c = saw.Cutter;
        var shown = new List<(bool, bool)>();
        for (int i = 0; i < 3; i++)
        {
            FeedTree(s, saw);
            // Both blocks are switched off before each cut, so the pair recorded afterwards holds
            // only what this cut turned on and nothing left showing from the one before.
            c.woodenBlock1!.SetActive(false);
            c.woodenBlock2!.SetActive(false);
            c.Cut();
            // The wait outlasts the whole cut of about 22 s, so the lifter is back before the next
            // tree is hung on it.
            s.Seconds(23);
            shown.Add((c.woodenBlock1.ActiveSelf, c.woodenBlock2.ActiveSelf));
        }
        Assert.Equal([(true, false), (false, true), (false, false)], shown);
        Assert.Equal(3, c.count);
    }

    private sealed class Spot
    {
        public required BlockDetector Detector;
        public required SceneObject Block;
        public required SceneObject Marker;
    }

    /// <summary>
    /// Builds a spot under a site object and a block that can be set there. The block has a body
    /// and a joint for the spot to remove and a visible marker for it to hide, while Animat, Next
    /// and the next block's marker start hidden so that a change shows.
    /// </summary>
    private static Spot MakeBlockSpot(TaskScene s, bool isLast, string blockTag = "Connect")
    {
        var site = new SceneObject(s.Engine, "Site");
        var zone = s.Zone("BlockSpot", site);
        var d = zone.AddComponent<BlockDetector>();
        (d.Px, d.Py, d.Pz, d.Rx, d.Ry, d.Rz) = (1f, 0.5f, 2f, 0f, 90f, 0f);
        d.isLast = isLast;
        d.Animat = new SceneObject(s.Engine, "Animat");
        d.Animat.SetActive(false);
        d.Next = new SceneObject(s.Engine, "NextSpot");
        d.Next.SetActive(false);
        d.NextBlock = new SceneObject(s.Engine, "NextBlock");
        TaskScene.Child(d.NextBlock, "NextMarker", active: false);
        var block = s.Toucher("Block", blockTag);
        block.AddComponent<BallJoint>();
        var marker = TaskScene.Child(block, "Marker");
        s.Host.StepFrame();
        return new Spot { Detector = d, Block = block, Marker = marker };
    }

    /// <summary>
    /// Both cases share the release and settling, and differ only in what follows. With isLast
    /// false, Next is shown, NextBlock is tagged Connect and its first child appears; with isLast
    /// true, all three stay as they were built.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_set_block_is_released_settles_and_only_a_spot_that_is_not_last_makes_the_next_settable(bool isLast)
    {
        using var s = new TaskScene();
        var spot = MakeBlockSpot(s, isLast);
        var d = spot.Detector;
        s.Enter(spot.Block, d.SceneObject);
        // These checks come straight after the entering frame: joint, body, tag and marker must
        // already be gone while the block is still on its way to its place.
        Assert.Null(spot.Block.GetComponent<BallJoint>());
        Assert.Null(spot.Block.GetComponent<RigidBody>());
        Assert.Equal(SceneObject.Untagged, spot.Block.Tag);
        Assert.False(spot.Marker.ActiveSelf);
        Assert.False(d.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(d.GetComponent<MeshRenderer>()!.Enabled);
        // The block becomes a sibling of the spot, so the local position checked below is measured
        // from the site and not from the spot.
        Assert.Same(d.Transform.Parent, spot.Block.Transform.Parent);
        Assert.False(d.Animat!.ActiveSelf);
        // The sample falls just after the one-second settling. Animat was still off on entry and
        // must be on now, with the block exactly at the Px, Py, Pz given to the spot.
        s.Seconds(1.05);
        Assert.True(d.Animat.ActiveSelf);
        Assert.Equal(new Vector3(1f, 0.5f, 2f), spot.Block.Transform.LocalPosition);
        Assert.Equal(!isLast, d.Next!.ActiveSelf);
        Assert.Equal(isLast ? "Untagged" : "Connect", d.NextBlock!.Tag);
        Assert.Equal(!isLast, d.NextBlock.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The lower-case case shows that the tag must match Connect exactly, capital included. The
    /// wait is longer than the one that sees a set block settled, so a late reaction would show up
    /// too.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("connect")]
    public void A_block_not_tagged_Connect_passes_through_a_spot(string tag)
    {
        using var s = new TaskScene();
        var spot = MakeBlockSpot(s, isLast: false, blockTag: tag);
        s.Enter(spot.Block, spot.Detector.SceneObject);
        s.Seconds(1.1);
        Assert.NotNull(spot.Block.GetComponent<BallJoint>());
        Assert.True(spot.Detector.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(spot.Detector.Animat!.ActiveSelf);
        Assert.False(spot.Detector.Next!.ActiveSelf);
    }

    [Fact]
    public void The_empty_hook_coming_into_a_stack_gets_the_next_load_hung_under_it_one_load_at_a_time()
    {
        using var s = new TaskScene();
        var zone = s.Zone("Stack").AddComponent<SlingingZone>();
        var arrow = TaskScene.Child(zone.SceneObject, "Arrow");
        SceneObject Load(string name)
        {
            var load = new SceneObject(s.Engine, name);
            load.AddComponent<BoxCollider>();
            load.AddComponent<RigidBody>().Mass = 100f;
            load.AddComponent<BallJoint>().Anchor = new Vector3(0f, 1.3f, 0f);
            load.SetActive(false);
            zone.Loads.Add(load);
            zone.Stacked.Add(TaskScene.Child(zone.SceneObject, name + "OnStack"));
            return load;
        }
        var first = Load("Block1");
        var second = Load("Block2");
        zone.Arrow = arrow;
        // The stranger's tag differs from the hook's only in its capital letter. It leaves before
        // the hook comes, so the first load can only have been given to the hook.
        var stranger = s.Toucher("Bucket", "hook");
        var hook = s.Toucher("HookBlock", "Hook");
        s.Host.StepFrame();

        s.Enter(stranger, zone.SceneObject);
        Assert.False(first.ActiveSelf, "only the hook takes a load");
        s.Leave(stranger);

        s.Enter(hook, zone.SceneObject);
        Assert.True(first.ActiveSelf);
        Assert.Same(hook.Transform, first.GetComponent<BallJoint>()!.ConnectedTransform);
        // The load must hang 1.6 m below the hook. A small distance is allowed because the load,
        // unlike the touchers, is not made kinematic and can move during the frame.
        Assert.True(Vector3.Distance(hook.Transform.Position - new Vector3(0f, 1.6f, 0f), first.Transform.Position) < 0.05f,
            $"the load hangs at {first.Transform.Position}, the hook is at {hook.Transform.Position}");
        Assert.False(zone.Stacked[0].ActiveSelf);
        Assert.True(zone.Stacked[1].ActiveSelf);
        Assert.False(arrow.ActiveSelf);

        // A load still on the hook keeps the next one on the stack.
        s.Leave(hook);
        // The hook has left and come back, so this is a real second entry, and only the joint
        // still on the first load holds the second one back.
        s.Enter(hook, zone.SceneObject);
        Assert.False(second.ActiveSelf);
        Assert.False(arrow.ActiveSelf);

        // Its spot cuts the joint: the stack's marker comes back and the hook takes the last load.
        SceneObject.Destroy(first.GetComponent<BallJoint>());
        s.Leave(hook);
        s.Seconds(0.1);
        Assert.True(arrow.ActiveSelf);
        s.Enter(hook, zone.SceneObject);
        Assert.True(second.ActiveSelf);
        // Hung has reached the number of loads, and that is when the zone's collider goes off.
        Assert.Equal(2, zone.Hung);
        Assert.False(zone.GetComponent<BoxCollider>()!.Enabled, "the stack is empty and its zone off");
    }

    /// <summary>
    /// Makes one fence spot and a jointed section with three hidden parts, which are later read by
    /// child index. It runs no frame, because the two spots must first be linked to each other by
    /// the caller.
    /// </summary>
    private static (FenceDetector Spot, SceneObject Section) MakeFenceSpot(TaskScene s, string name)
    {
        var site = new SceneObject(s.Engine, name + "Site");
        var d = s.Zone(name, site).AddComponent<FenceDetector>();
        var section = s.Toucher(name + "Section", "Connect");
        section.AddComponent<BallJoint>();
        for (int i = 0; i < 3; i++)
            TaskScene.Child(section, "Part" + i, active: false);
        return (d, section);
    }

    [Fact]
    public void Fence_sections_build_half_a_second_apart_and_the_second_closes_the_job_three_seconds_later()
    {
        using var s = new TaskScene();
        var (a, sectionA) = MakeFenceSpot(s, "SpotA");
        var (b, sectionB) = MakeFenceSpot(s, "SpotB");
        // Each spot points at the other, which lets the first one finished mark the other as last.
        // The islast check on b further down depends on this link.
        a.otherDetector = b.SceneObject;
        b.otherDetector = a.SceneObject;
        var crane = new SceneObject(s.Engine, "Crane");
        var panel = new SceneObject(s.Engine, "RuntimeInst");
        var label = TaskScene.Child(panel, "Label").AddComponent<Text>();
        panel.SetActive(false);
        var cut = new SceneObject(s.Engine, "LastCut");
        cut.SetActive(false);
        foreach (var d in new[] { a, b })
        {
            // One object stands for the crane, its camera and its controls, so a single check at
            // the end covers all three fields but cannot tell them apart.
            d.Crane = crane;
            d.CraneCam = crane;
            d.Controls = crane;
            d.RuntimeInst = panel;
            d.LAstCutScene = cut;
        }
        s.Host.StepFrame();

        bool[] Parts(SceneObject sec) => [.. Enumerable.Range(0, 3).Select(i => sec.Transform.GetChild(i).SceneObject.ActiveSelf)];

        s.Enter(sectionA, a.SceneObject);
        Assert.Equal(SceneObject.Untagged, sectionA.Tag);
        Assert.Null(sectionA.GetComponent<RigidBody>());
        // Parts appear at about 1, 1.5 and 2 s after the touch: sampled between those moments.
        s.Seconds(1.25);
        Assert.Equal([true, false, false], Parts(sectionA));
        s.Seconds(0.5);
        Assert.Equal([true, true, false], Parts(sectionA));
        s.Seconds(0.5);
        Assert.Equal([true, true, true], Parts(sectionA));
        Assert.True(b.islast);
        // Four more seconds pass, longer than the three-second closing delay, to show that the
        // first section alone does not end the job.
        s.Seconds(4);
        Assert.False(cut.ActiveSelf);

        s.Enter(sectionB, b.SceneObject);
        s.Seconds(2.25);
        Assert.Equal([true, true, true], Parts(sectionB));
        // Counted from the second touch this sample is at 4.85 s and the next at 5.15 s. They
        // bracket the close at about 5 s: the last part at 2 s plus three seconds.
        s.Seconds(2.6);
        Assert.False(cut.ActiveSelf);
        s.Seconds(0.3);
        Assert.True(cut.ActiveSelf);
        Assert.False(crane.ActiveSelf);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Well done!! you have complete your job", label.Shown);
    }

    [Fact]
    public void The_fire_sequence_switches_cameras_at_1_starts_water_at_3_5_puts_fire_out_at_11_and_stops_water_at_11_2()
    {
        using var s = new TaskScene();
        var zone = s.Zone("FireZone");
        var w = zone.AddComponent<Waterflow>();
        var truck = s.Toucher("FireTruck", "Player");
        var driver = truck.AddComponent<DrivingController>();
        w.firettruck = truck;
        w.water_thrower = new SceneObject(s.Engine, "Cannon").Transform;
        w.fireLookAt = new SceneObject(s.Engine, "FirePoint").Transform;
        w.fireLookAt.Position = new Vector3(10f, 0f, 0f);
        w.water = new SceneObject(s.Engine, "Water").AddComponent<ParticleEmitter>();
        // The emitter is switched off by hand, so the first rows of the timeline can tell that the
        // water has not started yet.
        w.water.Emitting = false;
        w.fire = new SceneObject(s.Engine, "Fire");
        w.truckCamera = new SceneObject(s.Engine, "TruckCam");
        w.AnimationCamera = new SceneObject(s.Engine, "AnimCam");
        w.AnimationCamera.SetActive(false);
        s.Host.StepFrame();

        s.Enter(truck, zone);
        Assert.False(driver.CanControl);
        // Each row holds a time after the truck's entry and the state expected then. Rows come in
        // pairs 0.05 s either side of an event: at 3.45 the water is off, at 3.55 it is on.
        var timeline = new (double At, bool AnimCam, bool Water, bool Fire)[]
        {
            (0.95, false, false, true),
            (1.05, true, false, true),
            (3.45, true, false, true),
            (3.55, true, true, true),
            (10.95, true, true, true),
            (11.05, true, true, false),
            (11.15, true, true, false),
            (11.25, true, false, false),
        };
        double now = 0;
        foreach (var (at, animCam, water, fire) in timeline)
        {
            // The table's times are absolute, so only the gap from the row before is run: going
            // from 0.95 to 1.05 steps 0.10 s. Rows must therefore stay in rising order.
            s.Seconds(at - now);
            now = at;
            Assert.True(animCam == w.AnimationCamera.ActiveSelf, $"camera at {at}");
            // The truck's camera must be the opposite of the animation camera in every row, so
            // exactly one of the two is on.
            Assert.True(animCam != w.truckCamera.ActiveSelf, $"truck camera at {at}");
            Assert.True(water == w.water.Emitting, $"water at {at}");
            Assert.True(fire == w.fire.ActiveSelf, $"fire at {at}");
        }
    }

    [Theory]
    [InlineData("Initiator", true)]
    [InlineData("initiator", false)]
    [InlineData("Player", false)]
    public void The_initiator_starts_its_particles_only_for_its_exact_tag(string tag, bool started)
    {
        using var s = new TaskScene();
        var zone = s.Zone("InitiatorZone");
        var t = zone.AddComponent<InitiatorTriger>();
        t.Particle = new SceneObject(s.Engine, "Particle");
        t.Particle.SetActive(false);
        var toucher = s.Toucher("Thing", tag);
        s.Enter(toucher, zone);
        Assert.Equal(started, t.Particle.ActiveSelf);
    }

    public static TheoryData<OnTriggerAndCollision.CaseTrigger, bool, bool, bool, string, int, bool> GeneralTriggerCases => new()
    {
        // callback, useTag, hide, usefade, toucher's tag, events after enter + 3 ticks inside + leave, toucher hidden
        { OnTriggerAndCollision.CaseTrigger.OnTriggerEnter, false, false, false, "Crate", 1, false },
        { OnTriggerAndCollision.CaseTrigger.OnTriggerEnter, true, false, false, "Crate", 0, false },
        { OnTriggerAndCollision.CaseTrigger.OnTriggerEnter, true, false, false, "Player", 1, false },
        { OnTriggerAndCollision.CaseTrigger.OnTriggerEnter, true, false, true, "Player", 0, false },
        { OnTriggerAndCollision.CaseTrigger.OnTriggerEnter, true, true, true, "Player", 1, true },
        { OnTriggerAndCollision.CaseTrigger.OnTriggerEnter, false, true, false, "Player", 1, true },
        { OnTriggerAndCollision.CaseTrigger.OnTriggerEnter, false, true, false, "Crate", 1, false },
        { OnTriggerAndCollision.CaseTrigger.OnTriggerStay, true, false, false, "Player", 3, false },
        { OnTriggerAndCollision.CaseTrigger.OnTriggerStay, true, false, false, "Crate", 0, false },
        { OnTriggerAndCollision.CaseTrigger.OnTriggerStay, false, false, false, "Crate", 3, false },
        { OnTriggerAndCollision.CaseTrigger.OnTriggerExit, true, false, false, "Player", 1, false },
        { OnTriggerAndCollision.CaseTrigger.OnTriggerExit, false, false, false, "Crate", 1, false },
    };

    [Theory]
    [MemberData(nameof(GeneralTriggerCases))]
    public void The_general_trigger_fires_from_its_chosen_callback(
        OnTriggerAndCollision.CaseTrigger when, bool useTag, bool hide, bool usefade, string tag, int events, bool hidden)
    {
        using var s = new TaskScene();
        var zone = s.Zone("General");
        var t = zone.AddComponent<OnTriggerAndCollision>();
        // The tag is left at its default, and the expected counts in the table rest on that
        // default being Player.
        Assert.Equal("Player", t.otherTag);
        (t.onTrigger, t.useTag, t.hide_otherobect, t.usefade) = (when, useTag, hide, usefade);
        int fired = 0;
        t.On_Trigger.AddListener(() => fired++);
        var toucher = s.Toucher("Toucher", tag);
        s.Enter(toucher, zone);
        // Stay is reported on every physics tick after the entering one: one tick per frame here.
        s.Host.StepFrames(3);
        s.Leave(toucher);
        // The count spans entering, three ticks inside and leaving, so a row expecting 1 also
        // proves that the other two callbacks added nothing.
        Assert.Equal(events, fired);
        Assert.Equal(hidden, !toucher.ActiveSelf);
    }

    /// <summary>
    /// The count goes up on entry and down on leaving, by name: brick 1, stone still 1, second
    /// brick 2, first brick out 1. Each counted brick's Shine child is hidden while it is inside
    /// and shown again when it leaves.
    /// </summary>
    [Fact]
    public void The_object_counter_counts_each_entry_of_its_name_even_twice_without_a_leave()
    {
        using var s = new TaskScene();
        var zone = s.Zone("Truckbed");
        var counter = zone.AddComponent<LoadingObjects>();
        counter.objectName = "Brick";
        var brick = s.Toucher("Brick", "Untagged");
        var shine = TaskScene.Child(brick, "Shine");
        var other = s.Toucher("Stone", "Untagged");

        s.Enter(brick, zone);
        Assert.Equal(1, counter.no);
        Assert.False(shine.ActiveSelf);
        s.Enter(other, zone);
        Assert.Equal(1, counter.no);
        // The counter goes by name only: a second entry of that name counts again with no leave between.
        var twin = s.Toucher("Brick", "Untagged");
        s.Enter(twin, zone);
        Assert.Equal(2, counter.no);
        s.Leave(brick);
        Assert.Equal(1, counter.no);
        Assert.True(shine.ActiveSelf);
    }
}
