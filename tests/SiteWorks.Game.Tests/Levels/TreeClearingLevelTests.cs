using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.UI.Widgets;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>Level 16 on the real scene: the compact excavator loads the felled trees, then the truck is driven off.</summary>
public sealed class TreeClearingLevelTests
{
    private const string Root = "/LevelManager/Level16";

    [Fact]
    public void The_truck_waits_until_both_trees_are_aboard_and_then_is_the_player_s_in_place_of_the_arm()
    {
        using var run = new GameRun();
        run.Host.Store.Write("level", 16);
        bool stop = false;
        var pilot = new AutoplayPilot(16, 200, level => new PlanUntil(LevelPlans.For(level)!, () => stop));
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        // Found before the trees move: a tree taken or laid is found under its new holder.
        var truck = run.Get<DrivingController>(Root + "/Truck");
        var slot = run.At(Root + "/Truck/TreeSlot").Transform;
        var tree1 = run.At(Root + "/Tree1/FelledTree");
        var marker2 = run.At(Root + "/Tree2/FelledTree/Marker");
        bool FirstLaid() => tree1.Transform.Parent == slot && marker2.ActiveSelf;

        Assert.True(run.Host.RunUntil(() => run.OnScreen("ExcavatorControls"), 30), pilot.Step());
        // The compact's panel: its grab, and no stick of its own (its boom runs on into the stick).
        Assert.True(run.At("/Canvas/pnGamePlay/ExcavatorControls/Tool/Bucket").ActiveSelf);
        Assert.False(run.At("/Canvas/pnGamePlay/ExcavatorControls/Arm/Stick").ActiveSelf);

        Assert.True(run.Host.RunUntil(FirstLaid, 60), pilot.Step());
        run.Host.StepSeconds(3);
        Assert.False(truck.IsUnderControl);
        Assert.False(run.At(Root + "/TruckRoute").ActiveSelf);
        Assert.False(run.OnScreen("VehicleControls"));
        Assert.Equal(1, run.Get<SiteWorks.Game.Tasks.SiteTasks.LoadingObjects>(Root + "/Bed").no);

        bool HandedOver() => run.OnScreen("VehicleControls") && truck.IsUnderControl;
        Assert.True(run.Host.RunUntil(HandedOver, 60), pilot.Step());
        stop = true;
        Assert.False(run.OnScreen("ExcavatorControls"));
        Assert.False(run.Get<DrivingController>(Root + "/CompactExcavator").CanControl);
        Assert.Equal("Go to the Factory now", run.Get<Text>(Root + "/FactoryNote/Panel/Label").Content);
        Assert.True(run.At(Root + "/Truck/Logs").ActiveSelf);
        Assert.False(tree1.ActiveInHierarchy);
    }
}
