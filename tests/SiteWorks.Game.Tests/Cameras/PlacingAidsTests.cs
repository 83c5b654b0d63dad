using System.Numerics;
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Core.PlacingAids;
using SiteWorks.Game.Player.Cameras;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.UI;

namespace SiteWorks.Game.Tests.Cameras;

/// <summary>The placing aids on the real levels, the pilot carrying the load until it is over its target.</summary>
public sealed class PlacingAidsTests
{
    /// <summary>Plays <paramref name="level"/> until the aid marks the target under a load that is still up.</summary>
    private static (DropMarker Marker, MachineCameras Cameras, bool Outlined, Collider? Load) CarryToTarget(GameRun run, int level, string? loadPath = null)
    {
        var pilot = run.OpenWithPilot(level);
        var marker = run.Get<DropMarker>("/PlacingAids");
        var cameras = run.Get<MachineCameras>("/Vehicles/WorkCamera");
        // Looked up before the play: taken on, the load moves under the tool.
        var load = loadPath is null ? null : run.Get<Collider>(loadPath);
        var carried = load?.SceneObject;
        // Over the target with the load on the tool and still up: the tool stands well above the ring.
        bool Over() => marker.Target is not null && marker.Spot is { } spot && cameras.Machine?.Tool is { } tool && tool.Position.Y > spot.Y + 0.3f
                       && (carried is null || carried.Transform.IsChildOf(tool));
        bool outlined = run.Host.RunUntil(() => Over() || pilot.Outcome != PilotOutcome.Playing, 200) && Over();
        return (marker, cameras, outlined, load);
    }

    [Theory]
    [InlineData(11, "/LevelManager/Level11/Pipe")]
    [InlineData(6, "/LevelManager/Level6/Box1")]
    public void The_ring_marks_the_ground_under_the_carried_load_and_the_target_is_outlined_when_it_is_over_it(int level, string loadPath)
    {
        using var run = new GameRun();
        var (marker, cameras, outlined, load) = CarryToTarget(run, level, loadPath);
        Assert.True(outlined, $"level {level}: the target was never outlined under the carried load; the ring stood at {marker.Spot}");
        var spot = marker.Spot!.Value;
        var tool = cameras.Machine!.Tool!.Position;
        // Under the load's own middle: the pipe hangs where the hook took it, the crate rides ahead of the carriage.
        var middle = (load!.BoundsMin + load.BoundsMax) * 0.5f;
        Assert.True(Vector2.Distance(new Vector2(spot.X, spot.Z), new Vector2(middle.X, middle.Z)) < 0.05f, $"ring at {spot}, load's middle at {middle}: not straight below it");
        Assert.True(spot.Y < load.BoundsMin.Y && spot.Y < tool.Y - 0.3f, $"ring at {spot}, load from {load.BoundsMin.Y} m, tool at {tool}: the ring must lie below the load");
        Assert.True(run.At("/PlacingAids/Ring").ActiveSelf && run.At("/PlacingAids/Outline").ActiveSelf);
        // The rim is square to the target (level 11's bed lies at an angle to the site), not the box round it.
        var zone = marker.Target!.Transform.Forward;
        var rim = run.At("/PlacingAids/Outline").Transform.Forward;
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(zone.X, zone.Z)), Vector2.Normalize(new Vector2(rim.X, rim.Z))) > 0.999f, $"rim along {rim}, target along {zone}");
        Assert.EndsWith(" m", run.Get<SiteWorks.Platform.UI.Widgets.Text>("/PlacingAids/AidsCanvas/Height").Content);
    }

    [Theory]
    [InlineData(PlacingAids.DropMarkerKey)]
    [InlineData(PlacingAids.HookViewKey)]
    public void Each_aid_switched_off_in_the_store_stays_hidden(string key)
    {
        using var run = new GameRun();
        run.Host.Store.Write(key, 0);
        var pilot = run.OpenWithPilot(11);
        var ring = run.At("/PlacingAids/Ring");
        var hook = run.Get<HookView>("/PlacingAids/HookView");
        bool everShown = false;
        run.Host.RunUntil(() =>
        {
            everShown |= key == PlacingAids.DropMarkerKey ? ring.ActiveSelf : hook.IsShown;
            return pilot.Outcome != PilotOutcome.Playing;
        }, 200);
        Assert.Equal(PilotOutcome.Complete, pilot.Outcome);
        Assert.False(everShown);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(11)]
    public void While_the_crane_carries_its_load_a_view_from_the_hook_looks_straight_down_at_the_ground_under_it(int level)
    {
        using var run = new GameRun();
        var pilot = run.OpenWithPilot(level);
        var hook = run.Get<HookView>("/PlacingAids/HookView");
        var marker = run.Get<DropMarker>("/PlacingAids");
        var render = RenderSystem.Of(run.Engine)!;
        Assert.True(run.Host.RunUntil(() => (hook.IsShown && marker.Spot is not null) || pilot.Outcome != PilotOutcome.Playing, 200), pilot.Step());
        Assert.True(hook.IsShown, $"level {level}: the hook view never showed while the crane carried its load");
        run.Host.StepFrame();

        var inset = render.ActiveInset;
        Assert.Same(hook.GetComponent<Camera>(), inset);
        Assert.NotSame(inset, render.ActiveCamera);
        var tool = run.Get<MachineCameras>("/Vehicles/WorkCamera").Machine!.Tool!.Position;
        var eye = inset!.Transform.Position;
        Assert.True(Vector3.Dot(inset.Transform.Forward, -Vector3.UnitY) > 0.999f, $"the hook view looks along {inset.Transform.Forward}");
        var ring = marker.Spot!.Value;
        Assert.True(eye.Y < tool.Y && eye.Y > ring.Y + 0.3f && MathF.Abs(eye.X - ring.X) < 0.01f && MathF.Abs(eye.Z - ring.Z) < 0.01f,
            $"eye {eye} is not just under the hook at {tool} over the load's landing spot at {ring}");
        // The spot the load will land on is in the middle of the view, and the view fills its frame on the HUD.
        var f = render.InsetFrame;
        int w = (int)(f.Viewport.Width * 1280), h = (int)(f.Viewport.Height * 720);
        var p = Camera.Project(f.EyePosition, f.EyeRotation, f.FieldOfView, marker.Spot!.Value, w, h);
        Assert.True(p.Z > 0f && MathF.Abs(p.X - w / 2f) < w * 0.1f && MathF.Abs(p.Y - h / 2f) < h * 0.1f, $"the ring shows at {p} in a {w}x{h} view");
        var frame = run.Get<UiRect>("/PlacingAids/AidsCanvas/HookFrame");
        Assert.True(frame.Visible);
        var r = frame.ScreenRect;
        Assert.Equal((r.X / 1280f, r.Y / 720f), (f.Viewport.X, f.Viewport.Y));
        Assert.True(r.X > 640f, $"the hook view at {r} should keep to the right half, clear of the map");

        // Once the load is set down the hook is empty and the view goes.
        Assert.True(run.Host.RunUntil(() => pilot.Outcome != PilotOutcome.Playing, 200), pilot.Step());
        Assert.Equal(PilotOutcome.Complete, pilot.Outcome);
        Assert.False(hook.IsShown, "the hook view stayed after the load was set down");
        Assert.False(frame.Visible);
    }
}
