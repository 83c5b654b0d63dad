using System.Numerics;
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Core.PlacingAids;
using SiteWorks.Game.Player.Cameras;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.UI;

namespace SiteWorks.Game.Tests.Cameras;

/// <summary>The placing aids on the real levels, the pilot carrying the load until it is over its target.</summary>
public sealed class PlacingAidsTests
{
    /// <summary>Plays <paramref name="level"/> until the aid marks the target under a load that is still up.</summary>
    private static (DropMarker Marker, MachineCameras Cameras, bool Outlined) CarryToTarget(GameRun run, int level)
    {
        var pilot = run.OpenWithPilot(level);
        var marker = run.Get<DropMarker>("/PlacingAids");
        var cameras = run.Get<MachineCameras>("/Vehicles/WorkCamera");
        // Over the target with the load still up: the tool stands well above the ring.
        bool Over() => marker.Target is not null && marker.Spot is { } spot && cameras.Machine?.Tool is { } tool && tool.Position.Y > spot.Y + 0.3f;
        bool outlined = run.Host.RunUntil(() => Over() || pilot.Outcome != PilotOutcome.Playing, 200) && Over();
        return (marker, cameras, outlined);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(6)]
    public void The_ring_marks_the_ground_under_the_carried_load_and_the_target_is_outlined_when_it_is_over_it(int level)
    {
        using var run = new GameRun();
        var (marker, cameras, outlined) = CarryToTarget(run, level);
        Assert.True(outlined, $"level {level}: the target was never outlined; the ring stood at {marker.Spot}");
        var spot = marker.Spot!.Value;
        var tool = cameras.Machine!.Tool!.Position;
        Assert.True(Vector3.Distance(new Vector3(spot.X, 0f, spot.Z), new Vector3(tool.X, 0f, tool.Z)) < 0.01f, $"ring at {spot}, tool at {tool}: not straight below");
        Assert.True(spot.Y < tool.Y - 0.3f, $"ring at {spot}, tool at {tool}: the ring must lie below the load");
        Assert.True(run.At("/PlacingAids/Ring").ActiveSelf && run.At("/PlacingAids/Outline").ActiveSelf);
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
        Assert.True(eye.Y < tool.Y && eye.Y > marker.Spot!.Value.Y + 0.3f && MathF.Abs(eye.X - tool.X) < 0.01f && MathF.Abs(eye.Z - tool.Z) < 0.01f,
            $"eye {eye} is not just under the hook at {tool}, above the ground at {marker.Spot}");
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
