/*
 * Checks which trigger callbacks the physics step reports, and to whom, when colliders overlap a
 * trigger box. Each test builds a small scene in a headless engine, moves, disables or destroys
 * something, steps frames, and then reads what a PhysicsJournal or ZoneProbe recorded on the
 * objects involved. The journal lines have the form "tick Enter|Stay|Leave name", so a test can
 * compare exact ticks as well as counts. The later tests put bodies to sleep first, so stepping
 * long enough before the change is part of their setup. KinematicHook and HangOverPad build the
 * shared crane scene, and must run in that order because the load is parented to the hook.
 */
using System.Numerics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using static SiteWorks.Platform.Tests.Physics.PhysicsScene;

namespace SiteWorks.Platform.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Chooses what moves the runner: its velocity, a write to its transform before the step, or a
    /// call to Move.
    /// </summary>
    public enum Runner
    {
        DynamicBody,
        KinematicBody,
        CapsuleMover,
    }

    /// <summary>
    /// A runner crosses a 2 m trigger box along X at 5 m/s. Each tick the expected callback follows from where the
    /// runner is: enter on the first tick it overlaps, stay on each later tick it still does, leave on the first tick
    /// it does not.
    /// </summary>
    [Theory]
    [InlineData(Runner.DynamicBody)]
    [InlineData(Runner.KinematicBody)]
    [InlineData(Runner.CapsuleMover)]
    public void A_runner_through_a_trigger_gets_one_enter_a_stay_per_tick_inside_and_one_leave(Runner kind)
    {
        using var host = NewHost();
        var e = host.Engine;
        var zone = Box(e, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsJournal>();

        var runner = new SceneObject(e, "Runner");
        // The box reaches 1 m from the origin and the runner 0.5 m from its centre, so they
        // overlap while |x| < 1.5. Steps of 0.1 m from -3.05 give -1.55, then -1.45, and never
        // land on 1.5 itself, where rounding would decide the result.
        runner.Transform.Position = new Vector3(-3.05f, 0f, 0f);
        CapsuleMover? mover = null;
        RigidBody? rb = null;
        if (kind == Runner.CapsuleMover)
        {
            mover = runner.AddComponent<CapsuleMover>();
            mover.Radius = 0.5f;
            mover.Height = 1f;
        }
        else
        {
            runner.AddComponent<SphereCollider>().Radius = 0.5f;
            rb = Body(runner, gravity: false);
            // Gravity is off for both kinds of body, so the runner stays on the X axis and x alone
            // decides whether it overlaps.
            rb.IsKinematic = kind == Runner.KinematicBody;
            if (kind == Runner.DynamicBody)
                rb.Velocity = new Vector3(5f, 0f, 0f);
        }
        var runnerLog = runner.AddComponent<PhysicsJournal>();

        var expected = new List<string>();
        var physics = PhysicsOf(host);
        bool wasInside = false;
        // Seventy steps of 0.1 m end near x = 3.95, well past the far side. The runner is inside
        // from step 16 (-1.45) to step 45 (1.45), which gives one enter, 29 stays, and a leave on
        // step 46.
        for (int frame = 0; frame < 70; frame++)
        {
            // Both moves come before the step, so the tick that follows already tests the new
            // place. The dynamic body needs no push here: its 5 m/s covers the same 0.1 m in a
            // tick of 0.02 s.
            if (kind == Runner.KinematicBody)
                runner.Transform.Position += new Vector3(0.1f, 0f, 0f);
            mover?.Move(new Vector3(0.1f, 0f, 0f));
            host.StepFrame();
            // The transform is where the runner is for this tick's trigger test (kinematic ones arrive during the step).
            float x = runner.Transform.Position.X;
            bool inside = MathF.Abs(x) < 1.5f;
            // Read after the step, so the number is that of the tick which has just reported its
            // callbacks.
            int tick = physics.TickCount;
            if (inside && !wasInside)
                expected.Add($"{tick} Enter Zone");
            else if (inside)
                expected.Add($"{tick} Stay Zone");
            else if (wasInside)
                expected.Add($"{tick} Leave Zone");
            wasInside = inside;
        }

        Assert.Equal(expected, runnerLog.Lines);
        // The counts guard the expected list itself: if the runner never reached the zone, both
        // lists would be empty and the comparison above would still pass.
        Assert.Equal(1, runnerLog.Count("Enter"));
        Assert.Equal(1, runnerLog.Count("Leave"));
        Assert.True(runnerLog.Count("Stay") > 20, $"stays: {runnerLog.Count("Stay")}");
        // The trigger's side hears the same ticks, naming the runner.
        Assert.Equal(expected.Select(l => l.Replace("Zone", "Runner", StringComparison.Ordinal)), zoneLog.Lines);
        // Crossing a trigger must not push or slow the body, so the velocity it was given is still
        // there at the far side.
        if (rb is not null && kind == Runner.DynamicBody)
            Assert.Equal(5f, rb.Velocity.X, 4);
    }

    public enum StaticCase
    {
        OverlappingBoxes,
        TweenedThroughTrigger,
        TwoTriggers,
    }

    /// <summary>
    /// Neither object here has a rigid body, and a pair needs one on at least one side to be
    /// reported. The three rows try a lasting overlap, a collider moved by its transform, and a
    /// trigger against a trigger.
    /// </summary>
    [Theory]
    [InlineData(StaticCase.OverlappingBoxes)]
    [InlineData(StaticCase.TweenedThroughTrigger)]
    [InlineData(StaticCase.TwoTriggers)]
    public void Static_against_static_reports_nothing(StaticCase which)
    {
        using var host = NewHost();
        var e = host.Engine;
        var zone = Box(e, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var log = zone.AddComponent<PhysicsJournal>();
        // At x = 0.5 the 1 m box lies wholly inside the 2 m zone from the first frame. The tweened
        // one starts clear at -4 and its 80 steps of 0.1 m take it to +4, so it goes in and out
        // again during the loop.
        var other = Box(e, "Other", which == StaticCase.TweenedThroughTrigger ? new Vector3(-4f, 0f, 0f) : new Vector3(0.5f, 0f, 0f),
            Vector3.One, trigger: which == StaticCase.TwoTriggers);
        var otherLog = other.AddComponent<PhysicsJournal>();
        for (int i = 0; i < 80; i++)
        {
            if (which == StaticCase.TweenedThroughTrigger)
                other.Transform.Position += new Vector3(0.1f, 0f, 0f);
            host.StepFrame();
        }
        Assert.Empty(log.Lines);
        Assert.Empty(otherLog.Lines);
    }

    public enum SwitchOff
    {
        TriggerColliderDisabled,
        TriggerObjectSwitchedOff,
        TriggerObjectDestroyed,
        BodyColliderDisabled,
        BodyObjectDestroyed,
    }

    /// <summary>Switching either side off (or destroying it) while a body rests inside reports one leave to what is left.</summary>
    [Theory]
    [InlineData(SwitchOff.TriggerColliderDisabled, true, true)]
    [InlineData(SwitchOff.TriggerObjectSwitchedOff, true, false)]
    [InlineData(SwitchOff.TriggerObjectDestroyed, true, false)]
    [InlineData(SwitchOff.BodyColliderDisabled, true, true)]
    [InlineData(SwitchOff.BodyObjectDestroyed, false, true)]
    public void Switching_a_side_off_reports_leave(SwitchOff how, bool bodyHears, bool zoneHears)
    {
        using var host = NewHost();
        var e = host.Engine;
        var zone = Box(e, "Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsJournal>();
        var crate = Box(e, "Crate", Vector3.Zero, Vector3.One);
        Body(crate, gravity: false);
        var crateLog = crate.AddComponent<PhysicsJournal>();
        host.StepFrames(5);
        // The overlap must have been reported before anything is switched off, or there would be
        // no pair to leave.
        Assert.Equal(1, crateLog.Count("Enter"));

        // A disabled collider leaves its object active, so both journals hear the leave. An object
        // that is switched off or destroyed hears nothing itself, and only the other side is told.
        switch (how)
        {
            case SwitchOff.TriggerColliderDisabled:
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case SwitchOff.TriggerObjectSwitchedOff:
                zone.SetActive(false);
                break;
            case SwitchOff.TriggerObjectDestroyed:
                SceneObject.Destroy(zone);
                break;
            case SwitchOff.BodyColliderDisabled:
                crate.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            default:
                SceneObject.Destroy(crate);
                break;
        }
        host.StepFrames(5);

        // Exactly one leave is expected after five more frames, so the ended pair must be
        // forgotten once it is reported, not reported again on each tick.
        Assert.Equal(bodyHears ? 1 : 0, crateLog.Count("Leave"));
        Assert.Equal(zoneHears ? 1 : 0, zoneLog.Count("Leave"));
        // The crate itself never moved, so a second enter would mean the pair had been found again
        // after the switch.
        Assert.Equal(1, crateLog.Count("Enter"));
    }

    [Fact]
    public void A_trigger_switched_back_on_reports_a_new_enter()
    {
        using var host = NewHost();
        var e = host.Engine;
        var zone = Box(e, "Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var crate = Box(e, "Crate", Vector3.Zero, Vector3.One);
        Body(crate, gravity: false);
        var log = crate.AddComponent<PhysicsJournal>();
        host.StepFrames(3);
        var collider = zone.GetComponent<BoxCollider>()!;
        // The crate stays where it is throughout. Disabling the collider ends the pair, so
        // enabling it again has to begin a fresh one: enter, leave, enter.
        collider.Enabled = false;
        host.StepFrames(3);
        collider.Enabled = true;
        host.StepFrames(3);
        Assert.Equal(2, log.Count("Enter"));
        Assert.Equal(1, log.Count("Leave"));
    }

    [Fact]
    public void A_sleeping_body_inside_a_trigger_keeps_staying()
    {
        using var host = NewHost();
        var e = host.Engine;
        Ground(e);
        var zone = Box(e, "Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        // The crate's underside starts at y = 0 and the zone spans y = 0 to 2, so the crate is
        // inside from the start and has no fall to settle from.
        var crate = Box(e, "Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var rb = Body(crate);
        var log = zone.AddComponent<PhysicsJournal>();
        host.StepFrames(200);
        // Checked first because the counts below only say something about sleep if the body really
        // sleeps.
        Assert.True(rb.IsSleeping, "the crate should have gone to sleep");
        Assert.Equal(1, log.Count("Enter"));
        Assert.Equal(0, log.Count("Leave"));
        // The zone's last line must be a stay: falling asleep neither ends the pair nor begins it
        // again.
        Assert.EndsWith("Stay Crate", log.Lines[^1], StringComparison.Ordinal);
    }

    public enum Newcomer
    {
        TriggerMovedOntoSleepingCrate,
        ColliderSwitchedOnInsideSleepingMachinesTrigger,
        ColliderJumpedIntoSleepingMachinesTrigger,
    }

    /// <summary>Nothing awake moves in these cases, yet a pair begins: it must still be found.</summary>
    [Theory]
    [InlineData(Newcomer.TriggerMovedOntoSleepingCrate)]
    [InlineData(Newcomer.ColliderSwitchedOnInsideSleepingMachinesTrigger)]
    [InlineData(Newcomer.ColliderJumpedIntoSleepingMachinesTrigger)]
    public void A_pair_that_begins_without_anything_awake_is_still_found(Newcomer how)
    {
        using var host = NewHost();
        var e = host.Engine;
        Ground(e);
        var crate = Box(e, "Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var rb = Body(crate);
        var zone = Box(e, "Zone", new Vector3(10f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var log = zone.AddComponent<PhysicsJournal>();
        SceneObject? pile = null;
        if (how != Newcomer.TriggerMovedOntoSleepingCrate)
        {
            // The zone rides on the crate, which sleeps; a pile appears inside it.
            zone.Transform.SetParent(crate.Transform, keepWorldPose: false);
            // The crate's centre is at y = 0.5, so the zone's centre is at y = 2 and it spans y =
            // 1 to 3, just above the crate. As a child of the crate it belongs to the crate's
            // body, which is what lets it pair with a pile that has no body.
            zone.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            pile = Box(e, "Pile", new Vector3(how == Newcomer.ColliderJumpedIntoSleepingMachinesTrigger ? 30f : 0f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
            if (how == Newcomer.ColliderSwitchedOnInsideSleepingMachinesTrigger)
                pile.SetActive(false);
        }
        // Long enough for the crate to fall asleep. The log must still be empty then, so that the
        // enter counted below can only come from the change that follows.
        host.StepSeconds(3);
        Assert.True(rb.IsSleeping);
        Assert.Empty(log.Lines);
        if (how == Newcomer.TriggerMovedOntoSleepingCrate)
            zone.Transform.Position = new Vector3(0f, 1f, 0f);
        else if (how == Newcomer.ColliderJumpedIntoSleepingMachinesTrigger)
            pile!.Transform.Position = new Vector3(0f, 2f, 0f);
        else
            pile!.SetActive(true);
        // The change is made between steps and wakes nothing by a push, so the search for new
        // pairs has to notice the moved or enabled collider itself.
        host.StepFrames(3);
        Assert.Equal(1, log.Count("Enter"));
        Assert.Equal(how == Newcomer.TriggerMovedOntoSleepingCrate ? "Crate" : "Pile", log.Others[0].Name);
    }

    /// <summary>
    /// A machine is a rigid body whose colliders sit on child objects: the tagged cab entering a zone, and the bucket
    /// (a trigger on another child) entering a pile, are reported as the machine's.
    /// </summary>
    [Fact]
    public void A_child_collider_of_a_machine_triggers_as_the_machine()
    {
        using var host = NewHost();
        var e = host.Engine;
        var machine = new SceneObject(e, "Machine");
        machine.Transform.Position = new Vector3(-6f, 1f, 0f);
        var rb = Body(machine, mass: 1000f, gravity: false);
        rb.IsKinematic = true;
        var machineLog = machine.AddComponent<PhysicsJournal>();
        // Cab and bucket are built at the origin and then parented without keeping their world
        // pose, so that position becomes their offset from the machine.
        var cab = Box(e, "Cab", Vector3.Zero, new Vector3(2f, 2f, 2f));
        cab.Tag = "Player";
        cab.Transform.SetParent(machine.Transform, keepWorldPose: false);
        var bucket = Box(e, "Bucket", Vector3.Zero, new Vector3(1f, 1f, 1f), trigger: true);
        bucket.Transform.SetParent(machine.Transform, keepWorldPose: false);
        bucket.Transform.LocalPosition = new Vector3(0f, 0f, 3f);

        var zone = Box(e, "Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsJournal>();
        var pile = Box(e, "Pile", new Vector3(0f, 1f, 3f), new Vector3(1f, 1f, 1f));
        pile.Tag = "PickMud";
        var pileLog = pile.AddComponent<PhysicsJournal>();

        // Sixty steps of 0.1 m bring the machine from x = -6 to 0. The cab meets the zone near x =
        // -2 and the bucket meets the pile near x = -1. The two lanes lie 3 m apart in Z, so the
        // cab never touches the pile, nor the bucket the zone.
        for (int i = 0; i < 60; i++)
        {
            machine.Transform.Position += new Vector3(0.1f, 0f, 0f);
            host.StepFrame();
        }

        // The zone is handed the child collider that entered, with the cab's own tag, while the
        // collider's attached body leads back to the machine.
        var other = Assert.Single(zoneLog.Others);
        Assert.Equal("Player", other.Tag);
        Assert.Same(rb, other.AttachedRigidBody);
        Assert.Contains(machineLog.Lines, l => l.EndsWith("Enter Zone", StringComparison.Ordinal));
        Assert.Contains(machineLog.Lines, l => l.EndsWith("Enter Pile", StringComparison.Ordinal));
        // The pile, too, is told of the child by name, whereas the machine's journal hears for
        // both children because it sits on the object with the body.
        Assert.Contains(pileLog.Lines, l => l.EndsWith("Enter Bucket", StringComparison.Ordinal));
        Assert.Equal("PickMud", machineLog.Others.Single(o => o.Name == "Pile").Tag);
    }

    /// <summary>A crane's hook: a kinematic body hanging from <paramref name="boom"/>.</summary>
    private static (SceneObject Hook, RigidBody Body) KinematicHook(SceneObject boom, Vector3 at)
    {
        var hook = Box(boom.Engine, "Hook", Vector3.Zero, new Vector3(0.5f, 0.6f, 0.35f));
        hook.Tag = "Hook";
        // Parented without keeping the world pose, so the offset set next is measured from the
        // boom and follows it when it moves or turns.
        hook.Transform.SetParent(boom.Transform, keepWorldPose: false);
        hook.Transform.LocalPosition = at;
        var rb = Body(hook, mass: 80f, gravity: false);
        rb.IsKinematic = true;
        return (hook, rb);
    }

    /// <summary>
    /// A pad (a zone 2 m square, 1 m high, at the origin) and a load that the hook takes once it sleeps; both
    /// then rest 3 s more, so the hook is asleep when the test starts to move it.
    /// </summary>
    private static (SceneObject Load, ZoneProbe Pad) HangOverPad(HeadlessHost host, SceneObject hook, Vector3 at, Vector3 size)
    {
        var e = host.Engine;
        var load = Box(e, "Pipe", at, size);
        load.Tag = "ObjectToPlace";
        var probe = Box(e, "Pad", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true).AddComponent<ZoneProbe>();
        // The load has no body of its own. It rests first as a plain static collider and joins the
        // hook's body only when it is parented, after the hook has slept.
        host.StepSeconds(3);
        load.Transform.SetParent(hook.Transform);
        host.StepSeconds(3);
        return (load, probe);
    }

    /// <summary>
    /// A crane's load: a plain collider made a child of a kinematic hook that has slept, lowered onto a zone
    /// as slowly as a hand on a key does, the hook moved itself or carried by the boom it hangs from.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, false)]
    [InlineData(0.002f, false)]
    [InlineData(0.01f, false)]
    [InlineData(0.0005f, true)]
    [InlineData(0.002f, true)]
    [InlineData(0.01f, true)]
    [InlineData(0.05f, false, 1.5f)]
    [InlineData(0.05f, true, 1.5f)]
    public void A_load_carried_by_a_kinematic_hook_and_set_down_slowly_enters_the_zone(float metresPerTick, bool byTheBoom, float restSeconds = 0f)
    {
        using var host = NewHost();
        var e = host.Engine;
        Ground(e);
        var boom = new SceneObject(e, "Boom");
        boom.Transform.Position = new Vector3(0f, 3f, 0f);
        var (hook, rb) = KinematicHook(boom, Vector3.Zero);
        var (load, probe) = HangOverPad(host, hook, new Vector3(0f, 2.4f, 0f), new Vector3(3f, 0.5f, 0.5f));

        // When the boom moves, the hook's local position never changes, so its motion has to be
        // picked up from its parent.
        var mover = byTheBoom ? boom.Transform : hook.Transform;
        // Down until the load's underside is 5 cm into the pad, then held there.
        while (load.Transform.Position.Y - 0.25f > 0.95f)
        {
            // The load's underside starts at 2.15 m and stops at 0.95 m, with the pad's top at 1
            // m. That is about 2400 ticks at 0.0005 m each, steps small enough to be mistaken for
            // rest.
            mover.Position -= new Vector3(0f, metresPerTick, 0f);
            host.StepFrame();
            // A hand that stops between taps, long enough for the hook to fall asleep.
            if (restSeconds > 0f)
                host.StepSeconds(restSeconds);
        }
        host.StepSeconds(2);
        Assert.True(rb.IsSleeping, "the hook should rest at the end");
        Assert.Contains("ObjectToPlace", probe.Entered);
    }

    /// <summary>The same load swung in sideways, low, by the boom slewing slowly about its pivot.</summary>
    [Theory]
    [InlineData(0.02f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(1f, 1.5f)]
    public void A_load_swung_slowly_into_a_zone_by_a_slewing_boom_enters_it(float degreesPerTick, float restSeconds)
    {
        using var host = NewHost();
        var e = host.Engine;
        Ground(e);
        var pivot = new SceneObject(e, "Slew");
        pivot.Transform.Position = new Vector3(0f, 1.5f, -6f);
        var (hook, rb) = KinematicHook(pivot, new Vector3(0f, 0f, 6f));
        // Turned before the load is hung, because the load's place is taken from the hook's world
        // position. At 40 degrees on a 6 m arm the hook is about 3.9 m to the side, clear of the
        // pad's 1 m half width.
        pivot.Transform.EulerAngles = new Vector3(0f, -40f, 0f);
        // Hung 0.6 m below the hook, the load spans y = 0.65 to 1.15, which already overlaps the
        // pad's height. Only the sideways swing is left to bring it in.
        var (_, probe) = HangOverPad(host, hook, hook.Transform.Position + new Vector3(0f, -0.6f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        Assert.True(rb.IsSleeping);

        // At 0.02 degrees a tick the load moves about 2 mm and the swing takes some 2000 ticks. At
        // 1 degree it moves about 10 cm, with a rest after each step.
        for (float yaw = -40f; yaw < 0f; yaw += degreesPerTick)
        {
            pivot.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            host.StepFrame();
            if (restSeconds > 0f)
                host.StepSeconds(restSeconds);
        }
        host.StepSeconds(2);
        Assert.Contains("ObjectToPlace", probe.Entered);
    }
}
