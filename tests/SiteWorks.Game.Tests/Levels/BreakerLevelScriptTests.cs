/*
 * Tests the start scripts of levels 7 and 9, the end of level 9's crane task and
 * BreakerControlsAway on a small hand-built site. Build makes the controllers, the panels and the
 * machine; Start wires a level's script to them but leaves it inactive. Activating an object sets
 * its script going, and the tests then step time and look shortly before and after each expected
 * change. The times add up over a test, so a changed step moves every later check.
 */
using System.Numerics;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Levels;
using SiteWorks.Game.Machines.Breakers;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>The breaker levels' scripts: the machine set up at once, the camera introduction, the crane's hand-back of the level.</summary>
public sealed class BreakerLevelScriptTests
{
    private sealed class Site
    {
        public required LevelStage Stage;
        public required SceneObject VehicleCam, SceneCam, BreakerCam, BreakerPanel, CranePanel, Progressbar, Patch;
        public required BreakerControls Breaker;
        public required Transform Spot;
    }

    /// <summary>
    /// An inactive object keeps the components added to it from waking until their fields are set
    /// and it is switched on.
    /// </summary>
    private static SceneObject Off(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Needs a GameRun already made, since it steps that run's frames. The controllers it wakes are
    /// the ones the tests reach through Instance.
    /// </summary>
    private static Site Build(GameRun run)
    {
        var stage = LevelStage.Build(run);
        var camHolder = new SceneObject("VehicleCamera");
        var vm = Off("VehicleManager").AddComponent<VehicleManager>();
        vm.VehicleCam = camHolder.AddComponent<VehicleCamera>();
        vm.SceneObject.SetActive(true);

        var ui = Off("UIController").AddComponent<UIController>();
        // Both panels are set before the controller is switched on, because it slides them away as
        // it wakes.
        ui.BreakerControls = new SceneObject("BreakerControls");
        ui.CraneControls = new SceneObject("CraneControls");
        ui.SceneObject.SetActive(true);

        var machine = new SceneObject("BreakerMachine");
        var breaker = machine.AddComponent<BreakerControls>();
        // The machine starts disabled with the breaker part on and the digger part off, so level 9
        // has to swap the parts and both levels have to enable the controls.
        breaker.Enabled = false;
        breaker.At_Breaker = new SceneObject("At_Breaker");
        breaker.At_Breaker.Transform.SetParent(machine.Transform);
        breaker.At_Digger = Off("At_Digger");
        breaker.At_Digger.Transform.SetParent(machine.Transform);
        var spot = new SceneObject("BreakerPos").Transform;
        // Away from the machine's starting place and a quarter turn round, so a match proves that
        // the script both moved and turned it.
        spot.Position = new Vector3(-14.6f, 0.2f, -5f);
        spot.EulerAngles = new Vector3(0f, 90f, 0f);
        // The panels start where the controller slid them at wake: off screen.
        run.Host.StepSeconds(0.6);
        return new Site
        {
            Stage = stage, VehicleCam = camHolder, SceneCam = Off("SceneCam"), BreakerCam = Off("BreakerCam"),
            BreakerPanel = ui.BreakerControls, CranePanel = ui.CraneControls, Progressbar = Off("Progressbar"),
            Patch = new SceneObject("rightPipePlacePatch"), Breaker = breaker, Spot = spot,
        };
    }

    /// <summary>
    /// The script comes back inactive, for the caller to switch on. Any level but 7 gets level 9's
    /// script, and the worker is used only there.
    /// </summary>
    private static Behaviour Start(Site s, int level, Animator? worker)
    {
        if (level == 7)
        {
            var l7 = LevelStage.Dormant<Level7StartMechanism>("Level7");
            (l7.SceneCam, l7.BreakerCam, l7.BreakerMachine, l7.BreakerPos, l7.Progressbar, l7.rightPipePlacePatch) =
                (s.SceneCam, s.BreakerCam, s.Breaker.SceneObject, s.Spot, s.Progressbar, s.Patch);
            return l7;
        }
        var l9 = LevelStage.Dormant<Level9StartMechanism>("Level9");
        (l9.SceneCam, l9.BreakerCam, l9.BreakerMachine, l9.BreakerPos, l9.WorkerAnim) =
            (s.SceneCam, s.BreakerCam, s.Breaker.SceneObject, s.Spot, worker);
        return l9;
    }

    /// <summary>
    /// Looks at one side only: a panel reads as away when it has moved 1 or more towards positive
    /// X.
    /// </summary>
    private static bool In(SceneObject panel) => panel.Transform.LocalPosition.X < 1f;

    // Introduction length: 0.1 s, the instruction's wait, then 2 s behind the transition.
    [Theory]
    [InlineData(7, "There may be a broken pipe under the road: break the road up first", 12.1, false)]
    [InlineData(9, "Dig a hole in the marked place", 8.1, true)]
    [InlineData(9, "Dig a hole in the marked place", 8.1, false)]
    public void The_breaker_stands_ready_at_once_and_its_controls_come_only_after_the_scene_camera(int level, string line, double handOver, bool withWorker)
    {
        using var run = new GameRun();
        var s = Build(run);
        var worker = LevelStage.Figure("Worker");
        worker.Enabled = false;
        var start = Start(s, level, withWorker ? worker : null);
        start.SceneObject.SetActive(true);
        run.Host.StepFrame();

        Assert.True(s.Breaker.Enabled);
        Assert.Same(s.Breaker, BreakerControls.Instance);
        Assert.Equal(level == 7 ? BreakerControls.Type.breaker : BreakerControls.Type.Digger, s.Breaker.MachineType);
        Assert.Equal((level == 7, level == 9), (s.Breaker.At_Breaker!.ActiveSelf, s.Breaker.At_Digger!.ActiveSelf));
        Assert.True(Vector3.Distance(s.Spot.Position, s.Breaker.Transform.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(s.Spot.Rotation, s.Breaker.Transform.Rotation) > 0.9999f);
        Assert.Equal(level != 7, s.Patch.ActiveSelf);
        // Without a worker, no call may be left waiting for one.
        Assert.Equal(withWorker, start.IsCallPending("EnableLiveWorker"));
        Assert.True(s.VehicleCam.ActiveSelf);

        run.Host.StepSeconds(0.1);
        Assert.False(s.VehicleCam.ActiveSelf);
        Assert.True(s.SceneCam.ActiveSelf);
        Assert.Equal(line, s.Stage.Instruction.message);
        run.Host.StepSeconds(2);
        // In the rows without a worker the figure still exists but is not wired to the script, so
        // it must stay disabled.
        Assert.Equal(withWorker, worker.Enabled);

        // Just before the switch the screen is covered and no control set has come in.
        run.Host.StepSeconds(handOver - 2.2);
        // The steps add up to 0.1 + 2 + (handOver - 2.2), which is 0.1 s short of the switch: 12.0
        // s for level 7 and 8.0 s for level 9, besides the one frame at the start.
        Assert.True(s.Stage.Cover.SceneObject.ActiveSelf);
        Assert.True(s.SceneCam.ActiveSelf);
        Assert.False(s.BreakerCam.ActiveSelf);
        Assert.False(In(s.BreakerPanel));
        Assert.False(s.Progressbar.ActiveSelf);

        // Goes 0.6 s past the switch, which leaves the breaker panel time to slide in.
        run.Host.StepSeconds(0.7);
        Assert.False(s.SceneCam.ActiveSelf);
        Assert.True(s.BreakerCam.ActiveSelf);
        Assert.True(In(s.BreakerPanel));
        Assert.Equal(level == 7, s.Progressbar.ActiveSelf);
        Assert.False(In(s.CranePanel));
    }

    [Fact]
    public void The_crane_task_end_takes_the_crane_camera_off_cheers_and_completes_nine_seconds_later()
    {
        using var run = new GameRun();
        var s = Build(run);
        // The crane panel is brought in first, so that its leaving can be seen.
        UIController.Instance!.EnableCraneControls();
        run.Host.StepSeconds(0.6);
        var craneCam = new SceneObject("CraneCam");
        var end = LevelStage.Dormant<Level9NextTaskGenerator>("Level9Next");
        (end.CraneCam, end.WinParticles, end.TriggerFemaleAnim) = (craneCam, s.Stage.Particles, s.Stage.Female);
        end.SceneObject.SetActive(true);
        run.Host.StepFrame();

        Assert.False(craneCam.ActiveSelf);
        Assert.True(s.Stage.Female.GetBool("win"));
        Assert.True(s.Stage.Particles.ActiveSelf);
        // Brackets the panel's leaving: still in place after 0.9 s, gone after 1.6 s.
        run.Host.StepSeconds(0.9);
        Assert.True(In(s.CranePanel));
        run.Host.StepSeconds(0.7);
        Assert.False(In(s.CranePanel));
        // The transition starts at 7 s and the panel follows it by 2 s.
        run.Host.StepSeconds(7.25);
        // 0.9 + 0.7 + 7.25 makes 8.85 s, just short of nine; the next 0.3 s reaches 9.15 s.
        Assert.False(s.Stage.Complete.ActiveSelf);
        run.Host.StepSeconds(0.3);
        Assert.True(s.Stage.Complete.ActiveSelf);
    }

    [Fact]
    public void The_crane_task_camera_takes_the_digger_controls_away_as_it_comes_on_and_leaves_the_crane_controls()
    {
        using var run = new GameRun();
        var s = Build(run);
        // Both panels start on screen, so the test can tell taking one away from clearing them
        // all.
        UIController.Instance!.EnableBreakerControls();
        UIController.Instance.EnableCraneControls();
        var cam = Off("CraneSiteCam");
        cam.AddComponent<BreakerControlsAway>();
        // The camera is still inactive, so two seconds must pass with the breaker panel untouched;
        // only switching the camera on may send it away.
        run.Host.StepSeconds(2);
        Assert.True(In(s.BreakerPanel));

        cam.SetActive(true);
        run.Host.StepSeconds(0.6);
        Assert.False(In(s.BreakerPanel));
        Assert.True(In(s.CranePanel));
    }
}
