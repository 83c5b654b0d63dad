/*
 * Tests that recovery takes a machine pressed against a wall back to the level's route and turns
 * it along the way ahead. The first test goes through the running game: a level with a marker
 * route, a manager that holds the machine, full throttle into the wall, then one press of the
 * Recover button and a drive onward. The second skips the simulation and asks
 * MachineRecovery.NearestOnRoute directly, with the same three markers, for the point and
 * direction. Everything lives in a host that only moves on when the test steps it, so inputs take
 * effect in the frames stepped after them.
 */
using System.Numerics;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Machines.Recovery;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>R frees a machine that has got stuck nose-first against a wall, upright as it is.</summary>
public sealed class MachineRecoveryTests(ITestOutputHelper output)
{
    public static TheoryData<string> SiteMachines => MachineHandlingTests.SiteMachines;

    [Theory]
    [MemberData(nameof(SiteMachines))]
    public void A_machine_stuck_against_a_wall_is_set_on_the_level_route_facing_the_next_marker(string prefab)
    {
        using var host = MachineHost.WithContent();
        MachineHost.Ground(host.Engine, 600f);
        // The level: a route along the road (+X) and then up to the gate; a wall across the grass beside it.
        var level = new SceneObject(host.Engine, "Level1");
        // The level starts inactive, so the later check that it is active shows that stepping the
        // host brought it into play.
        level.SetActive(false);
        var route = MachineHost.Child(level, "Route");
        MachineHost.Child(route, "Point1", new Vector3(-40f, 0f, 0f));
        MachineHost.Child(route, "Point2", new Vector3(0f, 0f, 0f));
        MachineHost.Child(route, "Point3", new Vector3(0f, 0f, 20f));
        var levels = new SceneObject(host.Engine, "LevelManager").AddComponent<LevelManager>();
        levels.Levels = [level];
        var wall = new SceneObject(host.Engine, "Wall");
        // The wall spans X -35 to -5 and its near face is at Z 13.85, so a machine starting at
        // (-20, 4) and heading along +Z meets it squarely.
        wall.Transform.Position = new Vector3(-20f, 1.2f, 14f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 2.4f, 0.3f);

        var machine = ContentLoader.CreateFromPrefab(host.Engine, RepoContent.Library(), prefab);
        machine.Transform.Position = new Vector3(-20f, 0.3f, 4f);
        var manager = new SceneObject(host.Engine, "VehicleManager");
        manager.AddComponent<VehicleManager>().Dumper = machine;
        var recovery = manager.AddComponent<MachineRecovery>();
        var driving = machine.GetComponent<DrivingController>()!;
        driving.Enabled = true;
        host.StepSeconds(1);
        Assert.True(level.ActiveInHierarchy, "the level is being played");

        // Full throttle into the wall until it stands pressed against it.
        host.SetAxis("Vertical", 1f);
        host.StepSeconds(6);
        var stuck = machine.Transform.Position;
        output.WriteLine($"{prefab}: pressed against the wall at {stuck}, {driving.Speed:F2} km/h");
        Assert.InRange(driving.Speed, 0f, 1f);
        // Low speed alone would also pass for a machine that never moved; having gained over 2 m
        // from Z 4 rules that out.
        Assert.True(stuck.Z > 6f, $"{prefab} should have reached the wall, at {stuck}");

        // The throttle is let go first, so the machine is not driven off the spot where it is set
        // down before its position is checked.
        host.SetAxis("Vertical", 0f);
        host.PressButton("Recover");
        host.StepFrame();
        host.ReleaseButton("Recover");
        host.StepSeconds(2);
        var t = machine.Transform;
        // Heading is measured from +Z towards +X, so a machine facing along the first leg (+X)
        // reads 90°. The point of the route nearest to X -20 is (-20, 0, 0), which is where the
        // ranges below are centred.
        float heading = MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;
        output.WriteLine($"{prefab}: set down at {t.Position} heading {heading:F1}°");
        Assert.Same(machine, recovery.LastRecovered);
        Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) > 0.98f, $"{prefab} should stand upright, up {t.Up}");
        Assert.InRange(t.Position.X, -22f, -18f);
        Assert.InRange(t.Position.Z, -1.5f, 1.5f);
        Assert.InRange(heading, 80f, 100f);

        // Free again: the gas takes it on along the road.
        host.SetAxis("Vertical", 1f);
        host.StepSeconds(3);
        Assert.True(t.Position.X > -15f, $"{prefab} should drive on along the road, at {t.Position}");
    }

    /// <summary>
    /// Each row gives a position, the expected route point and the expected heading. Beside a leg
    /// the position is projected onto it: (-30, 5) gives (-30, 0). Beyond either end the result
    /// stays on the end marker: (-50, -3) gives (-40, 0), and (3, 40) gives (0, 20), still facing
    /// along the last leg.
    /// </summary>
    [Theory]
    [InlineData(-30f, 5f, -30f, 0f, 90f)]
    [InlineData(-50f, -3f, -40f, 0f, 90f)]
    [InlineData(2f, 10f, 0f, 10f, 0f)]
    [InlineData(3f, 40f, 0f, 20f, 0f)]
    // At the corner the leg after it wins, so the machine faces on up to the gate.
    [InlineData(1f, -1f, 0f, 0f, 0f)]
    public void The_nearest_route_point_and_its_way_on(float x, float z, float px, float pz, float facing)
    {
        using var host = MachineHost.New();
        var route = new SceneObject(host.Engine, "Route");
        MachineHost.Child(route, "Point1", new Vector3(-40f, 0f, 0f));
        MachineHost.Child(route, "Point2", new Vector3(0f, 0f, 0f));
        MachineHost.Child(route, "Point3", new Vector3(0f, 0f, 20f));
        var markers = new List<Transform>();
        // Child order is the order of travel: it decides which markers form a leg and which way
        // that leg points.
        for (int i = 0; i < route.Transform.ChildCount; i++)
            markers.Add(route.Transform.GetChild(i));
        var (point, way) = MachineRecovery.NearestOnRoute(markers, new Vector3(x, 0f, z));
        Assert.Equal(new Vector2(px, pz), new Vector2(point.X, point.Z));
        Assert.Equal(facing, MathF.Atan2(way.X, way.Z) * 180f / MathF.PI, 0.01f);
    }
}
