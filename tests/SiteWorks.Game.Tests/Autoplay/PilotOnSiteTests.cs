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
    [Theory]
    [InlineData(1, "/Vehicles/Dumper")]
    [InlineData(2, "/Vehicles/Crane")]
    public void While_the_pilot_drives_a_machine_Bob_stays_where_he_was_set_down(int level, string machine)
    {
        using var run = new GameRun();
        run.Host.Store.Write("level", level);
        var pilot = new AutoplayPilot(level, 300);
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        var body = run.At(machine).Transform;
        var bob = run.At("/Player").Transform;
        var start = body.Position;
        Assert.True(run.Host.RunUntil(() => Vector3.Distance(start, body.Position) > 1f, 60), pilot.Step());
        var setDown = bob.Position;
        float furthest = 0f;
        run.Host.RunUntil(() =>
        {
            furthest = MathF.Max(furthest, Vector3.Distance(setDown, bob.Position));
            return Vector3.Distance(start, body.Position) > 30f;
        }, 120);
        Assert.True(Vector3.Distance(start, body.Position) > 30f, pilot.Step());
        Assert.True(furthest < 0.1f, $"Bob moved {furthest:0.00} m from {setDown} while the machine was driven");
    }

    [Fact]
    public void On_the_crane_level_the_pilot_hooks_the_pipe_and_lays_it_on_its_marked_spot_with_the_crane_axes_alone()
    {
        using var run = new GameRun();
        run.Host.Store.Write("level", 2);
        var pilot = new AutoplayPilot(2, 300);
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        var pipe = run.At("/LevelManager/Level2/Pipe").Transform;
        var hook = run.At("/Vehicles/Crane/Rope/HookBlock").Transform;
        var spot = run.At("/LevelManager/Level2/PipePlace").Transform;
        var lying = pipe.Position;
        var place = spot.Position;
        Assert.False(spot.SceneObject.ActiveSelf);

        Assert.True(run.Host.RunUntil(() => pipe.Parent == hook, 150), $"hook at {hook.Position}, pipe at {lying}: {pilot.Step()}");
        // Hooked where it lay: the hook came down to it, nothing dragged it over.
        Assert.True(Vector3.Distance(lying, pipe.Position) < 0.01f, $"pipe at {pipe.Position}");
        Assert.True(spot.SceneObject.ActiveInHierarchy);
        Assert.False(run.At("/LevelManager/Level2/Level2End").ActiveSelf);

        Assert.True(run.Host.RunUntil(() => pipe.Parent == spot, 120), $"pipe at {pipe.Position}, spot at {place}: {pilot.Step()}");
        run.Host.StepSeconds(1.5);
        Assert.True(Vector3.Distance(place, pipe.Position) < 0.01f, $"pipe at {pipe.Position}");
        Assert.True(run.At("/LevelManager/Level2/Level2End").ActiveSelf);
        Assert.Equal(PilotOutcome.Playing, pilot.Outcome);
    }
}
