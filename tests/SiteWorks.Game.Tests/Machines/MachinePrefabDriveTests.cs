/*
 * Puts the shipped machine prefabs on flat ground and then in two real scenes, to check that they
 * drive soundly and are handed over properly. The first test takes each prefab through one
 * continuous run of settling, accelerating, turning and braking, so each phase starts from the
 * state the last one left. The other two load the yard and the gameplay scene and go through
 * VehicleManager to see which machine is live and what the camera follows. Uprightness is the dot
 * product of the machine's up axis with world up, 1 when level.
 */
using System.Numerics;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Machines;

public sealed class MachinePrefabDriveTests(ITestOutputHelper output)
{
    private static HeadlessHost NewHost() => MachineHost.WithContent();

    [Theory]
    [InlineData("machines/dump-truck")]
    [InlineData("machines/mobile-crane")]
    [InlineData("machines/mixer-truck")]
    [InlineData("machines/wheel-loader")]
    [InlineData("machines/bulldozer")]
    [InlineData("machines/road-roller")]
    [InlineData("machines/line-painter")]
    [InlineData("machines/fire-truck")]
    public void Each_machine_drives_forward_at_a_heavy_pace_stays_upright_and_stops_on_the_brake(string prefab)
    {
        using var host = NewHost();
        MachineHost.Ground(host.Engine, 600f);
        var machine = ContentLoader.CreateFromPrefab(host.Engine, RepoContent.Library(), prefab);
        machine.Transform.Position = new Vector3(0f, 0.3f, 0f);
        Assert.Equal("Player", machine.Tag);
        var driving = machine.GetComponent<DrivingController>()!;
        // Checked before the controller is switched on below, so it tests the prefab's own
        // setting.
        Assert.False(driving.Enabled, "a machine is parked until it is handed over");
        host.StepSeconds(2);
        float settled = machine.Transform.Position.Y;
        // 0.99 allows about 8° of tilt at rest; the later limits are looser because the machine is
        // moving.
        Assert.True(Vector3.Dot(machine.Transform.Up, Vector3.UnitY) > 0.99f, $"{prefab} should stand level, up {machine.Transform.Up}");

        driving.Enabled = true;
        host.SetAxis("Vertical", 1f);
        host.StepSeconds(5);
        var p = machine.Transform.Position;
        output.WriteLine($"{prefab}: settled y {settled:F2}, after 5 s at {p}, {driving.ForwardSpeed:F1} km/h");
        // The range is wide enough for slow and quick machines: 5 m in 5 s averages 3.6 km/h, 45 m
        // averages about 32 km/h.
        Assert.InRange(p.Z, 5f, 45f);
        Assert.InRange(MathF.Abs(p.X), 0f, 1f);
        // The extra 1 km/h allows a small overshoot of the top speed.
        Assert.InRange(driving.ForwardSpeed, 6f, driving.TopSpeed + 1f);
        Assert.True(Vector3.Dot(machine.Transform.Up, Vector3.UnitY) > 0.97f, $"{prefab} tipped: up {machine.Transform.Up}");

        // Full lock at speed: heavy machines lean a little and stay on their wheels.
        host.SetAxis("Horizontal", 1f);
        float leanMin = 1f;
        // 150 frames of 0.02 s make 3 s of turning with the throttle still held. The lean is
        // sampled on each frame because the worst moment may be over before the turn ends.
        for (int i = 0; i < 150; i++)
        {
            host.StepFrame();
            leanMin = MathF.Min(leanMin, Vector3.Dot(machine.Transform.Up, Vector3.UnitY));
        }
        output.WriteLine($"{prefab}: least upright in the turn {leanMin:F3}, heading {machine.Transform.Forward}");
        Assert.True(leanMin > 0.95f, $"{prefab} leaned to {leanMin} in a full-lock turn");
        // The machine set off along +Z, so a forward X above 0.2 means it has swung more than
        // about 11° to the right.
        Assert.True(machine.Transform.Forward.X > 0.2f, $"{prefab} should turn right, heading {machine.Transform.Forward}");
        host.SetAxis("Horizontal", 0f);

        host.SetAxis("Vertical", 0f);
        // The throttle is released first, so the handbrake does not work against the drive.
        host.PressButton("Handbrake");
        host.StepSeconds(4);
        Assert.InRange(driving.Speed, 0f, 0.5f);
        Assert.True(Vector3.Dot(machine.Transform.Up, Vector3.UnitY) > 0.98f, $"{prefab} after braking: up {machine.Transform.Up}");
    }

    [Fact]
    public void The_yard_parks_every_machine_and_the_number_keys_hand_them_over()
    {
        using var host = NewHost();
        var scenes = host.Engine.GetSystem<SiteWorks.Platform.Scenes.SceneLoader>()!;
        scenes.Load("MachineYard");
        host.StepSeconds(2);
        var manager = Game.Core.Vehicles.VehicleManager.Instance!;
        var yard = manager.GetComponent<Game.Machines.Yard.MachineYard>()!;
        // The yard hands over machine 1, the dump truck, without a key being pressed.
        Assert.Equal(1, yard.Current);
        Assert.True(manager.Dumper!.GetComponent<DrivingController>()!.Enabled);
        foreach (var root in host.Engine.Scene.FindAll<DrivingController>(includeInactive: true))
            output.WriteLine($"{root.Name} at {root.Transform.Position} up {root.Transform.Up}");

        output.WriteLine($"camera at {manager.VehicleCam!.Transform.Position} looking {manager.VehicleCam.Transform.Forward}");
        host.TapKey(SiteWorks.Platform.Input.Key.Alpha2);
        // Gives the yard a further frame to act on the key before the hand-over is checked. Both
        // sides matter: the old machine must go off as the new one comes on.
        host.StepFrame();
        Assert.Equal(2, yard.Current);
        Assert.False(manager.Dumper.GetComponent<DrivingController>()!.Enabled);
        Assert.True(manager.Crane!.GetComponent<DrivingController>()!.Enabled);
        Assert.True(manager.Crane.GetComponent<Game.Machines.Cranes.MobileCrane>()!.Enabled);
        Assert.Same(manager.Crane.Transform, manager.VehicleCam!.Target);
        foreach (var dc in host.Engine.Scene.FindAll<DrivingController>(includeInactive: true))
            Assert.True(Vector3.Dot(dc.Transform.Up, Vector3.UnitY) > 0.98f, $"{dc.Name} should stand level");

        // R puts the driven crane back on its wheels where it lies; the parked dump truck stays on its side.
        var crane = manager.Crane.Transform;
        var dumper = manager.Dumper.Transform;
        // A 40° heading with a 100° roll leaves a machine past its side. The heading is the part
        // that should survive being set upright again.
        var lying = SiteWorks.Platform.Mathematics.MathEx.FromEuler(0f, 40f, 100f);
        // Both are raised 1.5 m so that the rolled bodies do not start inside the ground; they
        // then get 2 s to fall before the key is pressed.
        crane.SetPositionAndRotation(crane.Position + new Vector3(0f, 1.5f, 0f), lying);
        dumper.SetPositionAndRotation(dumper.Position + new Vector3(0f, 1.5f, 0f), lying);
        host.StepSeconds(2);
        host.TapKey(SiteWorks.Platform.Input.Key.R);
        host.StepSeconds(3);
        Assert.True(Vector3.Dot(crane.Up, Vector3.UnitY) > 0.98f, $"the crane should be upright, up {crane.Up}");
        // Atan2 of X over Z gives the heading from +Z in degrees, so the 40° set above should come
        // back within 5° either way.
        Assert.InRange(MathF.Atan2(crane.Forward.X, crane.Forward.Z) * 180f / MathF.PI, 35f, 45f);
        Assert.True(Vector3.Dot(dumper.Up, Vector3.UnitY) < 0.5f, $"the parked dump truck is not the player's: up {dumper.Up}");

        // The traffic keeps its spacing round the lane's loop.
        var traffic = host.Engine.Scene.FindFirst<Game.Machines.Ambience.TrafficManager>()!;
        var cars = traffic.Cars.ConvertAll(c => c!.GetComponent<SiteWorks.Platform.Navigation.WaypointMover>()!);
        // A fixed count guards the loops below, which would pass without checking anything on an
        // empty list.
        Assert.Equal(3, cars.Count);
        var travelled = new float[cars.Count];
        var last = cars.ConvertAll(c => c.Transform.Position);
        for (int f = 0; f < 100; f++)
        {
            host.StepFrame();
            for (int i = 0; i < cars.Count; i++)
            {
                // Adding up the frame-by-frame moves measures the path driven, where a straight
                // line from start to end would read short round a bend.
                travelled[i] += Vector3.Distance(last[i], cars[i].Transform.Position);
                last[i] = cars[i].Transform.Position;
            }
        }
        for (int i = 0; i < cars.Count; i++)
        {
            Assert.Equal(6f, cars[i].Speed);
            // 100 frames of 0.02 s at speed 6 make 12 m; half a metre either way is allowed.
            Assert.InRange(travelled[i], 11.5f, 12.5f);
            for (int j = i + 1; j < cars.Count; j++)
                Assert.NotEqual(cars[i].TargetWaypoint, cars[j].TargetWaypoint);
        }
    }

    [Fact]
    public void The_gameplay_scene_parks_the_site_machines_for_the_manager_with_the_vehicle_camera_off()
    {
        using var host = NewHost();
        // Level 5 opens on a camera view, so no level script has handed a machine over yet.
        host.Store.Write("level", 5);
        // The level has to be in the store before the scene loads, as it decides how the scene
        // opens.
        host.Engine.GetSystem<SiteWorks.Platform.Scenes.SceneLoader>()!.Load("GamePlay");
        host.StepSeconds(1);
        var manager = Game.Core.Vehicles.VehicleManager.Instance!;
        SceneObject?[] machines = [manager.Dumper, manager.Crane, manager.Mixture, manager.Lifter, manager.Buldozer, manager.Roller, manager.Painter, manager.Loader];
        Assert.All(machines, m =>
        {
            Assert.NotNull(m);
            var driving = m.GetComponent<DrivingController>()!;
            Assert.False(driving.Enabled, $"{m.Name} should wait parked");
            Assert.True(Vector3.Dot(m.Transform.Up, Vector3.UnitY) > 0.98f, $"{m.Name} should stand level");
        });
        // Read before the camera is enabled below, so the later check shows a real change from off
        // to on.
        Assert.False(manager.VehicleCam!.SceneObject.ActiveSelf);

        manager.EnableCrane();
        manager.EnableVeicleCam();
        host.StepFrames(3);
        // Enabling the crane and the camera are separate calls; after both, the camera must be on
        // and following the crane.
        Assert.Same(manager.Crane!.Transform, manager.VehicleCam.Target);
        Assert.True(manager.VehicleCam.SceneObject.ActiveInHierarchy);
    }
}
