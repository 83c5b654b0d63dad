/*
 * Plays through the triggers that take a vehicle, box or worker from one step of a level to the
 * next. The helpers build a zone with its cameras, arrow and target spot, plus a machine kept far
 * away; moving the machine onto the zone starts the sequence, and scene time is then advanced in
 * steps. A delay is checked by bracketing it: one assertion shortly before the expected moment and
 * one shortly after, so the waits in a test add up and their order matters. Panels get a further
 * 0.6 seconds before their on-screen state is read. The later tests carry the same approach
 * through road piles, trailer spots and the lift platform.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Loaders;
using SiteWorks.Game.Machines.Rollers;
using SiteWorks.Game.Player.Motor;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Game.Tasks.Hauling;
using SiteWorks.Game.Tasks.PickAndPlace;
using SiteWorks.Game.Tasks.RoadWorks;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Tasks;

/// <summary>The parking hand-over, the hand-back and the level end, once on a trigger of each kind.</summary>
public sealed class ParkingTests
{
    private static SceneObject Obj(TaskScene s, string name, bool on = true)
    {
        var o = new SceneObject(s.Engine, name);
        o.SetActive(on);
        return o;
    }

    /// <summary>A driven machine: the driving controller on the root, the "Player" collider on a child.</summary>
    private static (SceneObject Root, DrivingController Driver, RigidBody Body, SceneObject Hull) Machine(TaskScene s, string name, int hulls = 1)
    {
        var root = Obj(s, name);
        // Far below the zones, so the machine touches nothing until a test moves it.
        root.Transform.Position = new Vector3(0f, -600f, 0f);
        var driver = root.AddComponent<DrivingController>();
        var body = root.AddComponent<RigidBody>();
        // A kinematic body without gravity stays where the test puts it, so position changes come
        // from the test or from the code being tested.
        body.IsKinematic = true;
        body.UseGravity = false;
        // The returned hull is the last one created. With two hulls that is Hull1, and with zero
        // it would be the root itself, which has no collider or "Player" tag here.
        SceneObject hull = root;
        for (int i = 0; i < hulls; i++)
        {
            hull = TaskScene.Child(root, "Hull" + i);
            hull.Tag = "Player";
            hull.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        }
        return (root, driver, body, hull);
    }

    /// <summary>
    /// Moves the root, which takes its child colliders along, and runs one frame so the overlap is
    /// noticed. Effects of the touch can be asserted as soon as this returns; delayed ones still
    /// need time to pass.
    /// </summary>
    private static void DriveInto(TaskScene s, SceneObject machine, SceneObject zone)
    {
        machine.Transform.Position = zone.Transform.Position;
        s.Host.StepFrame();
    }

    /// <summary>
    /// The cameras and the engineer start inactive and the arrow active, the reverse of what
    /// parking should leave behind, so each assertion sees a real change.
    /// </summary>
    private static CraneTrigger CraneZone(TaskScene s)
    {
        var zone = s.Zone("CraneParking");
        var t = zone.AddComponent<CraneTrigger>();
        t.Arrow = Obj(s, "Arrow");
        t.SceneCam = Obj(s, "SceneCam", false);
        t.CraneCam = Obj(s, "CraneCam", false);
        t.TriggerFemale = Obj(s, "Engineer", false);
        t.TruckTrans = Obj(s, "Spot").Transform;
        // Away from the zone and turned by 90 degrees, so a truck that was never aligned could not
        // match this pose by accident.
        t.TruckTrans.Position = new Vector3(40f, 0f, 400f);
        t.TruckTrans.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        return t;
    }

    /// <summary>
    /// Each row breaks one condition: the first two have a driving controller but the wrong tag,
    /// with "player" showing that the comparison is case-sensitive, and the third has the right tag
    /// but no controller.
    /// </summary>
    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("player", true)]
    [InlineData("Player", false)]
    public void Only_a_driven_machine_tagged_Player_is_parked(string tag, bool withDriver)
    {
        using var s = new TaskScene();
        s.WithLevel();
        var t = CraneZone(s);
        var walker = s.Toucher("Toucher", tag);
        if (withDriver)
            walker.AddComponent<DrivingController>();
        s.Enter(walker, t.SceneObject);
        // Longer than the one second after which a real parking would align the vehicle, so a late
        // reaction would show up as well.
        s.Seconds(1.1);
        Assert.True(t.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(t.Arrow!.ActiveSelf);
        Assert.Null(t.Vehicle);
        Assert.False(t.SceneCam!.ActiveSelf);
    }

    [Fact]
    public void The_crane_truck_is_parked_under_the_standard_fade_and_the_crane_is_handed_over_eight_seconds_later()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var t = CraneZone(s);
        var (truck, driver, body, _) = Machine(s, "CraneTruck");
        level.Panels.EnableVehicleControls();
        level.Panels.EnableTouchpad();
        // Gives the vehicle panel time to come on screen first, so its absence later proves that
        // parking took it away.
        s.Seconds(0.6);

        DriveInto(s, truck, t.SceneObject);
        Assert.Same(truck, t.Vehicle);
        Assert.False(t.Arrow!.ActiveSelf);
        Assert.False(t.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(t.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(level.Fading);
        // The engine stops on the touch, while the controller component stays enabled until the
        // alignment about a second later. The two are checked separately for that reason.
        Assert.False(driver.EngineRunning);
        Assert.False(level.Panels.Touchpad!.ActiveSelf);
        Assert.True(level.VehicleCam.ActiveSelf);
        // The alignment is bracketed between 0.9 and 1.1 seconds after the touch: nothing has
        // moved at the first check, and everything is in place at the second.
        s.Seconds(0.9);
        Assert.False(t.SceneCam!.ActiveSelf);
        Assert.True(driver.Enabled);
        s.Seconds(0.2);
        Assert.True(t.TriggerFemale!.ActiveSelf);
        Assert.True(t.SceneCam.ActiveSelf);
        Assert.False(level.VehicleCam.ActiveSelf);
        Assert.Equal(BodyConstraints.FreezeAll, body.Constraints);
        Assert.False(driver.Enabled);
        Assert.Equal(t.TruckTrans!.Position, truck.Transform.Position);
        // The dot product of two unit quaternions is 1 when they are equal. A limit of 0.9999
        // leaves room for rounding and allows a difference of roughly 1.6 degrees.
        Assert.True(Quaternion.Dot(t.TruckTrans.Rotation, truck.Transform.Rotation) > 0.9999f);
        Assert.Equal("Hey Bob! Place this pipe on the marked place", level.Line);
        Assert.False(LevelRig.OnScreen(level.Panels.VehicleControls));
        // The alignment must not still be queued, or the truck would be placed a second time.
        Assert.False(t.IsCallPending(ParkingHandOver.AllignVehicle));

        // 1.1 + 7.8 = 8.9 seconds after the touch the crane camera is still off, and at 9.1 it is
        // on. That puts the hand-over at 9 seconds, eight after the alignment at 1.
        s.Seconds(7.8);
        Assert.False(t.CraneCam!.ActiveSelf);
        s.Seconds(0.2);
        Assert.True(t.CraneCam.ActiveSelf);
        Assert.False(t.SceneCam.ActiveSelf);
        s.Seconds(0.6);
        Assert.True(LevelRig.OnScreen(level.Panels.CraneControls));
        Assert.False(driver.Enabled, "the truck is not given back");
    }

    /// <summary>
    /// The heap and the next task are set on the trigger only; the test later expects to find both
    /// on the dumper's own controller.
    /// </summary>
    private static DumperTrigger DumperZone(TaskScene s)
    {
        var zone = s.Zone("DumpSpot");
        var t = zone.AddComponent<DumperTrigger>();
        t.Arrow = Obj(s, "Arrow");
        t.SceneCam = Obj(s, "SceneCam", false);
        t.TriggerFemale = Obj(s, "Engineer", false);
        t.DumpBtn = Obj(s, "DumpBtn", false);
        t.MudToPlace = Obj(s, "Heap", false);
        t.NextTaskGenerator = Obj(s, "Next", false);
        t.TruckTrans = Obj(s, "Spot").Transform;
        return t;
    }

    /// <summary>
    /// Objects that parking should show start hidden and those it should hide start shown, so the
    /// driver and Bob, and the dummy and the real pipe, are expected to swap.
    /// </summary>
    private static LoaderTrigger LoaderZone(TaskScene s)
    {
        var zone = s.Zone("LoaderSpot");
        var t = zone.AddComponent<LoaderTrigger>();
        t.Arrow = Obj(s, "Arrow");
        t.TriggerFemale = Obj(s, "Engineer", false);
        t.LoaderPlayer = Obj(s, "LoaderDriver");
        t.Player = Obj(s, "Bob", false);
        t.AttachablePipe = Obj(s, "Pipe", false);
        t.DummyPipe = Obj(s, "DummyPipe");
        t.CraneCam = Obj(s, "CraneCam", false);
        // Asks for the machine's own collider to be switched off at the alignment, which the
        // loader test reads on the hull.
        t.DisableCollider = true;
        t.TruckTrans = Obj(s, "Spot").Transform;
        return t;
    }

    [Fact]
    public void The_dumper_is_parked_under_the_fade_in_variant_and_its_alignment_cancels_the_pending_second_one()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var t = DumperZone(s);
        // Two "Player" colliders reach the zone on the same tick: both ask for an alignment.
        var (dumper, _, _, _) = Machine(s, "Dumper", hulls: 2);
        var controller = dumper.AddComponent<DumperController>();
        // A value other than the expected 1, so the later check proves that the trigger set the
        // fade time itself.
        level.Fader.FadeOutsec = 5;

        // The count covers the whole engine, so only the difference across the touch is
        // meaningful. It is compared with "at least 2" because the same touch may queue other
        // delayed calls besides the two alignments.
        int pendingBefore = s.Engine.DelayedCalls.PendingCount;
        DriveInto(s, dumper, t.SceneObject);
        Assert.True(s.Engine.DelayedCalls.PendingCount - pendingBefore >= 2, "both colliders asked for an alignment");
        Assert.True(level.Fading);
        Assert.Equal(1f, level.Fader.FadeOutsec);
        s.Seconds(1.1);
        Assert.True(t.DumpBtn!.ActiveSelf);
        Assert.Same(t.MudToPlace, controller.PlaceMud);
        Assert.Same(t.NextTaskGenerator, controller.NextTaskGenerator);
        // Both requests came from the same tick, and neither may be left once the first has run.
        Assert.False(t.IsCallPending(ParkingHandOver.AllignVehicle));
    }

    [Fact]
    public void The_loader_is_parked_with_its_collider_off_and_the_crane_panel_shown()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var t = LoaderZone(s);
        var (loader, driver, body, hull) = Machine(s, "Loader");
        DriveInto(s, loader, t.SceneObject);
        s.Seconds(1.1);
        Assert.False(t.LoaderPlayer!.ActiveSelf);
        Assert.True(t.Player!.ActiveSelf);
        Assert.True(t.AttachablePipe!.ActiveSelf);
        Assert.False(t.DummyPipe!.ActiveSelf);
        Assert.True(t.CraneCam!.ActiveSelf);
        // Follows from DisableCollider being true on the zone. The hull is a child of the driven
        // root, so the trigger has to reach below the object holding the controller.
        Assert.False(hull.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(driver.Enabled);
        Assert.Equal(BodyConstraints.FreezeAll, body.Constraints);
        Assert.Equal("Lower the pipe onto the marked place", level.Line);
        // The crane panel is requested at the alignment but needs this extra time before it counts
        // as on screen.
        s.Seconds(0.6);
        Assert.True(LevelRig.OnScreen(level.Panels.CraneControls));
    }

    /// <summary>
    /// Bundles the parking zone, the pile counter and the machine, since the road tests follow all
    /// of them through one sequence.
    /// </summary>
    private sealed class RoadJob
    {
        public required RollerTrigger Parking;
        public required PileProgress Counter;
        public required SceneObject Roller;
        public required DrivingController Driver;
        public required RigidBody Body;
    }

    /// <summary>
    /// Builds the zone, counter and roller for a job that is won after the given number of piles.
    /// With 4, each pile is worth 25 percent. The piles themselves are left for the test to create,
    /// and each must be given this counter.
    /// </summary>
    private static RoadJob MakeRoadJob(TaskScene s, int piles)
    {
        var zone = s.Zone("RollerParking");
        var t = zone.AddComponent<RollerTrigger>();
        t.Arrow = Obj(s, "Arrow");
        t.SceneCam = Obj(s, "SceneCam", false);
        t.TriggerFemale = Obj(s, "Engineer", false);
        t.ProgressBar = Obj(s, "PilePanel", false);
        t.TruckTrans = Obj(s, "Spot").Transform;
        t.TruckTrans.Position = new Vector3(0f, 0f, 500f);
        var counter = Obj(s, "Piles").AddComponent<PileProgress>();
        counter.ProgressToWin = piles;
        counter.ProgressBar = Obj(s, "Bar").AddComponent<Image>();
        counter.ProgressBar.FillAmount = 0f;
        counter.ProgressText = Obj(s, "Percent").AddComponent<Text>();
        // The counter is given the parking trigger and not the roller, so this is the link through
        // which the finish can reach the parked machine.
        counter.RT = t;
        counter.SceneCam = Obj(s, "FinishCam", false);
        counter.WinParticles = Obj(s, "Confetti", false);
        counter.TriggerFemaleAnim = Obj(s, "EngineerLook").AddComponent<Animator>();
        // The animator is declared with the "win" parameter so that the value set at the finish
        // can be read back by name.
        counter.TriggerFemaleAnim.Parameters = [new AnimatorParameter { Name = "win", Kind = AnimatorParameterKind.Bool }];
        var (roller, driver, body, _) = Machine(s, "Roller");
        return new RoadJob { Parking = t, Counter = counter, Roller = roller, Driver = driver, Body = body };
    }

    [Fact]
    public void The_roller_is_handed_back_13_seconds_after_parking_in_the_hand_back_order()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var job = MakeRoadJob(s, 4);
        // The seconds below count from this touch: 1.1 covers the alignment, 1.1 + 11.8 = 12.9 is
        // just before the hand-back, and 13.1 is just after it.
        DriveInto(s, job.Roller, job.Parking.SceneObject);
        Assert.False(job.Driver.IsUnderControl);
        s.Seconds(1.1);
        Assert.Equal("Drive the roller over this surface to flatten it", level.Line);
        s.Seconds(11.8);
        // At 12.9 seconds the controller, engine and body must all still be locked; releasing any
        // one early would let the roller move or roll off during the camera shot.
        Assert.False(job.Driver.Enabled);
        Assert.False(job.Driver.EngineRunning);
        Assert.Equal(BodyConstraints.FreezeAll, job.Body.Constraints);
        s.Seconds(0.2);
        Assert.True(job.Driver.Enabled && job.Driver.EngineRunning);
        Assert.Equal(BodyConstraints.None, job.Body.Constraints);
        Assert.False(job.Parking.SceneCam!.ActiveSelf);
        Assert.True(level.VehicleCam.ActiveSelf);
        Assert.True(level.Panels.Touchpad!.ActiveSelf);
        Assert.True(job.Parking.ProgressBar!.ActiveSelf);
        // Control is already back here; only the panel needs longer to arrive.
        s.Seconds(0.6);
        Assert.True(LevelRig.OnScreen(level.Panels.VehicleControls));
    }

    [Fact]
    public void Four_piles_show_25_50_75_and_the_last_takes_the_roller_away_and_completes_with_ten_seconds_passed_on()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var job = MakeRoadJob(s, 4);
        DriveInto(s, job.Roller, job.Parking.SceneObject);
        // Past the hand-back at 13 seconds, so the roller is enabled and running before the first
        // pile. The finish can then be seen to disable it.
        s.Seconds(13.2);
        // A separate toucher tagged "Roller" stands in for the drum, so the machine itself stays
        // where parking put it while the piles are touched.
        var pileTouch = s.Toucher("RollerDrum", "Roller");
        var shown = new List<string>();
        var piles = new List<PileDetetctor>();
        for (int i = 0; i < 4; i++)
        {
            var pile = s.Zone("Pile" + i).AddComponent<PileDetetctor>();
            pile.PP = job.Counter;
            piles.Add(pile);
        }
        for (int i = 0; i < 3; i++)
        {
            s.Enter(pileTouch, piles[i].SceneObject);
            // A pile is flattened over time and counted after the touch, so both the percentage
            // and the height are read after a wait. The height is compared to three decimals only.
            s.Seconds(0.6);
            shown.Add(job.Counter.ProgressText!.Content);
            Assert.Equal(0.1f, piles[i].Transform.LocalScale.Y, 3);
        }
        Assert.Equal(["25 %", "50 %", "75 %"], shown);
        // A second pass over a flat pile counts nothing.
        s.Leave(pileTouch);
        s.Enter(pileTouch, piles[0].SceneObject);
        s.Seconds(0.6);
        Assert.Equal(3, job.Counter.progCount);

        s.Enter(pileTouch, piles[3].SceneObject);
        // Stops on the frame in which the fourth pile is counted, which makes that frame time zero
        // for the waits below. The touch itself would be an inexact start, because the flattening
        // comes in between.
        Assert.True(s.Host.RunUntil(() => job.Counter.progCount == 4, 1));
        Assert.Equal(1f, job.Counter.ProgressBar!.FillAmount);
        Assert.True(level.Fading);
        // The roller goes away between 0.9 and 1.1 seconds after the last count, under the fade
        // that started with it.
        s.Seconds(0.9);
        Assert.True(job.Driver.Enabled);
        s.Seconds(0.2);
        Assert.False(job.Driver.Enabled);
        Assert.True(job.Driver.EngineRunning, "taking the roller away leaves its engine as it was");
        Assert.Equal(BodyConstraints.FreezeAll, job.Body.Constraints);
        Assert.True(job.Counter.SceneCam!.ActiveSelf);
        Assert.False(level.Game.isCompleted);
        // Brings the clock to 2.1 seconds after the last count. Completion falls between 1.1 and
        // 2.1, so the finish camera is showing before the level is marked complete.
        s.Seconds(1);
        Assert.True(level.Game.isCompleted);
        Assert.Equal("Well done! You have finished the task", level.Line);
        Assert.True(job.Counter.TriggerFemaleAnim!.GetBool("win"));
        // The panel is still hidden at 2.1 + 9.8 = 11.9 seconds and visible by 12.2, which fits
        // completion at about 2 seconds plus the ten passed on.
        s.Seconds(9.8);
        Assert.False(level.CompletePanel.ActiveSelf);
        s.Seconds(0.3);
        Assert.True(level.CompletePanel.ActiveSelf);
    }

    [Fact]
    public void The_forklift_is_unavailable_for_11_seconds_and_comes_back_with_its_lifting_panel()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var zone = s.Zone("LifterParking");
        var t = zone.AddComponent<LifterTrigger>();
        t.Arrow = Obj(s, "Arrow");
        t.SceneCam = Obj(s, "SceneCam", false);
        t.TriggerFemale = Obj(s, "Engineer", false);
        t.TruckTrans = Obj(s, "Spot").Transform;
        var (lifter, driver, body, _) = Machine(s, "Forklift");
        // Counted from this touch, the checks fall at 1.1 seconds for the instruction, 10.9 while
        // the forklift is still locked, and 11.1 once it is released.
        DriveInto(s, lifter, zone);
        s.Seconds(1.1);
        Assert.Equal("Lift these boxes and put them on the trailer", level.Line);
        s.Seconds(9.8);
        Assert.False(driver.IsUnderControl);
        s.Seconds(0.2);
        Assert.True(driver.Enabled && driver.EngineRunning);
        Assert.Equal(BodyConstraints.None, body.Constraints);
        s.Seconds(0.6);
        Assert.True(LevelRig.OnScreen(level.Panels.VehicleControls));
        // The forklift needs both panels, one for driving and one for lifting, so the hand-back is
        // complete only when both are on screen.
        Assert.True(LevelRig.OnScreen(level.Panels.LifterControls));
    }

    /// <summary>A spot on the trailer: its zone, the slot a box is fixed to, the finish's camera, confetti and figure.</summary>
    private static BoxPlaceTrigger TrailerSpot(TaskScene s, SceneObject trailer, string name, SceneObject? next)
    {
        var z = s.Zone(name).AddComponent<BoxPlaceTrigger>();
        // The slot hangs below the trailer and not below the zone, so a placed box belongs to the
        // trailer even after its zone goes dark.
        z.BoxParent = TaskScene.Child(trailer, name + "Spot").Transform;
        // Null marks a spot with nothing after it: a box placed there finishes the task instead of
        // opening another zone.
        z.NextTrigger = next;
        z.LastSceneCam = Obj(s, name + "Cam", false);
        z.WinParticles = Obj(s, name + "Confetti", false);
        z.TriggerFemaleAnim = Obj(s, name + "Look").AddComponent<Animator>();
        return z;
    }

    [Fact]
    public void Each_trailer_zone_takes_a_box_and_the_last_box_completes_the_level_once_seven_seconds_later()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var trailer = Obj(s, "Trailer");
        // Away from the zones, so a box settling on the trailer touches no other zone.
        trailer.Transform.Position = new Vector3(0f, 100f, 0f);
        BoxPlaceTrigger Zone(string name, SceneObject? next) => TrailerSpot(s, trailer, name, next);
        // Created before the first spot because the first needs it as its successor.
        var secondZone = Zone("Second", null);
        var first = Zone("First", secondZone.SceneObject);
        // Also has no successor, so filling it asks for a finish of its own. It is there to
        // provoke a second completion while the first is still pending.
        var spare = Zone("Spare", null);
        var box1 = s.Toucher("Box1", "Box");
        var box2 = s.Toucher("Box2", "Box");
        var box3 = s.Toucher("Box3", "Box");

        s.Enter(box1, first.SceneObject);
        Assert.Equal("Pick up the other box", level.Line);
        Assert.True(secondZone.SceneObject.ActiveSelf);
        Assert.Same(first.BoxParent, box1.Transform.Parent);
        s.Seconds(0.6);
        // Zero in the slot's space means the box has settled exactly on the slot, wherever the
        // trailer stands.
        Assert.Equal(Vector3.Zero, box1.Transform.LocalPosition);

        s.Enter(box2, secondZone.SceneObject);
        Assert.Equal("Well done! Task complete", level.Line);
        Assert.True(secondZone.LastSceneCam!.ActiveSelf);
        Assert.False(level.VehicleCam.ActiveSelf);
        s.Seconds(1);
        // The third box lands one second after the finish began, so a second countdown from it
        // would end at about 8 seconds. The level must still complete on the first one, between
        // 6.8 and 7.1.
        s.Enter(box3, spare.SceneObject);
        s.Seconds(5.8);
        Assert.False(level.Game.isCompleted);
        s.Seconds(0.3);
        Assert.True(level.Game.isCompleted);
        s.Seconds(2.5);
        Assert.True(level.CompletePanel.ActiveSelf);
        // The clock is now near 11.6 seconds, well past the 8 at which a second completion would
        // have been logged, so the single log line below is conclusive.
        s.Seconds(2);
        Assert.Equal(1, s.Host.Log.Lines.Count(l => l == "Level Complete"));
    }

    [Fact]
    public void A_filled_trailer_spot_goes_dark_and_takes_no_second_box_so_the_open_spot_gets_it()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var trailer = Obj(s, "Trailer");
        trailer.Transform.Position = new Vector3(0f, 100f, 0f);
        (BoxPlaceTrigger Spot, SceneObject Arrow) Spot(string name, SceneObject? next)
        {
            var z = TrailerSpot(s, trailer, name, next);
            return (z, TaskScene.Child(z.SceneObject, "Arrow"));
        }
        var second = Spot("Place2", null);
        // Hidden at the start, so its arrow becoming visible proves that filling the first spot
        // opened it.
        second.Spot.SceneObject.SetActive(false);
        var first = Spot("Place1", second.Spot.SceneObject);
        var box1 = s.Toucher("Box1", "Box");
        var box2 = s.Toucher("Box2", "Box");

        s.Enter(box1, first.Spot.SceneObject);
        s.Seconds(0.6);
        Assert.Same(first.Spot.BoxParent, box1.Transform.Parent);
        // With the collider off the spot can no longer be touched, which is what keeps a second
        // box from being accepted there.
        Assert.False(first.Spot.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(first.Spot.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(first.Arrow.ActiveInHierarchy);
        Assert.True(second.Arrow.ActiveInHierarchy);

        // The second box driven onto the filled spot stays on the fork.
        s.Enter(box2, first.Spot.SceneObject);
        s.Seconds(0.6);
        // The toucher starts without a parent, so null means the spot did not take it. The single
        // child in the slot and the unchanged instruction confirm that nothing else reacted.
        Assert.Null(box2.Transform.Parent);
        Assert.Single(first.Spot.BoxParent!.Children);
        Assert.Equal("Pick up the other box", level.Line);

        s.Enter(box2, second.Spot.SceneObject);
        Assert.Same(second.Spot.BoxParent, box2.Transform.Parent);
        Assert.Equal("Well done! Task complete", level.Line);
        Assert.False(second.Arrow.ActiveInHierarchy);
    }

    [Fact]
    public void The_worker_does_not_turn_on_the_platform_and_walks_again_two_seconds_after_the_top()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var platform = Obj(s, "Platform");
        var ec = platform.AddComponent<ElevatorController>();
        var stand = s.Zone("PlatformFloor", platform).AddComponent<ElevatorStandTrigger>();
        var stop = s.Zone("TopStop").AddComponent<ElevatorStopTrigger>();
        // Both triggers share one controller and the same pair of cameras, because the stop has to
        // undo what the stand set up.
        stand.EC = stop.EC = ec;
        stand.ElevatorCam = stop.ElevatorCam = Obj(s, "ElevatorCam", false);
        stand.PlayerCam = stop.PlayerCam = Obj(s, "PlayerCam");
        stop.DropPlace = Obj(s, "DropPlace", false);
        var bob = s.Toucher("Bob", "Player");
        var motor = bob.AddComponent<Character>();
        // Only the rotation flag matters here, so the component is left disabled. The flag starts
        // true so that its change to false on the platform is visible.
        motor.Enabled = false;
        motor.isRotatable = true;

        s.Enter(bob, stand.SceneObject);
        // Bob becomes a child of the platform so that he rises with it, and is released again at
        // the top.
        Assert.Same(platform.Transform, bob.Transform.Parent);
        Assert.False(motor.isRotatable);
        Assert.Equal("Drive the lift up to the top floor", level.Line);
        Assert.True(stand.ElevatorCam.ActiveSelf);
        s.Seconds(0.6);
        Assert.True(LevelRig.OnScreen(level.Panels.ElevatorControls));
        Assert.False(LevelRig.OnScreen(level.Panels.PlayerControls));

        s.Enter(bob, stop.SceneObject);
        Assert.Null(bob.Transform.Parent);
        // Turning is allowed again on the touch itself, whereas the camera, the instruction and
        // the walking controls wait about two seconds, bracketed below at 1.9 and 2.1.
        Assert.True(motor.isRotatable);
        s.Seconds(1.9);
        Assert.False(stop.DropPlace.ActiveSelf);
        s.Seconds(0.2);
        Assert.True(stop.DropPlace.ActiveSelf);
        Assert.Equal("Go to the highlighted place", level.Line);
        Assert.True(stop.PlayerCam!.ActiveSelf);
        Assert.False(stop.ElevatorCam!.ActiveSelf);
        s.Seconds(0.6);
        Assert.True(LevelRig.OnScreen(level.Panels.PlayerControls));
        Assert.False(LevelRig.OnScreen(level.Panels.ElevatorControls));
    }
}
