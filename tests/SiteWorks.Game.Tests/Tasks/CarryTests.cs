/*
 * Checks the two ends of a hand-carry job: taking a load up at one trigger zone and setting it
 * down at another. Both tests build a scene with a level, wire a trigger to plain scene objects,
 * send a worker into the zone and step game time to just before and just after an expected change.
 * Those pairs of waits pin the delays, so a changed delay in a trigger means moving the waits on
 * both sides of it.
 */
using SiteWorks.Game.Player.Motor;
using SiteWorks.Game.Tasks.PickAndPlace;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Tasks;

public sealed class CarryTests
{
    /// <summary>
    /// The animator sits on a child of the worker and is never handed to a trigger, so the triggers
    /// have to find it from the object that entered. Carry must be declared as a Bool here for the
    /// tests to set it and read it back.
    /// </summary>
    private static (SceneObject Worker, Character Motor, Animator Anim) MakeWorker(TaskScene s)
    {
        var worker = s.Toucher("Bob", "Player");
        // Only its flags matter here; the motor itself stays still.
        var motor = worker.AddComponent<Character>();
        motor.Enabled = false;
        var body = TaskScene.Child(worker, "Body");
        var anim = body.AddComponent<Animator>();
        anim.Parameters = [new AnimatorParameter { Name = "Carry", Kind = AnimatorParameterKind.Bool }];
        return (worker, motor, anim);
    }

    private static SceneObject Obj(TaskScene s, string name, bool on)
    {
        var o = new SceneObject(s.Engine, name);
        o.SetActive(on);
        return o;
    }

    /// <summary>
    /// Times count from the worker's entry: at 1.9 s the load still lies there and the worker is
    /// held, at 2.1 s the objects are swapped and the worker is free, and by 2.7 s the controls are
    /// back on screen.
    /// </summary>
    [Fact]
    public void The_worker_is_held_through_the_pick_fade_and_walks_off_carrying_with_the_drop_point_shown()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var (worker, motor, anim) = MakeWorker(s);
        var zone = s.Zone("PickPoint");
        var pick = zone.AddComponent<ObjectPickPointTrigger>();
        pick.PlaceObj = Obj(s, "Sack", true);
        pick.PlayerHandObj = Obj(s, "SackInHands", false);
        pick.Destination = Obj(s, "DropPoint", false);
        var stranger = s.Toucher("Stranger", "Labour");
        s.Enter(stranger, zone);
        // An accepted pick switches the zone's collider off, so a collider still on shows that the
        // stranger did not use the pick up.
        Assert.True(zone.GetComponent<BoxCollider>()!.Enabled, "only the worker picks up");

        s.Enter(worker, zone);
        Assert.Same(worker, pick.Player);
        Assert.False(zone.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(motor.isStop);
        Assert.True(level.Fading);
        s.Seconds(1.9);
        Assert.True(motor.isStop);
        Assert.False(LevelRig.OnScreen(level.Panels.PlayerControls));
        Assert.True(pick.PlaceObj.ActiveSelf);
        s.Seconds(0.2);
        Assert.False(motor.isStop);
        Assert.False(pick.PlaceObj.ActiveSelf);
        Assert.True(pick.PlayerHandObj.ActiveSelf);
        Assert.True(anim.GetBool("Carry"));
        Assert.True(pick.Destination.ActiveSelf);
        Assert.Equal("Go to the marked place", level.Line);
        s.Seconds(0.6);
        Assert.True(LevelRig.OnScreen(level.Panels.PlayerControls));
    }

    /// <summary>
    /// The scene camera is optional, so both cases must reach the same ending and differ just in
    /// which camera is left on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_the_load_down_hides_the_worker_and_completes_the_level_with_four_seconds_passed_on(bool withSceneCam)
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var (worker, motor, anim) = MakeWorker(s);
        anim.SetBool("Carry", true);
        var zone = s.Zone("DropPoint");
        var drop = zone.AddComponent<ObjectDropPointTrigger>();
        drop.PlaceObj = Obj(s, "SackOnGround", false);
        drop.PlayerHandObj = Obj(s, "SackInHands", true);
        drop.WinParticles = Obj(s, "Confetti", false);
        drop.PlayerCam = Obj(s, "PlayerCam", true);
        if (withSceneCam)
            drop.sceneCam = Obj(s, "SceneCam", false);

        s.Enter(worker, zone);
        Assert.True(motor.isStop);
        s.Seconds(1.9);
        Assert.True(worker.ActiveSelf);
        Assert.False(level.Game.isCompleted);
        s.Seconds(0.2);
        Assert.False(worker.ActiveSelf);
        Assert.False(anim.GetBool("Carry"));
        Assert.True(drop.PlaceObj.ActiveSelf);
        Assert.False(drop.PlayerHandObj.ActiveSelf);
        Assert.True(drop.WinParticles.ActiveSelf);
        // The player's camera goes off only when a scene camera takes over; without one it has to
        // stay on.
        Assert.Equal(withSceneCam, !drop.PlayerCam.ActiveSelf);
        Assert.Equal("Well done, task complete", level.Line);
        Assert.True(level.Game.isCompleted);
        // Completion came about 2 s after entry, so these waits look at 5.9 s and 6.2 s, either
        // side of the four seconds passed on.
        s.Seconds(3.8);
        Assert.False(level.CompletePanel.ActiveSelf);
        s.Seconds(0.3);
        Assert.True(level.CompletePanel.ActiveSelf);
        Assert.False(LevelRig.OnScreen(level.Panels.PlayerControls));
    }
}
