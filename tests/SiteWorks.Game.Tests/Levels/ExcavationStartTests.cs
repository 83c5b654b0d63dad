/*
 * Follows the opening of levels 5 and 8 from the first frame until the excavator's controls have
 * slid in. Build assembles a level stage, a VehicleManager with its camera, a UIController with
 * its panels and one dormant start script, and returns them as a Site. Each test then activates
 * Start and moves the clock, so times are counted from that activation and not from the building
 * of the site. One test walks through the whole sequence for both levels, the other shows that the
 * sequence runs on game time.
 */
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Levels;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>The two excavation levels open on the surface to dig and only then hand over the arm.</summary>
public sealed class ExcavationStartTests
{
    private sealed class Site
    {
        public required LevelStage Stage;
        public required SceneObject VehicleCam, SceneCam, ExcavatorCam, Patch;
        public required SceneObject VehicleControls, ExcavatorControls, Touchpad;
        public required Behaviour Start;
    }

    private static Site Build(GameRun run, int level)
    {
        var stage = LevelStage.Build(run);
        var holder = new SceneObject("VehicleManager");
        // The holder is off while the component is added and wired, so that VehicleManager wakes
        // with its camera already set. The UIController below is built in the same order for the
        // same reason.
        holder.SetActive(false);
        var vm = holder.AddComponent<VehicleManager>();
        vm.VehicleCam = new SceneObject("VehicleCamera").AddComponent<VehicleCamera>();
        holder.SetActive(true);

        var uiHolder = new SceneObject("UIController");
        uiHolder.SetActive(false);
        var ui = uiHolder.AddComponent<UIController>();
        ui.VehicleControls = new SceneObject("VehicleControls");
        ui.ExcavatorControls = new SceneObject("ExcavatorControls");
        ui.Touchpad = new SceneObject("Touchpad");
        uiHolder.SetActive(true);
        // Gives the panels time to finish sliding off the screen after the controller wakes;
        // otherwise a panel still on its way out could be taken for one that the start script
        // brought in.
        run.Host.StepSeconds(0.6);

        var sceneCam = new SceneObject("SceneCam");
        var excavatorCam = new SceneObject("ExcavatorCam");
        excavatorCam.SetActive(false);
        var patch = new SceneObject("rightPipePlacePatch");
        Behaviour start;
        if (level == 5)
        {
            var s = LevelStage.Dormant<Level5StartMechanism>("Level5");
            s.SceneCam = sceneCam;
            s.ExcavatorCam = excavatorCam;
            start = s;
        }
        else
        {
            var s = LevelStage.Dormant<Level8StartMechanism>("Level8");
            s.SceneCam = sceneCam;
            s.ExcavatorCam = excavatorCam;
            s.rightPipePlacePatch = patch;
            start = s;
        }
        return new Site
        {
            Stage = stage, VehicleCam = vm.VehicleCam.SceneObject, SceneCam = sceneCam, ExcavatorCam = excavatorCam,
            Patch = patch, VehicleControls = ui.VehicleControls, ExcavatorControls = ui.ExcavatorControls,
            Touchpad = ui.Touchpad, Start = start,
        };
    }

    /// <summary>
    /// A panel counts as in once its local X is under 1, not exactly 0, so a tiny remainder of the
    /// slide does not matter.
    /// </summary>
    private static bool In(SceneObject panel) => panel.Transform.LocalPosition.X < 1f;

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    public void The_surface_is_shown_for_ten_seconds_then_under_the_cover_the_work_camera_and_arm_panel_come_in(int level)
    {
        using var run = new GameRun();
        var s = Build(run, level);
        s.Start.SceneObject.SetActive(true);
        run.Host.StepFrame();
        // Level 8 hides the pipe's spot at once; level 5 has none and leaves the object as it was.
        Assert.Equal(level != 8, s.Patch.ActiveSelf);
        // On the first frame the vehicle camera is still on and no line is set; both change within
        // the next 0.1 s, so the script's opening must not be expected on the frame of its
        // activation.
        Assert.True(s.VehicleCam.ActiveSelf);
        Assert.True(string.IsNullOrEmpty(s.Stage.Instruction.message));

        run.Host.StepSeconds(0.1);
        Assert.False(s.VehicleCam.ActiveSelf);
        Assert.Equal("Dig this highlighted surface with the excavator", s.Stage.Instruction.message);

        // No control set comes in during the introduction.
        run.Host.StepSeconds(9.8);
        Assert.False(s.Stage.Cover.SceneObject.ActiveSelf);
        Assert.True(s.SceneCam.ActiveSelf);
        // The steps add up to 11.2 s here, where the cover is opaque, and to 11.9 s after the next
        // one, where the cameras have still not changed. The view may change only when the cover
        // hides it.
        run.Host.StepSeconds(1.3);
        Assert.True(s.Stage.Cover.Alpha > 0.99f);
        run.Host.StepSeconds(0.7);
        Assert.True(s.SceneCam.ActiveSelf);
        Assert.False(s.ExcavatorCam.ActiveSelf);
        foreach (var panel in new[] { s.VehicleControls, s.ExcavatorControls })
            Assert.False(In(panel));
        Assert.False(s.Touchpad.ActiveSelf);

        // The switch at the end of the covered second, 12.05 s in.
        run.Host.StepSeconds(0.2);
        Assert.False(s.SceneCam.ActiveSelf);
        Assert.True(s.ExcavatorCam.ActiveSelf);
        Assert.True(s.Stage.Cover.Alpha > 0.5f);
        // The arm panel slides in, so it is given 0.6 s after the switch before its position is
        // read.
        run.Host.StepSeconds(0.6);
        Assert.True(In(s.ExcavatorControls));
        Assert.False(In(s.VehicleControls));
        Assert.False(s.Touchpad.ActiveSelf);
    }

    [Fact]
    public void A_paused_game_holds_the_introduction()
    {
        using var run = new GameRun();
        var s = Build(run, 5);
        s.Start.SceneObject.SetActive(true);
        run.Host.StepSeconds(5);
        // With the time scale at 0 the host still steps its 20 s but the introduction does not
        // advance: 25 s have passed and 5 s are played. Another 6.8 s makes 11.8 s, just before
        // the switch, and 0.5 s more makes 12.3 s, just after it.
        run.Engine.Clock.TimeScale = 0f;
        run.Host.StepSeconds(20);
        Assert.True(s.SceneCam.ActiveSelf);
        run.Engine.Clock.TimeScale = 1f;
        run.Host.StepSeconds(6.8);
        Assert.True(s.SceneCam.ActiveSelf);
        run.Host.StepSeconds(0.5);
        Assert.False(s.SceneCam.ActiveSelf);
        Assert.True(s.ExcavatorCam.ActiveSelf);
    }
}
