/*
 * Plays three levels with the pilot up to the moment a scripted view takes over, then checks that
 * the view draws and keeps its aim while its subject moves. Each test waits for a scene object to
 * become active as its cue, then steps fixed times and measures the angle between the view's
 * forward direction and its target. The target is read afresh at each check, so a view that stayed
 * fixed while the subject moved off would drift out of the one-degree limit.
 */
using System.Numerics;
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Player.Cameras;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Cameras;

/// <summary>The scripted views that go with a moving machine, on the real levels played by the pilot.</summary>
public sealed class FollowingViewsTests
{
    /// <summary>
    /// Gives the name of the camera the renderer picks at this moment, without stepping a frame, or
    /// "none" when it picks nothing.
    /// </summary>
    private static string Drawing(GameRun run) => RenderSystem.Of(run.Engine)!.PickCamera()?.SceneObject.Name ?? "none";

    /// <summary>Degrees between where the view looks and the direction to the point.</summary>
    private static float OffAim(SceneObject view, Vector3 point) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(view.Transform.Forward, Vector3.Normalize(point - view.Transform.Position)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void At_the_gate_level_16_s_truck_drives_itself_onto_the_road_with_the_closing_view_going_along_and_turning_with_the_look()
    {
        using var run = new GameRun();
        var pilot = run.OpenWithPilot(16);
        var view = run.At("/LevelManager/Level16/ClosingView");
        var truck = run.At("/LevelManager/Level16/Truck").Transform;
        Assert.True(run.Host.RunUntil(() => view.ActiveSelf, 200), pilot.Step());
        run.Host.StepFrames(2);
        Assert.Equal("ClosingView", Drawing(run));
        // The gate's marker and the note of where to go are done with.
        Assert.False(run.At("/LevelManager/Level16/TruckRoute/GateZone").ActiveSelf);
        Assert.False(run.At("/LevelManager/Level16/FactoryNote/Panel").ActiveSelf);
        // A copy of the truck's position at the cue, against which the later 12 m of travel is
        // measured.
        var stopped = truck.Position;

        run.Host.StepSeconds(2.5);
        // The fireworks go up over the site behind the leaving truck, inside the view.
        var lens = view.GetComponent<Camera>()!;
        var shells = run.At("/Fireworks").GetComponentsInChildren<ParticleEmitter>(includeInactive: false);
        // With no active emitters the loop below would check nothing and pass, so an empty list
        // must fail first.
        Assert.NotEmpty(shells);
        foreach (var shell in shells)
        {
            // The point is tested against a 1280 by 720 screen. Z must be positive too, because a
            // point behind the lens can still project to coordinates within the screen.
            var p = lens.WorldToScreenPoint(shell.Transform.Position, 1280, 720);
            Assert.True(p.Z > 0f && p.X > 0f && p.X < 1280f && p.Y > 0f && p.Y < 720f, $"shell {shell.SceneObject.Name} bursts outside the view, at {p}");
        }
        Assert.True(truck.Position.Z < -58f, $"the truck is at {truck.Position}, not out of the gate");
        Assert.True(Vector3.Distance(stopped, truck.Position) > 12f);
        Assert.InRange(Vector3.Distance(view.Transform.Position, truck.Position), 10f, 12.1f);
        Assert.True(OffAim(view, truck.Position) < 1f);

        // The look drag turns the view round the truck.
        float yaw = view.GetComponent<CameraOrbit>()!.x;
        run.Host.SetAxis("Mouse X", 1f);
        run.Host.StepFrames(10);
        run.Host.SetAxis("Mouse X", 0f);
        // The angle is compared as a plain number, with no wrapping at 360. The aim check after it
        // shows that the view went round the truck rather than turning away from it.
        Assert.True(view.GetComponent<CameraOrbit>()!.x > yaw + 20f);
        Assert.True(OffAim(view, truck.Position) < 1f);
        Assert.True(run.Host.RunUntil(() => pilot.Outcome != PilotOutcome.Playing, 20), pilot.Step());
        Assert.Equal(PilotOutcome.Complete, pilot.Outcome);
    }

    [Fact]
    public void Level_19_s_loaded_truck_is_watched_from_behind_its_start_as_it_drives_itself_away()
    {
        using var run = new GameRun();
        var pilot = run.OpenWithPilot(19);
        var view = run.At("/LevelManager/Level19/DriveAwayCam");
        var point = run.At("/LevelManager/Level19/Truck/ViewPoint").Transform;
        Assert.True(run.Host.RunUntil(() => view.ActiveSelf, 250), pilot.Step());
        var start = point.Position;
        // The steps add up, so the view is checked 0.1, 2.1 and 5.1 seconds after the cue. The
        // first check catches a view that starts off target and only swings on later.
        foreach (double step in new[] { 0.1, 2, 3 })
        {
            run.Host.StepSeconds(step);
            Assert.Equal("DriveAwayCam", Drawing(run));
            Assert.True(OffAim(view, point.Position) < 1f, $"the view looks {OffAim(view, point.Position):0.0} degrees off the truck");
        }
        Assert.True(Vector3.Distance(start, point.Position) > 25f, "the truck did not drive off");
    }

    [Fact]
    public void Level_17_s_saw_view_turns_with_the_blade_as_it_runs_down_the_log()
    {
        using var run = new GameRun();
        var pilot = run.OpenWithPilot(17);
        var view = run.At("/LevelManager/Level17/SawCam");
        var blade = run.At("/LevelManager/Level17/SawMill/Cutter/Blade").Transform;
        var dust = run.At("/LevelManager/Level17/SawMill/Cutter/Frame/Dust");
        // The sawdust coming on is the cue that the cut is under way.
        Assert.True(run.Host.RunUntil(() => dust.ActiveInHierarchy, 120), pilot.Step());
        run.Host.StepSeconds(1);
        // The direction is kept as a value, so it can be compared with the view's direction nine
        // seconds later.
        var early = view.Transform.Forward;
        Assert.True(OffAim(view, blade.Position) < 1f);
        // The carriage runs in over 10 s, then back.
        run.Host.StepSeconds(9);
        Assert.Equal("SawCam", Drawing(run));
        Assert.True(OffAim(view, blade.Position) < 1f);
        // The angle between the two directions. The clamp matters because rounding can push the
        // dot product of unit vectors just past 1, where Acos gives NaN.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(early, view.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(turned > 5f, $"the view turned {turned:0.0} degrees with the blade");
    }
}
