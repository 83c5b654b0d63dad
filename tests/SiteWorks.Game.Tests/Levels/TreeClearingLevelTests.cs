using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Core.Instructions;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Levels;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.UI.Widgets;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>Level 16 on the real scene: the compact excavator loads the felled trees, then the truck is driven off.</summary>
public sealed class TreeClearingLevelTests
{
    private const string Root = "/LevelManager/Level16";

    [Fact]
    public void After_the_briefing_the_worker_and_the_boss_talk_and_only_then_the_excavator_is_the_player_s()
    {
        using var run = Wayfinding.LevelRun.Open(16);
        var render = RenderSystem.Of(run.Engine)!;
        var box = run.At(Root + "/Talk/TalkBox/Box/Line");
        var label = box.GetComponent<Text>()!;
        var worker = run.At(Root + "/Talk/TalkBox/Box/WorkerPortrait");
        var boss = run.At(Root + "/Talk/TalkBox/Box/BossPortrait");
        string Camera() => render.PickCamera()?.SceneObject.Name ?? "none";

        // Behind the briefing the talk is set up, and nothing of it moves while the player reads.
        run.Host.StepSeconds(3);
        Assert.Equal("TalkCam", Camera());
        Assert.False(label.Enabled, "the talk box typed behind the briefing");
        Assert.False(run.At("/Canvas/pnGamePlay/HUD/TopBar").ActiveSelf);

        run.LetsGo();
        run.Host.StepSeconds(5);
        Assert.True(worker.ActiveSelf);
        Assert.False(boss.ActiveSelf);
        Assert.StartsWith("Morning, boss!", label.Shown);
        Assert.False(UIController.Instance!.AnyControlSetShown());

        run.Host.StepSeconds(5);
        Assert.False(worker.ActiveSelf);
        Assert.True(boss.ActiveSelf);
        Assert.StartsWith("Get them off", label.Shown);
        Assert.Equal("TalkCam", Camera());

        // The cover closes at 11 s and opens at 14 s on the excavator's work view, the job's note written in.
        Assert.True(run.Host.RunUntil(() => run.OnScreen("ExcavatorControls"), 8));
        Assert.False(run.At(Root + "/Talk").ActiveSelf);
        Assert.Equal("ExcavatorCam", Camera());
        Assert.True(run.At("/Canvas/pnGamePlay/HUD/TopBar").ActiveSelf);
        Assert.Equal("Cut the trees now", run.Get<Text>(Root + "/FactoryNote/Panel/Label").Content);
        Assert.Equal(Level16StartMechanism.Line, RuntimeInstruction.Instance!.message);
        Assert.InRange(LevelRun.Instance!.Seconds, 14f, 16f);
    }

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
