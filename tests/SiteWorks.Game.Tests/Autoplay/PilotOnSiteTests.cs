using System.Numerics;
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Core.Instructions;
using SiteWorks.Game.Tests.Support;

namespace SiteWorks.Game.Tests.Autoplay;

/// <summary>The pilot on the real gameplay scene, from the level's opening, with nothing but its hands.</summary>
public sealed class PilotOnSiteTests
{
    [Theory]
    [InlineData(1, "/Vehicles/Dumper", "Hi! welcome to your first task")]
    [InlineData(2, "/Vehicles/Crane", "Drive the crane towards the construction site ")]
    [InlineData(3, "/Vehicles/Mixture", "Drive the mixture towards construction site")]
    [InlineData(4, "/Vehicles/Roller", "Drive the roller to the construction site")]
    public void The_pilot_drives_each_levels_machine_from_the_road_through_the_gate_to_its_task_point(int level, string machine, string firstLine)
    {
        using var run = new GameRun();
        run.Host.Store.Write("level", level);
        var pilot = new AutoplayPilot(level, 300);
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        Assert.Equal(firstLine, RuntimeInstruction.Instance!.message);

        var body = run.At(machine).Transform;
        var start = body.Position;
        var spot = run.At($"/LevelManager/Level{level}/TaskPoint").Transform.Position;
        bool Parked() => Vector2.Distance(new(body.Position.X, body.Position.Z), new(spot.X, spot.Z)) < 3f;
        Assert.False(Parked());
        Assert.True(run.Host.RunUntil(Parked, 120), $"stopped at {body.Position}: {pilot.Step()}");
        Assert.True(start.Z < -60f && body.Position.Z > -54f, "the machine came in through the gate");
        Assert.Equal(PilotOutcome.Playing, pilot.Outcome);
    }
}
