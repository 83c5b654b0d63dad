/*
 * Checks three digging jobs through the contact of a tool with a zone. The bucket alternates
 * between a pile and a dump spot, with timed steps that hold the arm; holes and the slab gain
 * progress by a fixed amount on each physics tick that the tool stays inside. Tests therefore step
 * seconds for the bucket and for endings, and count frames for holes and the slab. The order of
 * contact matters throughout: the dump spot appears after a scoop, and a second hole opens after
 * the first is finished.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Breakers;
using SiteWorks.Game.Machines.Excavators;
using SiteWorks.Game.Tasks.Excavation;
using SiteWorks.Game.Tasks.RoadWorks;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Tasks;

/// <summary>The bucket's earth loading, the digger's holes and the breaker's slab.</summary>
public sealed class DiggingTests
{
    private static SceneObject Obj(TaskScene s, string name, bool on = true)
    {
        var o = new SceneObject(s.Engine, name);
        o.SetActive(on);
        return o;
    }

    /// <summary>
    /// Declares the win flag that the triggers raise at the end of a job, so that the tests can
    /// read it back.
    /// </summary>
    private static Animator Figure(TaskScene s)
    {
        var anim = Obj(s, "SiteEngineer").AddComponent<Animator>();
        anim.Parameters = [new AnimatorParameter { Name = "win", Kind = AnimatorParameterKind.Bool }];
        return anim;
    }

    /// <summary>
    /// The breaker is never handed to a hole or a slab, yet their contacts switch its particles. It
    /// must therefore exist in the scene before the tool touches anything, even in a test that
    /// ignores the returned value.
    /// </summary>
    private static BreakerControls Breaker(TaskScene s)
    {
        var b = Obj(s, "Breaker").AddComponent<BreakerControls>();
        b.DigParticles = Obj(s, "DigParticles", false);
        b.BreakParticles = Obj(s, "BreakParticles", false);
        return b;
    }

    /// <summary>
    /// Keeps the trigger together with the three objects that the tests move or inspect: the bucket
    /// itself, the pile zone and the dump zone.
    /// </summary>
    private sealed class Bucket
    {
        public required ExcavatorHandTrigger Trigger;
        public required SceneObject Body, Pile, Heap;
    }

    /// <summary>
    /// The bucket carries the trigger script and tells the two zones apart by their tags, PickMud
    /// and DropMud. The dump zone starts hidden, as it does before a first scoop, and the earth in
    /// the bucket starts at zero scale, which stands for empty. The closing frame lets the
    /// components start before a test touches them.
    /// </summary>
    private static Bucket MakeBucket(TaskScene s)
    {
        var body = s.Toucher("Bucket", "Untagged");
        body.GetComponent<BoxCollider>()!.IsTrigger = true;
        var t = body.AddComponent<ExcavatorHandTrigger>();
        var pileZone = s.Zone("Pile");
        pileZone.Tag = "PickMud";
        var heapZone = s.Zone("DumpSpot");
        heapZone.Tag = "DropMud";
        heapZone.SetActive(false);
        t.PickMud = Obj(s, "PileLook");
        t.DropMud = Obj(s, "HeapLook");
        t.HandMud = Obj(s, "EarthInBucket");
        t.HandMud.Transform.LocalScale = Vector3.Zero;
        t.MudParticles = Obj(s, "FallingEarth", false);
        t.Hand = Obj(s, "BucketJoint").Transform;
        t.PickPointer = Obj(s, "PilePointer");
        t.DropedPlace = heapZone;
        t.TriggerFemaleAnim = Figure(s);
        t.EC = Obj(s, "Excavator").AddComponent<ExcavatorControl>();
        s.Host.StepFrame();
        return new Bucket { Trigger = t, Body = body, Pile = pileZone, Heap = heapZone };
    }

    /// <summary>
    /// Runs one full round. The 1.1 s wait covers the scoop, after which the dump zone is active
    /// and can be entered; the 3.1 s wait covers the dump, after which the arm answers again.
    /// Leaving at the end makes the next contact a fresh entry.
    /// </summary>
    private static void ScoopAndDump(TaskScene s, Bucket b)
    {
        s.Enter(b.Body, b.Pile);
        s.Seconds(1.1);
        s.Enter(b.Body, b.Heap);
        s.Seconds(3.1);
        s.Leave(b.Body);
    }

    /// <summary>
    /// Guards both wrong orders: dumping with nothing loaded, and scooping again before the load is
    /// dumped.
    /// </summary>
    [Fact]
    public void The_bucket_ignores_the_heap_when_empty_and_a_second_scoop_when_full()
    {
        using var s = new TaskScene();
        s.WithLevel();
        var b = MakeBucket(s);
        // The dump zone is normally hidden until a scoop is done, so it is switched on by hand to
        // reach the empty-bucket case, then hidden again for the second half.
        b.Heap.SetActive(true);
        s.Enter(b.Body, b.Heap);
        Assert.True(b.Heap.ActiveSelf, "an empty bucket dumps nothing");
        Assert.True(b.Trigger.EC!.Enabled);
        b.Heap.SetActive(false);

        float pileY = b.Trigger.PickMud!.Transform.LocalPosition.Y;
        s.Enter(b.Body, b.Pile);
        // Leaves and comes back while the first scoop is still running. The pile must sink by 0.3
        // in all; a second scoop let through would sink it further.
        s.Leave(b.Body);
        s.Enter(b.Body, b.Pile);
        s.Seconds(1.1);
        Assert.Equal(pileY - 0.3f, b.Trigger.PickMud.Transform.LocalPosition.Y, 4);
        Assert.Equal(Vector3.One, b.Trigger.HandMud!.Transform.LocalScale);
        Assert.True(b.Heap.ActiveSelf, "the dump spot shows once the scoop is done");
        Assert.False(b.Trigger.PickPointer!.ActiveSelf);
    }

    /// <summary>
    /// The first two dumps hand the arm back and show the pile pointer again; the third does
    /// neither and starts the ending. Two rounds raise the heap by 0.9 in total.
    /// </summary>
    [Fact]
    public void The_third_dump_completes_the_level_seven_seconds_later_with_two_seconds_passed_on()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var b = MakeBucket(s);
        level.Panels.EnableExcavatorControls();
        float heapY = b.Trigger.DropMud!.Transform.LocalPosition.Y;
        for (int dump = 1; dump <= 2; dump++)
        {
            ScoopAndDump(s, b);
            Assert.Equal(dump, b.Trigger.count);
            Assert.True(b.Trigger.PickPointer!.ActiveSelf, $"pointer back after dump {dump}");
            Assert.True(b.Trigger.EC!.Enabled, $"arm answers after dump {dump}");
        }
        Assert.Equal(heapY + 0.9f, b.Trigger.DropMud.Transform.LocalPosition.Y, 4);

        s.Enter(b.Body, b.Pile);
        s.Seconds(1.1);
        s.Enter(b.Body, b.Heap);
        Assert.False(b.Heap.ActiveSelf);
        Assert.False(b.Trigger.EC!.Enabled, "the arm is held during the dump");
        s.Seconds(1.1);
        Assert.True(b.Trigger.MudParticles!.ActiveSelf);
        s.Seconds(2);
        Assert.Equal(3, b.Trigger.count);
        Assert.False(b.Trigger.MudParticles.ActiveSelf);
        Assert.False(b.Trigger.EC.Enabled);
        Assert.False(b.Trigger.PickPointer!.ActiveSelf);
        Assert.True(b.Trigger.TriggerFemaleAnim!.GetBool("win"));
        Assert.Equal("Well done! Task complete", level.Line);
        s.Seconds(0.6);
        Assert.False(LevelRig.OnScreen(level.Panels.ExcavatorControls));
        // With the 0.6 s above this makes 6.8 s since the check that found three dumps, so the
        // level is still open. The next 0.3 s crosses the seven-second mark.
        s.Seconds(6.2);
        Assert.False(level.Game.isCompleted);
        Assert.False(level.Fading);
        s.Seconds(0.3);
        Assert.True(level.Game.isCompleted);
        Assert.True(level.Fading);
        Assert.Equal(1f, level.Fader.FadeOutsec);
        // The panel is still hidden 1.6 s after completion was seen and is up after 1.9 s, which
        // fits two seconds counted from the completion itself, a little before it was seen.
        s.Seconds(1.6);
        Assert.False(level.CompletePanel.ActiveSelf);
        s.Seconds(0.3);
        Assert.True(level.CompletePanel.ActiveSelf);
    }

    /// <summary>
    /// Earth sinks by 0.1 a tick from 0 to -0.5, so five ticks dig a hole out. A hole made with
    /// open false has its outline and collider off and cannot be touched until the hole before it
    /// switches both on.
    /// </summary>
    private static DiggTrigger Hole(TaskScene s, string name, bool open)
    {
        var zone = s.Zone(name);
        var d = zone.AddComponent<DiggTrigger>();
        d.MyRend = zone.GetComponent<MeshRenderer>();
        d.MyRend!.Enabled = open;
        zone.GetComponent<BoxCollider>()!.Enabled = open;
        d.Mud = TaskScene.Child(zone, "Earth").Transform;
        d.MinVal = -0.5f;
        d.decFactor = 0.1f;
        d.TriggerFemaleAnim = Figure(s);
        d.WinParticles = Obj(s, "Confetti", false);
        return d;
    }

    /// <summary>
    /// Walks a chain of two holes. The first has a next task, so finishing it only lights the
    /// second; the last has none, so it raises the win flag, shows the confetti and completes the
    /// level.
    /// </summary>
    [Fact]
    public void Digging_progresses_only_while_the_tip_is_inside_and_a_chain_of_holes_ends_the_level_at_the_last()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var breaker = Breaker(s);
        var first = Hole(s, "Hole1", open: true);
        var last = Hole(s, "Hole2", open: false);
        first.NextTask = last.SceneObject;
        var tip = s.Toucher("Tip", "Nail");
        var stick = s.Toucher("Stick", "nail");
        s.Host.StepFrame();

        // The tag comparison is case-sensitive: a tool tagged nail stays in for three ticks and
        // digs nothing.
        s.Enter(stick, first.SceneObject);
        s.Host.StepFrames(3);
        Assert.Equal(0f, first.Mud!.LocalPosition.Y);
        s.Leave(stick);

        s.Enter(tip, first.SceneObject);
        Assert.True(breaker.DigParticles!.ActiveSelf);
        Assert.False(first.MyRend!.Enabled);
        // Two ticks of 0.1 take the earth to -0.2. The second spent outside must leave it there,
        // neither digging on nor filling back.
        s.Host.StepFrames(2);
        Assert.Equal(-0.2f, first.Mud.LocalPosition.Y, 4);
        s.Leave(tip);
        Assert.False(breaker.DigParticles.ActiveSelf);
        Assert.True(first.MyRend.Enabled, "pulling out shows the outline again");
        s.Seconds(1);
        Assert.Equal(-0.2f, first.Mud.LocalPosition.Y, 4);

        s.Enter(tip, first.SceneObject);
        // Digging resumes from -0.2, so three more ticks are enough and five leave some margin.
        // Had the progress been lost on leaving, the margin would be gone.
        s.Host.StepFrames(5);
        Assert.True(first.isComplete);
        Assert.Equal("Dig the other hole too", level.Line);
        Assert.True(last.MyRend!.Enabled && last.GetComponent<BoxCollider>()!.Enabled, "the next hole lights up");
        s.Leave(tip);
        Assert.False(first.MyRend.Enabled, "a finished hole stays dark");
        // Touching a finished hole must not start the breaker's particles again.
        s.Enter(tip, first.SceneObject);
        Assert.False(breaker.DigParticles.ActiveSelf);
        s.Leave(tip);

        s.Enter(tip, last.SceneObject);
        s.Host.StepFrames(7);
        Assert.True(last.isComplete);
        Assert.Equal("Task complete", level.Line);
        Assert.True(last.TriggerFemaleAnim!.GetBool("win"));
        Assert.True(last.WinParticles!.ActiveSelf);
        Assert.False(first.WinParticles!.ActiveSelf);
        // The level is still open at 5.9 s and complete at 6.1 s, so the last hole ends it about
        // six seconds after being dug out.
        s.Seconds(5.9);
        Assert.False(level.Game.isCompleted);
        s.Seconds(0.2);
        Assert.True(level.Game.isCompleted);
    }

    /// <summary>
    /// Progress grows by 0.1 a tick, so ten ticks break the slab. Its one piece is kinematic and
    /// rests far from the slab; the break releases it by clearing that flag, which is what the
    /// tests look at.
    /// </summary>
    private static BreakPointTrigger Slab(TaskScene s, out RigidBody piece)
    {
        var zone = s.Zone("Slab");
        var slab = zone.AddComponent<BreakPointTrigger>();
        slab.ProgressBar = Obj(s, "Bar").AddComponent<Image>();
        slab.ProgressBar.FillAmount = 0f;
        slab.ProgressText = Obj(s, "Percent").AddComponent<Text>();
        slab.ProgressFactor = 0.1f;
        slab.Crack = Obj(s, "Crack", false);
        var chunk = Obj(s, "Piece");
        chunk.Transform.Position = new Vector3(0f, 50f, 300f);
        chunk.AddComponent<BoxCollider>().Size = Vector3.One;
        piece = chunk.AddComponent<RigidBody>();
        piece.IsKinematic = true;
        slab.Pieces = [piece];
        slab.TriggerFemaleAnim = Figure(s);
        return slab;
    }

    /// <summary>
    /// The crack shows from 5 ticks up to 9 and is gone again at 10, when the slab has fallen
    /// apart. The cases on either side of both limits catch a threshold that is off by one tick.
    /// </summary>
    [Theory]
    [InlineData(4, false, false)]
    [InlineData(5, true, false)]
    [InlineData(6, true, false)]
    [InlineData(9, true, false)]
    [InlineData(10, false, true)]
    public void The_slab_cracks_at_half_and_falls_apart_at_full(int ticks, bool cracked, bool broken)
    {
        using var s = new TaskScene();
        s.WithLevel();
        var breaker = Breaker(s);
        var slab = Slab(s, out var piece);
        var chisel = s.Toucher("Chisel", "Nail");
        s.Host.StepFrame();
        // In two goes, so progress carries over between them. Stays come on the ticks after the entering one.
        s.Enter(chisel, slab.SceneObject);
        Assert.True(breaker.BreakParticles!.ActiveSelf);
        s.Host.StepFrames(ticks / 2);
        s.Leave(chisel);
        Assert.False(breaker.BreakParticles.ActiveSelf);
        s.Enter(chisel, slab.SceneObject);
        // Takes the remainder so that the two goes add up for odd counts too: 5 ticks split into 2
        // and 3, 9 into 4 and 5.
        s.Host.StepFrames(ticks - ticks / 2);
        s.Leave(chisel);
        Assert.Equal(ticks / 10f, slab.Prog, 4);
        Assert.Equal(cracked, slab.Crack!.ActiveSelf);
        Assert.Equal(broken, slab.HasComplete);
        Assert.Equal(!broken, piece.IsKinematic);
        // The percentage is shown as a whole number: 4 ticks give 0.4 and the text 40 %.
        Assert.Equal(((int)(ticks * 10f)).ToString() + " %", slab.ProgressText!.Content);
    }

    /// <summary>
    /// At 0.5 a tick, two ticks break the slab. The message comes between 1.9 s and 2.1 s after
    /// that, and completion between 7.9 s and 8.1 s.
    /// </summary>
    [Fact]
    public void A_broken_slab_completes_the_level_eight_seconds_later()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        Breaker(s);
        var slab = Slab(s, out _);
        slab.ProgressFactor = 0.5f;
        var chisel = s.Toucher("Chisel", "Nail");
        s.Host.StepFrame();
        s.Enter(chisel, slab.SceneObject);
        s.Host.StepFrames(2);
        Assert.True(slab.HasComplete);
        Assert.False(slab.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(slab.TriggerFemaleAnim!.GetBool("win"));
        s.Seconds(1.9);
        Assert.NotEqual("Task complete", level.Line);
        s.Seconds(0.2);
        Assert.Equal("Task complete", level.Line);
        s.Seconds(5.8);
        Assert.False(level.Game.isCompleted);
        s.Seconds(0.2);
        Assert.True(level.Game.isCompleted);
        Assert.True(level.Fading);
    }
}
