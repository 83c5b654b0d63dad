using System.Numerics;
using LevelManager = SiteWorks.Game.Core.Levels.LevelManager;
using SiteWorks.Game.Machines.Ambience;
using SiteWorks.Game.Machines.Rotors;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Game.Tests.Wayfinding;
using SiteWorks.Platform.Navigation;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.SiteLife;

/// <summary>
/// The traffic on the back road of the gameplay scene and the props that move at the site's edges: they live
/// in every level and keep off every level's way.
/// </summary>
public sealed class TrafficTests
{
    // A car is 4.2 m long and 1.8 m wide; this leaves the width of a road and more between a car and a level's way.
    private const float Clearance = 20f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        using var run = LevelRun.Open(1);
        for (int level = 1; level <= run.Get<LevelManager>("/LevelManager").Levels.Length; level++)
            data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_car_or_moving_prop_comes_near_the_levels_way_its_start_or_anything_the_level_places(int level)
    {
        using var run = LevelRun.Open(level);
        run.Host.StepFrames(5);
        var loop = Loop(run);
        // The parked car's every possible place and the turbines turning in the fields.
        var props = Descendants.Of(run.At("/Environment/SiteProps").Transform)
            .Where(t => t.Parent!.Name == "ParkingPlaces" || t.Name.StartsWith("Turbine", StringComparison.Ordinal))
            .Select(t => t.Position).ToList();
        Assert.True(props.Count >= 5, $"{props.Count} props");
        var root = run.Get<LevelManager>("/LevelManager").Levels[level - 1]!;
        Assert.True(root.ActiveInHierarchy, $"level {level} is not the one played");

        // Every object of the level (its route markers, spawn, start spots, zones, props and views), each
        // stretch between two markers of a route, and the machines parked for the levels.
        var places = new List<(string What, Vector3 At)>();
        foreach (var t in Descendants.Of(root.Transform))
            places.Add((t.SceneObject.Path, t.Position));
        foreach (var route in Descendants.Of(root.Transform).Where(t => t.Name.EndsWith("Route", StringComparison.Ordinal)))
        {
            for (int i = 1; i < route.ChildCount; i++)
            {
                var a = route.GetChild(i - 1).Position;
                var b = route.GetChild(i).Position;
                for (float f = 0.1f; f < 1f; f += 0.1f)
                    places.Add(($"{route.SceneObject.Path} between markers {i - 1} and {i}", Vector3.Lerp(a, b, f)));
            }
        }
        foreach (var t in Descendants.Of(run.At("/Vehicles").Transform))
            places.Add((t.SceneObject.Path, t.Position));

        float Apart(Vector3 at) => props.Select(q => Vector2.Distance(new(q.X, q.Z), new(at.X, at.Z))).Append(DistanceToLoop(loop, at)).Min();
        var nearest = places.Select(p => (p.What, p.At, Distance: Apart(p.At))).MinBy(p => p.Distance);
        Assert.True(nearest.Distance >= Clearance,
            $"level {level}: {nearest.What} at {nearest.At} is {nearest.Distance:0.0} m from the traffic's loop or a prop");
    }

    [Fact]
    public void The_parked_car_stands_still_at_one_of_its_places_and_the_turbines_turn()
    {
        using var run = LevelRun.Open(1);
        run.LetsGo();
        run.Host.StepFrames(2);
        var car = run.At("/Environment/SiteProps/ParkedCar").Transform;
        var places = run.At("/Environment/SiteProps/ParkingPlaces").Transform;
        var at = car.Position;
        Assert.Contains(Enumerable.Range(0, places.ChildCount), i => Vector3.Distance(places.GetChild(i).Position, at) < 0.01f);
        var rotor = run.At("/Environment/SiteProps/Turbine0/Rotor").Transform;
        var blade = rotor.Find("Arm0/Blade")!;
        var tip = blade.Position;
        run.Host.StepSeconds(1.2);
        Assert.Equal(at, car.Position);
        Assert.Equal(0f, car.Find("WheelFL")!.SceneObject.GetComponent<HeliRotorController>()!._rotarSpeed);
        // The blades turn about the hub, which stays where it is.
        Assert.True(Vector3.Distance(tip, blade.Position) > 3f, $"the blade moved from {tip} to {blade.Position}");
        Assert.Equal(Vector3.Distance(rotor.Position, tip), Vector3.Distance(rotor.Position, blade.Position), 2);
    }

    [Fact]
    public void The_cars_drive_their_loop_apart_with_their_wheels_turning_and_stop_for_a_machine_in_front()
    {
        using var run = LevelRun.Open(1);
        run.LetsGo();
        var manager = run.Get<TrafficManager>("/Environment/Traffic");
        var cars = manager.Cars.Select(c => c!).ToList();
        Assert.True(cars.Count >= 4, $"{cars.Count} cars");
        var loop = Loop(run);
        var start = cars.Select(c => c.Transform.Position).ToList();

        float length = LoopLength(loop);
        for (int second = 0; second < 20; second++)
        {
            run.Host.StepSeconds(1);
            foreach (var car in cars)
                Assert.True(DistanceToLoop(loop, car.Transform.Position) < 0.5f, $"{car.Name} left its loop at {car.Transform.Position}");
            // Along the loop, each car keeps well behind the one ahead (the other lane passes close by, and may).
            var along = cars.Select(c => AlongLoop(loop, c.Transform.Position)).Order().ToList();
            for (int i = 0; i < along.Count; i++)
            {
                float gap = i + 1 < along.Count ? along[i + 1] - along[i] : along[0] + length - along[i];
                Assert.True(gap > 10f, $"two cars {gap:0.0} m apart along the loop after {second + 1} s");
            }
        }
        for (int i = 0; i < cars.Count; i++)
        {
            Assert.True(Vector3.Distance(start[i], cars[i].Transform.Position) > 50f, $"{cars[i].Name} stood still");
            var wheel = cars[i].Transform.Find("WheelFL")!.SceneObject.GetComponent<HeliRotorController>()!;
            Assert.True(wheel._rotarSpeed > 0f, $"{cars[i].Name}'s wheels stand");
        }

        // A machine stands in a car's lane: the car stops short of it with its wheels still, and drives on once it has gone.
        var car0 = cars[0];
        var mover = car0.GetComponent<WaypointMover>()!;
        var machine = run.At("/Vehicles/Dumper");
        var ahead = car0.Transform.Position + car0.Transform.Forward * 30f;
        var parked = machine.Transform.Position;
        machine.Transform.Position = ahead with { Y = parked.Y };
        run.Host.StepSeconds(6);
        Assert.Equal(0f, mover.Speed);
        Assert.True(Vector3.Distance(car0.Transform.Position, machine.Transform.Position) > 3f, "the car drove into the machine");
        Assert.Equal(0f, car0.Transform.Find("WheelRL")!.SceneObject.GetComponent<HeliRotorController>()!._rotarSpeed);
        machine.Transform.Position = parked;
        run.Host.StepSeconds(4);
        Assert.Equal(manager.StartSpeed, mover.Speed);
    }

    private static List<Vector3> Loop(GameRun run)
    {
        var path = run.At("/Environment/Traffic/Path").Transform;
        var loop = new List<Vector3>();
        for (int i = 0; i < path.ChildCount; i++)
            loop.Add(path.GetChild(i).Position);
        Assert.True(loop.Count > 2);
        return loop;
    }

    private static float LoopLength(List<Vector3> loop)
    {
        float length = 0f;
        for (int i = 0; i < loop.Count; i++)
            length += Vector3.Distance(loop[i], loop[(i + 1) % loop.Count]);
        return length;
    }

    // Metres along the loop from its first waypoint to the point of it nearest to p.
    private static float AlongLoop(List<Vector3> loop, Vector3 p)
    {
        float best = float.MaxValue, at = 0f, before = 0f;
        for (int i = 0; i < loop.Count; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Count];
            float t = Math.Clamp(Vector3.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            float d = Vector3.Distance(p, Vector3.Lerp(a, b, t));
            if (d < best)
            {
                best = d;
                at = before + t * Vector3.Distance(a, b);
            }
            before += Vector3.Distance(a, b);
        }
        return at;
    }

    // Horizontal distance from a point to the closed loop of segments.
    private static float DistanceToLoop(List<Vector3> loop, Vector3 p)
    {
        var q = new Vector2(p.X, p.Z);
        float best = float.MaxValue;
        for (int i = 0; i < loop.Count; i++)
        {
            var a = new Vector2(loop[i].X, loop[i].Z);
            var b = new Vector2(loop[(i + 1) % loop.Count].X, loop[(i + 1) % loop.Count].Z);
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a + ab * t));
        }
        return best;
    }
}
