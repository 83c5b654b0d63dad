using System.Numerics;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Vehicles;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>
/// The site's props against the machines driven into them: a cone is knocked over or pushed aside and the machine drives on;
/// a barrier and an earth heap stop it where they stand. None lets a machine pass through it.
/// </summary>
public sealed class SolidPropsTests(ITestOutputHelper output)
{
    public static TheoryData<string, string> MachinesAndProps()
    {
        var data = new TheoryData<string, string>();
        foreach (var prefab in MachineHandlingTests.SiteMachines)
        {
            data.Add(prefab, "Cone12");
            data.Add(prefab, "RoadBarrierLegs2");
            data.Add(prefab, "EarthHeap2");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MachinesAndProps))]
    public void A_machine_knocks_a_cone_over_and_is_stopped_by_a_barrier_or_a_heap(string prefab, string prop)
    {
        using var host = MachineHost.WithContent();
        var library = RepoContent.Library();
        var site = ContentLoader.CreateFromPrefab(host.Engine, library, "site/construction-site");
        var thing = site.Transform.Find(prop)!;
        var at = thing.Position;
        // Each is met head on from 12 m away: the cone from up the lane, the barrier from the road, the heap from the yard.
        var (start, heading) = prop switch
        {
            "Cone12" => (new Vector3(at.X, 0.3f, at.Z + 12f), 180f),
            _ => (new Vector3(at.X, 0.3f, at.Z - 12f), 0f),
        };
        var machine = ContentLoader.CreateFromPrefab(host.Engine, library, prefab);
        machine.Transform.SetPositionAndRotation(start, MathEx.FromEuler(0f, heading, 0f));
        var driving = machine.GetComponent<DrivingController>()!;
        driving.Enabled = true;
        host.StepSeconds(1);
        host.SetAxis("Vertical", 1f);
        var forward = machine.Transform.Forward;
        float furthest = float.MinValue;
        for (int i = 0; i < host.FramesFor(8); i++)
        {
            host.StepFrame();
            furthest = MathF.Max(furthest, Vector3.Dot(machine.Transform.Position - at, forward));
        }
        output.WriteLine($"{prefab} into {prop}: machine centre got {furthest:F2} m past it, prop now at {thing.Position} up {thing.Up}, {driving.Speed:F1} km/h");
        Assert.True(Vector3.Dot(machine.Transform.Up, Vector3.UnitY) > 0.9f, $"{prefab} should stay on its wheels, up {machine.Transform.Up}");
        if (prop == "Cone12")
        {
            // Knocked over where it stood, or bowled along ahead of the machine: never left behind it, passed through.
            bool toppled = Vector3.Dot(thing.Up, Vector3.UnitY) < 0.7f;
            bool ahead = Vector3.Dot(thing.Position - machine.Transform.Position, forward) > 0f;
            Assert.True(toppled || ahead, $"the cone at {thing.Position}, up {thing.Up}, was neither knocked over nor pushed ahead of {prefab} at {machine.Transform.Position}");
            Assert.True(Vector3.Distance(thing.Position, at) > 0.3f, $"the cone should have been moved, still at {thing.Position}");
            Assert.True(furthest > 3f, $"{prefab} should drive on past the cone, got {furthest:F2} m past it");
        }
        else
        {
            Assert.True(furthest < -1.5f, $"{prefab} went {furthest:F2} m past the middle of {prop}: it should stop at it");
            Assert.Equal(at, thing.Position);
        }
    }
}
