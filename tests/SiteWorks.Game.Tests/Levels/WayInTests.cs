using System.Numerics;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>
/// Where the drive to the site begins: the machine on the road, facing the gate, with its way there clear of
/// the other machines and of kerbs across the gate's mouth.
/// </summary>
public sealed class WayInTests
{
    // The main road runs along X between its kerbs; the gate is at x = 0 on its north side.
    private const float RoadSouth = -70f, RoadNorth = -58f;

    [Theory]
    [InlineData(1, "/Vehicles/Dumper")]
    [InlineData(2, "/Vehicles/Crane")]
    [InlineData(3, "/Vehicles/Mixture")]
    [InlineData(4, "/Vehicles/Roller")]
    [InlineData(6, "/Vehicles/Lifter")]
    [InlineData(10, "/Vehicles/Mixture")]
    [InlineData(11, "/Vehicles/Loader")]
    public void The_machine_starts_on_the_road_facing_the_gate_with_no_machine_in_its_way(int level, string machine)
    {
        using var run = new GameRun();
        run.Host.Store.Write("level", level);
        run.Open("GamePlay");
        run.Host.StepSeconds(1);
        var driven = run.At(machine).Transform;
        var at = driven.Position;
        Assert.InRange(at.Z, RoadSouth + 1.5f, RoadNorth - 1.5f);
        var toGate = Vector3.Normalize(new Vector3(-at.X, 0f, 0f));
        Assert.True(Vector3.Dot(driven.Forward, toGate) > 0.97f, $"level {level}: {machine} at {at} faces {driven.Forward}, not the gate");

        // Every other machine stands off the stretch of road between the start and the gate.
        var manager = VehicleManager.Instance!;
        SceneObject?[] all = [manager.Dumper, manager.Crane, manager.Mixture, manager.Lifter, manager.Buldozer, manager.Roller, manager.Painter, manager.Loader];
        foreach (var other in all)
        {
            if (other is null || other.Transform == driven || !other.ActiveInHierarchy)
                continue;
            var p = other.Transform.Position;
            bool onTheWay = MathF.Min(0f, at.X) - 4f < p.X && p.X < MathF.Max(0f, at.X) + 4f && p.Z > RoadSouth - 1f && p.Z < RoadNorth + 1f;
            Assert.False(onTheWay, $"level {level}: {other.Name} at {p} stands in the way of {machine} from {at}");
        }

        // The near kerb leaves the mouth of the access road level with the road.
        Assert.False(run.Engine.GetSystem<SiteWorks.Platform.Physics.PhysicsSystem>()!.RayCast(new Vector3(0f, 1f, RoadNorth + 0.15f), -Vector3.UnitY, 2f, SiteWorks.Platform.Physics.PhysicsSystem.AllLayers, out var hit)
            && hit.Point.Y > 0.05f, "a kerb crosses the gate's mouth");
    }
}
