using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Tests.Layout;
using SiteWorks.Game.Tests.Support;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>Level 17 on the real scene: a log brought on the forks goes into the saw, and CUT turns it into a block.</summary>
public sealed class SawLevelTests
{
    private const string Root = "/LevelManager/Level17";

    [Fact]
    public void The_saw_takes_the_forklift_out_of_the_picture_and_a_cut_gives_it_back_with_the_block_22_s_later()
    {
        using var run = new GameRun();
        run.Host.Store.Write("level", 17);
        bool stop = false;
        var pilot = new AutoplayPilot(17, 200, level => new PlanUntil(LevelPlans.For(level)!, () => stop));
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        var cut = run.At(Root + "/SawPanel/CutBtn");
        var block = run.At(Root + "/BlockA/WoodBlock");
        var dust = run.At(Root + "/SawMill/Cutter/Frame/Dust");
        var lifter = run.At("/Vehicles/Lifter");

        Assert.True(run.Host.RunUntil(() => cut.ActiveInHierarchy, 60), pilot.Step());
        stop = true;
        run.Host.StepSeconds(1.2);
        Assert.False(lifter.ActiveSelf);
        Assert.True(run.At(Root + "/SawCam").ActiveSelf);
        Assert.NotNull(run.Engine.Scene.FindPath(Root + "/SawMill/tree"));
        // Nothing to drive while the saw has the log: only CUT is offered.
        Assert.Equal("CutBtn", ShownSets.Of(run.Engine.Scene).Now());
        Assert.False(block.ActiveSelf);

        run.Click(Root + "/SawPanel/CutBtn");
        run.Host.StepFrame();
        Assert.False(cut.ActiveSelf);
        Assert.True(dust.ActiveSelf);
        run.Host.StepSeconds(20.6);
        Assert.False(block.ActiveSelf);
        run.Host.StepSeconds(0.6);
        // The log is sawn: its block lies out, the dust settles, the blade lifts.
        Assert.True(block.ActiveSelf);
        Assert.False(dust.ActiveSelf);
        Assert.Null(run.Engine.Scene.FindPath(Root + "/SawMill/tree"));
        Assert.False(lifter.ActiveSelf);
        run.Host.StepSeconds(1.2);
        Assert.True(lifter.ActiveSelf);
        Assert.True(run.OnScreen("LifterControls") && run.OnScreen("VehicleControls"));
        Assert.False(run.At(Root + "/SawCam").ActiveSelf);
    }
}
