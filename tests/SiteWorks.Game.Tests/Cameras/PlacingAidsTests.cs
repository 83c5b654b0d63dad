using System.Numerics;
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Core.PlacingAids;
using SiteWorks.Game.Player.Cameras;
using SiteWorks.Game.Tests.Support;

namespace SiteWorks.Game.Tests.Cameras;

/// <summary>The placing aids on the real levels, the pilot carrying the load until it is over its target.</summary>
public sealed class PlacingAidsTests
{
    /// <summary>Plays <paramref name="level"/> until the aid marks the target under a load that is still up.</summary>
    private static (DropMarker Marker, MachineCameras Cameras, bool Outlined) CarryToTarget(GameRun run, int level)
    {
        run.Host.Store.Write("level", level);
        run.Host.Store.Write("levelUnlock", level);
        var pilot = new AutoplayPilot(level, 300);
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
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

    [Fact]
    public void Each_aid_switched_off_in_the_store_stays_hidden()
    {
        using var run = new GameRun();
        run.Host.Store.Write(PlacingAids.DropMarkerKey, 0);
        run.Host.Store.Write("level", 11);
        run.Host.Store.Write("levelUnlock", 11);
        var pilot = new AutoplayPilot(11, 300);
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        var ring = run.At("/PlacingAids/Ring");
        bool everShown = false;
        run.Host.RunUntil(() =>
        {
            everShown |= ring.ActiveSelf;
            return pilot.Outcome != PilotOutcome.Playing;
        }, 200);
        Assert.Equal(PilotOutcome.Complete, pilot.Outcome);
        Assert.False(everShown);
    }
}
