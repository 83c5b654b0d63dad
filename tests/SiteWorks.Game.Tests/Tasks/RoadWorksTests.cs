/*
 * Covers the change from one road stretch to the next: the machine reaches the end of a stretch,
 * is frozen, moved under a fade, released and then given its instruction. The test builds the
 * zone, both path pointers and a machine whose tagged collider is a child of the driven root, then
 * moves the root onto the zone. From that touch on it advances the clock and checks each stage in
 * turn, so the waits are cumulative.
 */
using System.Numerics;
using SiteWorks.Game.Tasks.RoadWorks;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Tasks;

public sealed class RoadWorksTests
{
    [Fact]
    public void A_path_change_freezes_the_machine_for_two_seconds_sets_it_on_the_new_stretch_and_then_instructs()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var zone = s.Zone("StretchEnd");
        var change = zone.AddComponent<PathChangingTrigger>();
        change.NewPathTrans = new SceneObject(s.Engine, "NextStretch").Transform;
        change.NewPathTrans.Position = new Vector3(5f, 0f, 300f);
        // A distant, turned target, so the machine cannot already be there before the move.
        change.NewPathTrans.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        change.OldPathPointer = new SceneObject(s.Engine, "OldPointer");
        change.NewPathPointer = new SceneObject(s.Engine, "NewPointer");
        change.NewPathPointer.SetActive(false);
        level.Panels.EnableVehicleControls();
        // The tag sits on the machine's body collider, a child of the object with the driving controller.
        var roller = new SceneObject(s.Engine, "Roller");
        var driver = roller.AddComponent<DrivingController>();
        var body = roller.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var hull = s.Toucher("Hull", "Player", roller);
        // The toucher comes with a body of its own. Without it the hull's collider belongs to the
        // roller's body and moves with it, as on a real machine.
        SceneObject.Destroy(hull.GetComponent<RigidBody>());
        // Puts the hull on the root, so placing the root on the zone puts the collider there too.
        hull.Transform.LocalPosition = Vector3.Zero;
        s.Host.StepFrame();

        roller.Transform.Position = zone.Transform.Position;
        s.Host.StepFrame();
        // The trigger must record the root that has the driving controller, although the object
        // touching it was the hull.
        Assert.Same(roller, change.Vehicle);
        Assert.False(zone.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(change.OldPathPointer.ActiveSelf);
        Assert.Equal(BodyConstraints.FreezeAll, body.Constraints);
        Assert.True(level.Fading);
        // Before the move, at 0.9 seconds, the vehicle panel is already gone while the machine is
        // still on the old stretch. By 1.1 it stands on the new one, still frozen.
        s.Seconds(0.9);
        Assert.False(LevelRig.OnScreen(level.Panels.VehicleControls));
        Assert.NotEqual(change.NewPathTrans.Position, roller.Transform.Position);
        s.Seconds(0.2);
        Assert.Equal(change.NewPathTrans.Position, roller.Transform.Position);
        Assert.True(change.NewPathPointer.ActiveSelf);
        Assert.Equal(BodyConstraints.FreezeAll, body.Constraints);
        // At 2.1 seconds the body is free but the instruction has not appeared yet; it follows by
        // 3.1, together with the panel. This order lets the player move before being told where to
        // go.
        s.Seconds(1);
        Assert.Equal(BodyConstraints.None, body.Constraints);
        Assert.NotEqual("Drive along the marked path", level.Line);
        s.Seconds(1);
        Assert.Equal("Drive along the marked path", level.Line);
        Assert.True(LevelRig.OnScreen(level.Panels.VehicleControls));
        // Unlike parking, a path change does not take the machine away, so the controller must
        // still be enabled and accept input at the end.
        Assert.True(driver.Enabled && driver.CanControl, "the machine stays driven");
    }
}
