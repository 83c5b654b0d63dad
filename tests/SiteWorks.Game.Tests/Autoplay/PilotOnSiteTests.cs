/*
 * Runs the pilot in the GamePlay scene and measures what the machines, hooks and pipes do. Each
 * test stores the level number before opening the scene, adds the pilot as an engine system, then
 * steps the host until a condition on the scene's transforms holds or the time runs out. Some of
 * those conditions also record extremes as they are polled, such as how far Bob strayed or how
 * deep the hook's tip went. The level 9 test stops the pilot partway and finishes the job with
 * taps on the crane's axes.
 */
using System.Numerics;
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Core.Instructions;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Autoplay;

/// <summary>The pilot on the real gameplay scene, from the level's opening, with nothing but its hands.</summary>
public sealed class PilotOnSiteTests
{
    [Theory]
    [InlineData(1, "/Vehicles/Dumper", "Hi! Welcome to your first task")]
    [InlineData(2, "/Vehicles/Crane", "Drive the crane to the construction site")]
    [InlineData(3, "/Vehicles/Mixture", "Drive the mixer truck to the construction site")]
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
        // Only the ground distance counts, so a difference in height between the machine's origin
        // and the task point does not matter.
        bool Parked() => Vector2.Distance(new(body.Position.X, body.Position.Z), new(spot.X, spot.Z)) < 3f;
        Assert.False(Parked());
        Assert.True(run.Host.RunUntil(Parked, 120), $"stopped at {body.Position}: {pilot.Step()}");
        // The two Z values lie on opposite sides of the gate: a start below -60 and an end above
        // -54 mean the machine crossed it.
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
        // Taken only after the machine has moved 1 m, so whatever places Bob at the start of the
        // drive is not counted as straying.
        var setDown = bob.Position;
        float furthest = 0f;
        // The condition doubles as a probe, keeping Bob's largest distance at each poll. Its
        // result is dropped, so the 30 m drive is asserted afterwards; otherwise a stalled machine
        // would pass with Bob trivially still.
        run.Host.RunUntil(() =>
        {
            furthest = MathF.Max(furthest, Vector3.Distance(setDown, bob.Position));
            return Vector3.Distance(start, body.Position) > 30f;
        }, 120);
        Assert.True(Vector3.Distance(start, body.Position) > 30f, pilot.Step());
        Assert.True(furthest < 0.1f, $"Bob moved {furthest:0.00} m from {setDown} while the machine was driven");
    }

    [Fact]
    public void In_level_9_the_pipe_set_down_slowly_by_hand_on_the_lit_pad_is_placed()
    {
        using var run = new GameRun();
        run.Host.Store.Write("level", 9);
        // The pilot's plan needs the Near condition before the scene is open, so these start null
        // and are filled in after Open. Near tests pipe for null first, which keeps Off from being
        // reached too early.
        Transform? pipe = null, hook = null, pad = null;
        float Off() => Vector2.Distance(new(pipe!.Position.X, pipe.Position.Z), new(pad!.Position.X, pad.Position.Z));
        // Hooked and on its way, a few metres short of the pad: where a player's hand takes over.
        bool Near() => pipe is not null && pipe.Parent == hook && Off() < 7f;
        var pilot = new AutoplayPilot(9, 300, level => new PlanUntil(LevelPlans.For(level)!, Near));
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        pipe = run.At("/LevelManager/Level9/Pipe").Transform;
        hook = run.At("/LevelManager/Level9/Crane/Rope/HookBlock").Transform;
        pad = run.At("/LevelManager/Level9/PipePlace").Transform;
        Assert.True(run.Host.RunUntil(Near, 250), $"pipe at {pipe.Position}: {pilot.Step()}");
        // Zeroing the three crane axes and waiting a second lets the manual part start without
        // leftover input.
        foreach (var a in new[] { "bodycontroll", "LBowRotation", "ArmEx" })
            run.Host.SetAxis(a, 0f);
        run.Host.StepSeconds(1);

        // Short taps of a key; between the taps of the last stretch the hand rests long enough for the
        // hook to fall asleep.
        float rest = 0.1f;
        // Six frames of input, then a pause. The pause is read from the shared rest variable at
        // each tap, so raising it later slows the taps that follow.
        void Tap(string axis, float value)
        {
            run.Host.SetAxis(axis, value);
            run.Host.StepFrames(6);
            run.Host.SetAxis(axis, 0f);
            run.Host.StepSeconds(rest);
        }
        // Taps one way while the measure shrinks (or until done); the first taps find which way that is.
        void Closer(string axis, Func<float> measure, Func<bool>? done = null)
        {
            // The first tap goes the positive way. If the measure falls, say from 5.0 to 4.9, that
            // way is kept; if it rises or stays equal, the direction becomes -1.
            float before = measure();
            Tap(axis, 1f);
            float way = measure() < before ? 1f : -1f;
            float best = measure();
            // Stops as soon as the pipe leaves the hook, since further taps would no longer move
            // it; the 2000 limit bounds a measure that never gets there.
            for (int i = 0; i < 2000 && pipe.Parent == hook && done?.Invoke() != true; i++)
            {
                Tap(axis, way);
                float now = measure();
                // Without a done condition the search ends at the first tap that worsens the best
                // by more than 0.0001: with a best of 0.40, a reading of 0.42 returns, one tap
                // past the closest point. With a done condition, setbacks are ignored and tapping
                // goes on.
                if (done is null && now > best + 1e-4f)
                    return;
                best = MathF.Min(best, now);
            }
        }
        // Up clear of the pad's zone, over the pad, then down onto it slowly.
        Closer("LBowRotation", () => -pipe.Position.Y, () => pipe.Position.Y > pad.Position.Y + 2.6f);
        // Closer also returns when its taps run out or the pipe comes off the hook, so reaching
        // the height has to be checked here. The lift measured negated height because Closer only
        // makes a measure smaller.
        Assert.True(pipe.Position.Y > pad.Position.Y + 2.5f, $"the pipe only rose to {pipe.Position}");
        Closer("bodycontroll", Off);
        // Swing and reach share the same ground distance, and each is taken to its own best in
        // turn. Changing the reach can shift the best swing, hence the second swing pass.
        Closer("ArmEx", Off);
        Closer("bodycontroll", Off);
        Assert.True(Off() < 1.5f, $"the pipe at {pipe.Position} is not over the pad at {pad.Position}");
        rest = 1.2f;
        Closer("LBowRotation", () => pipe.Position.Y, () => pipe.Position.Y < pad.Position.Y + 0.3f);
        // Held there, as a player waits.
        run.Host.StepSeconds(10);
        Assert.True(pipe.Parent == pad, $"the pipe at {pipe.Position} over the pad at {pad.Position} is still on the hook");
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
        // Vector3 is a value, so these keep the places as they were before the pipe is moved,
        // while pipe and spot go on following the scene.
        var lying = pipe.Position;
        var place = spot.Position;
        Assert.False(spot.SceneObject.ActiveSelf);

        Assert.True(run.Host.RunUntil(() => pipe.Parent == hook, 150), $"hook at {hook.Position}, pipe at {lying}: {pilot.Step()}");
        // Hooked where it lay: the hook came down to it, nothing dragged it over.
        Assert.True(Vector3.Distance(lying, pipe.Position) < 0.01f, $"pipe at {pipe.Position}");
        // The marked spot was off at the start and must be showing once the pipe is hooked, while
        // the level's end object stays off until the pipe is laid.
        Assert.True(spot.SceneObject.ActiveInHierarchy);
        Assert.False(run.At("/LevelManager/Level2/Level2End").ActiveSelf);

        Assert.True(run.Host.RunUntil(() => pipe.Parent == spot, 120), $"pipe at {pipe.Position}, spot at {place}: {pilot.Step()}");
        run.Host.StepSeconds(1.5);
        Assert.True(Vector3.Distance(place, pipe.Position) < 0.01f, $"pipe at {pipe.Position}");
        Assert.True(run.At("/LevelManager/Level2/Level2End").ActiveSelf);
        Assert.Equal(PilotOutcome.Playing, pilot.Outcome);
    }

    [Fact]
    public void On_level_11_the_hook_swung_low_against_the_earth_heap_stops_at_it_and_is_lifted_over_to_the_pipe()
    {
        using var run = new GameRun();
        run.Host.Store.Write("level", 11);
        var pilot = new AutoplayPilot(11, 300);
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        var heap = run.Get<BoxCollider>("/Environment/EarthHeap3");
        var tip = run.At("/Vehicles/Crane/Rope/HookTip").Transform;
        var hook = run.At("/Vehicles/Crane/Rope/HookBlock").Transform;
        var pipe = run.At("/LevelManager/Level11/Pipe").Transform;
        // Starting at the largest float means a hook that never comes outside and near the heap
        // fails the closeness check instead of passing by default.
        float nearest = float.MaxValue;
        float deepest = 0f;
        bool Hooked()
        {
            // For each axis this is the distance to the nearer face, negative when outside. The
            // smallest of the three is the depth, positive only when the tip is inside on all
            // axes. With a heap from 0 to 4 on each axis and the tip at (1, 2, 3.5), the distances
            // are 1, 2 and 0.5, so the depth is 0.5.
            var into = Vector3.Min(tip.Position - heap.BoundsMin, heap.BoundsMax - tip.Position);
            float depth = MathF.Min(into.X, MathF.Min(into.Y, into.Z));
            if (depth > 0f)
                deepest = MathF.Max(deepest, depth);
            else
                nearest = MathF.Min(nearest, Vector3.Distance(tip.Position, Vector3.Clamp(tip.Position, heap.BoundsMin, heap.BoundsMax)));
            return pipe.Parent == hook;
        }

        Assert.True(run.Host.RunUntil(Hooked, 120), $"hook at {hook.Position}: {pilot.Step()}");
        // The swing from the crane's stand to the pipe passes over the heap: the hook met its side, stopped
        // there rather than going into it, and went over it.
        Assert.True(nearest < 0.2f, $"the hook never came near the heap ({nearest} m)");
        // A graze of up to 5 cm is tolerated; more counts as passing through the heap.
        Assert.True(deepest < 0.05f, $"the hook's tip went {deepest} m into the heap");
    }
}
