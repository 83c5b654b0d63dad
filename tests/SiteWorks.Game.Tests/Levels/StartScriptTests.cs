/*
 * Runs the start scripts of levels 1 to 4 in a small yard and checks which machine they enable,
 * when the controls slide in and when the worker wakes. Each test builds the yard first, then
 * creates a dormant script, sets any field it needs, switches its object on and steps a frame.
 * Delays are checked by stepping to just before and just after the moment they are due.
 */
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Levels;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Levels;

public sealed class StartScriptTests
{
    private static HandOverYard Build(GameRun run) => HandOverYard.Build(run);

    /// <summary>
    /// The controls rest at an X near zero and wait at a larger one, so only the upper side is
    /// tested.
    /// </summary>
    private static bool ControlsIn(HandOverYard y) => y.VehicleControls.Transform.LocalPosition.X < 1f && y.Touchpad.ActiveSelf;

    [Fact]
    public void Level_one_hands_over_the_truck_at_once_and_slides_its_controls_in_after_the_welcome()
    {
        using var run = new GameRun();
        var y = Build(run);
        // Switched off beforehand, so that ControlsIn can become true only once the script has
        // brought the touchpad on.
        y.Touchpad.SetActive(false);
        LevelStage.Dormant<Level1StartMechanism>("Level1").SceneObject.SetActive(true);
        run.Host.StepFrame();
        Assert.True(y.Dumper.Enabled);
        Assert.False(y.Crane.Enabled);
        Assert.Equal("Hi! Welcome to your first task", y.Stage.Instruction.message);
        // The controls are still out at 7.8 s and in by 8.6 s, while the truck itself was enabled
        // on the first frame.
        run.Host.StepSeconds(7.8);
        Assert.False(ControlsIn(y));
        run.Host.StepSeconds(0.8);
        Assert.True(ControlsIn(y));
        Assert.Equal("Drive the dump truck to the site and dump the mud there", y.Stage.Instruction.message);
    }

    [Theory]
    [InlineData(2, "Drive the crane to the construction site")]
    [InlineData(3, "Drive the mixer truck to the construction site")]
    [InlineData(4, "Drive the roller to the construction site")]
    public void The_drive_to_site_levels_hand_over_machine_and_controls_on_the_first_frame(int level, string line)
    {
        using var run = new GameRun();
        var y = Build(run);
        y.Touchpad.SetActive(false);
        Behaviour start = level switch
        {
            2 => LevelStage.Dormant<Level2StartMechanism>("Level2"),
            3 => LevelStage.Dormant<Level3StartMechanism>("Level3"),
            _ => LevelStage.Dormant<Level4StartMechanism>("Level4"),
        };
        start.SceneObject.SetActive(true);
        run.Host.StepFrame();
        var expected = level switch { 2 => y.Crane, 3 => y.Mixer, _ => y.Roller };
        // Comparing each machine with the expected one checks both sides at once: for level 2 the
        // crane must be enabled and the other three must not.
        foreach (var machine in new[] { y.Dumper, y.Crane, y.Mixer, y.Roller })
            Assert.Equal(machine == expected, machine.Enabled);
        Assert.Equal(line, y.Stage.Instruction.message);
        run.Host.StepSeconds(0.6);
        Assert.True(ControlsIn(y));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(4, false)]
    public void The_site_worker_comes_alive_two_seconds_in_and_without_one_nothing_is_scheduled(int level, bool withWorker)
    {
        using var run = new GameRun();
        Build(run);
        var worker = LevelStage.Figure("Worker");
        // The worker exists in both cases but starts disabled. Without the reference in the script
        // it must stay so to the end.
        worker.Enabled = false;
        Behaviour start;
        if (level == 3)
        {
            var s = LevelStage.Dormant<Level3StartMechanism>("Level3");
            s.WorkerAnim = withWorker ? worker : null;
            start = s;
        }
        else
        {
            var s = LevelStage.Dormant<Level4StartMechanism>("Level4");
            s.WorkerAnim = withWorker ? worker : null;
            start = s;
        }
        start.SceneObject.SetActive(true);
        run.Host.StepFrame();
        // The pending call is looked up by name, so the text has to match the script's method.
        // With no worker nothing may be waiting even on the first frame.
        Assert.Equal(withWorker, start.IsCallPending("EnableLiveWorker"));
        // The two steps end at 1.8 s and 2.2 s, either side of the two seconds, and by then the
        // call must no longer be pending.
        run.Host.StepSeconds(1.8);
        Assert.False(worker.Enabled);
        run.Host.StepSeconds(0.4);
        Assert.Equal(withWorker, worker.Enabled);
        Assert.False(start.IsCallPending("EnableLiveWorker"));
    }
}
