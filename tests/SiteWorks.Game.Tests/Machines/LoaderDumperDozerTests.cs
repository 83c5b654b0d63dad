/*
 * Checks the tipping and digging joints of the loader, the dumper and the bulldozer on machines
 * built by hand from empty scene objects. Each test wires the joints and limits it needs, steps
 * one frame, gives a command through a state field, a method or an input axis, and reads the local
 * angles back after a known number of 0.02 s frames. Those angles pass through Signed, because a
 * joint turned below zero may otherwise read as nearly 360.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Loaders;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Scene;
using static SiteWorks.Game.Tests.Machines.MachineHost;

namespace SiteWorks.Game.Tests.Machines;

public sealed class LoaderDumperDozerTests
{
    /// <summary>
    /// The limit is the tilt's share of minBody times 1000: -2 / -40 gives 50, which is still
    /// hidden, and -2.04 gives 51, the first shown. A tilt to the other side (5) gives 0, not a
    /// negative limit.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0)]
    [InlineData(5f, false, 0)]
    [InlineData(-2f, false, 50)]
    [InlineData(-2.04f, true, 51)]
    [InlineData(-20f, true, 500)]
    [InlineData(-40f, true, 1000)]
    public void The_sand_stream_shows_only_for_a_tilt_worth_more_than_50_particles(float tilt, bool shown, int limit)
    {
        using var host = New();
        var truck = new SceneObject(host.Engine, "Loader");
        var loader = truck.AddComponent<Loader>();
        loader.minBody = -40f;
        loader.sandParticles = Child(truck, "Sand").AddComponent<ParticleEmitter>();
        loader.sandParticles.MaxParticles = 0;
        loader.sandParticles.SceneObject.SetActive(false);
        host.StepFrame();
        loader.UpdateStream(tilt);
        Assert.Equal(shown, loader.sandParticles.SceneObject.ActiveSelf);
        Assert.Equal(limit, loader.sandParticles.MaxParticles);
    }

    [Fact]
    public void The_bed_tips_with_the_door_twice_as_fast_and_comes_back()
    {
        using var host = New();
        var truck = new SceneObject(host.Engine, "Loader");
        var loader = truck.AddComponent<Loader>();
        loader.body = Child(truck, "Bed").Transform;
        loader.door = Child(loader.body.SceneObject, "Door").Transform;
        loader.minBody = -40f;
        loader.maxBody = 0f;
        loader.sandParticles = Child(truck, "Sand").AddComponent<ParticleEmitter>();
        host.StepFrame();
        loader.StateBody = 1;
        // The bed turns 0.4 degrees a frame, so 25 frames make -10. The door hangs under the bed
        // and is read locally, so its -20 is its own 0.8 a frame, without the bed's share.
        host.StepFrames(25);
        Assert.Equal(-10f, Signed(loader.body.LocalEulerAngles.Z), 2);
        Assert.Equal(-20f, Signed(loader.door.LocalEulerAngles.Z), 2);
        Assert.True(loader.sandParticles.SceneObject.ActiveSelf);
        loader.StateBody = 0;
        // The way back takes 25 frames; the other five show that the bed stops. The range leaves
        // room for one 0.4 step past zero.
        host.StepFrames(30);
        Assert.InRange(Signed(loader.body.LocalEulerAngles.Z), 0f, 0.41f);
    }

    [Fact]
    public void The_dump_sequence_tips_unloads_closes_and_starts_the_next_task_after_11_seconds()
    {
        using var host = New();
        var truck = new SceneObject(host.Engine, "Dumper");
        var dumper = truck.AddComponent<DumperController>();
        dumper.DumpTray = Child(truck, "Tray").Transform;
        dumper.TrayDoor = Child(dumper.DumpTray.SceneObject, "Door").Transform;
        dumper.DumpMudTruck = Child(dumper.DumpTray.SceneObject, "Load").Transform;
        dumper.MudParticles = Child(truck, "FallingEarth");
        dumper.MudParticles.SetActive(false);
        var heap = new SceneObject(host.Engine, "Heap");
        heap.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        var next = new SceneObject(host.Engine, "NextTask");
        next.SetActive(false);
        dumper.DumpComponents(heap, next);
        host.StepFrame();

        dumper.Dump();
        host.StepSeconds(1.6);
        Assert.True(dumper.MudParticles.ActiveSelf, "the earth falls once the door is open");
        host.StepSeconds(1.5);
        Assert.Equal(-45f, Signed(dumper.DumpTray.LocalEulerAngles.X), 1);
        // At about 8.1 s the unloading is over: the stream is off, the heap has risen from -2 to
        // -0.4 and the load has moved to 0.42 in the tray. Only the closing and the hand-over at
        // 11 s remain.
        host.StepSeconds(5);
        Assert.False(dumper.MudParticles.ActiveSelf);
        Assert.Equal(-0.4f, heap.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.42f, dumper.DumpMudTruck.LocalPosition.Y, 3);
        host.StepSeconds(2.7);
        Assert.False(next.ActiveSelf, "not before 11 s");
        host.StepSeconds(0.4);
        Assert.True(next.ActiveSelf);
        Assert.Equal(0f, Signed(dumper.DumpTray.LocalEulerAngles.X), 2);
    }

    /// <summary>
    /// Ten frames at 0.4 degrees give 4, well inside the limits of 20. A full positive axis lowers
    /// the arm's angle but raises the hand's, so the expected signs differ. At 0.9 neither joint
    /// moves, as a partial axis value does not count as held.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.9f, 0f, 0f)]
    [InlineData(-0.9f, -0.9f, 0f, 0f)]
    [InlineData(1f, 1f, -4f, 4f)]
    [InlineData(-1f, -1f, 4f, -4f)]
    [InlineData(1f, 0f, -4f, 0f)]
    public void The_blade_moves_only_on_whole_axis_values_and_both_joints_may_move_together(float armAxis, float handAxis, float armAfter, float handAfter)
    {
        using var host = New();
        var dozer = new SceneObject(host.Engine, "Bulldozer");
        var controls = dozer.AddComponent<BullDozerControls>();
        controls.arm = Child(dozer, "Arm").Transform;
        controls.hand = Child(controls.arm.SceneObject, "Blade").Transform;
        (controls.minArm, controls.maxArm, controls.minHand, controls.maxHand) = (-20f, 20f, -20f, 20f);
        host.StepFrame();
        host.SetAxis(BullDozerControls.ArmAxis, armAxis);
        host.SetAxis(BullDozerControls.HandAxis, handAxis);
        host.StepFrames(10);
        Assert.Equal(armAfter, Signed(controls.arm.LocalEulerAngles.X), 2);
        Assert.Equal(handAfter, Signed(controls.hand.LocalEulerAngles.X), 2);
    }
}
