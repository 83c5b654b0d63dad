/*
 * Follows Level12StartMechanism from its activation to the point where Bob has his camera, his
 * controls and the lit bag place. Build sets up the level stage, the vehicle camera, the player's
 * control panel and the dormant start script, and lets the panel slide away before returning. The
 * theory samples the whole state at one moment per row, each in a fresh run, so rows do not depend
 * on each other. The last test stops game time midway and checks that the hand-over moves by the
 * same amount.
 */
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Levels;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>The level on foot opens on a view of the job and hands Bob his own camera and controls behind the cover.</summary>
public sealed class Level12StartTests
{
    private sealed class Site
    {
        public required LevelStage Stage;
        public required SceneObject VehicleCam, SceneCam, PlayerCam, BagPlace, PlayerControls;
        public required Level12StartMechanism Start;
    }

    private static Site Build(GameRun run)
    {
        var stage = LevelStage.Build(run);
        var holder = new SceneObject("VehicleManager");
        holder.SetActive(false);
        var vm = holder.AddComponent<VehicleManager>();
        vm.VehicleCam = new SceneObject("VehicleCamera").AddComponent<VehicleCamera>();
        holder.SetActive(true);

        var uiHolder = new SceneObject("UIController");
        uiHolder.SetActive(false);
        var ui = uiHolder.AddComponent<UIController>();
        ui.PlayerControls = new SceneObject("PlayerControls");
        uiHolder.SetActive(true);
        // Waits for the controls to slide off the screen at wake, so their later position depends
        // on the start script alone.
        run.Host.StepSeconds(0.6);

        var sceneCam = new SceneObject("SceneCam");
        // The intro camera, Bob's camera and the bag place start inactive, so each one found
        // active later was switched on by the script.
        sceneCam.SetActive(false);
        var playerCam = new SceneObject("PlayerCam");
        playerCam.SetActive(false);
        var bagPlace = new SceneObject("bagPlace");
        bagPlace.SetActive(false);
        var start = LevelStage.Dormant<Level12StartMechanism>("Level12");
        start.SceneCam = sceneCam;
        start.PlayerCam = playerCam;
        start.bagPlace = bagPlace;
        return new Site
        {
            Stage = stage, VehicleCam = vm.VehicleCam.SceneObject, SceneCam = sceneCam, PlayerCam = playerCam,
            BagPlace = bagPlace, PlayerControls = ui.PlayerControls, Start = start,
        };
    }

    /// <summary>
    /// These are constants because attribute arguments, such as those of InlineData, must be known
    /// at compile time.
    /// </summary>
    private const string Task = "Hey Bob! Take these concrete bags up to the top floor in this lift";
    private const string Pick = "Go to the highlighted place to pick up the bags";

    [Theory]
    // Seconds after the start: the vehicle camera, the intro camera, Bob's camera, the lit bag place, the line shown, the cover.
    [InlineData(0.5, true, false, false, false, "", false)]
    [InlineData(1.1, false, true, false, false, Task, false)]
    [InlineData(8.9, false, true, false, false, Task, false)]
    [InlineData(10.5, false, true, false, false, Task, true)]
    [InlineData(11.6, false, false, true, true, Pick, true)]
    [InlineData(14.5, false, false, true, true, Pick, false)]
    public void The_job_is_shown_for_eight_seconds_then_under_the_cover_bob_gets_his_camera_controls_and_the_bags(
        double at, bool vehicleCam, bool sceneCam, bool playerCam, bool bagPlace, string line, bool covered)
    {
        using var run = new GameRun();
        var s = Build(run);
        s.Start.SceneObject.SetActive(true);
        run.Host.StepSeconds(at);
        // Comparing tuples checks the five flags in one assertion, so a failure shows the whole
        // state at that moment and not just the first flag that differs. The order must be the
        // same on both sides.
        Assert.Equal(
            (vehicleCam, sceneCam, playerCam, bagPlace, covered),
            (s.VehicleCam.ActiveSelf, s.SceneCam.ActiveSelf, s.PlayerCam.ActiveSelf, s.BagPlace.ActiveSelf, s.Stage.Cover.SceneObject.ActiveSelf));
        // A message that was never set may be null, and the first row expects an empty line, so
        // null is read as empty.
        Assert.Equal(line, s.Stage.Instruction.message ?? "");
        // The walking controls are in once Bob's camera is.
        Assert.Equal(playerCam ? 0f : 2000f, s.PlayerControls.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void A_pause_during_the_view_of_the_job_holds_the_hand_over_back_by_its_length()
    {
        using var run = new GameRun();
        var s = Build(run);
        s.Start.SceneObject.SetActive(true);
        run.Host.StepSeconds(5);
        // The 4 s stepped at time scale 0 do not count: 5 + 5.9 = 10.9 s are played at the first
        // check although 14.9 s have passed. The last 0.3 s brings it to 11.2 s, and the hand-over
        // falls between the two.
        GameTime.TimeScale = 0f;
        run.Host.StepSeconds(4);
        GameTime.TimeScale = 1f;
        run.Host.StepSeconds(5.9);
        Assert.False(s.PlayerCam.ActiveSelf);
        Assert.True(s.SceneCam.ActiveSelf);
        run.Host.StepSeconds(0.3);
        Assert.True(s.PlayerCam.ActiveSelf);
        Assert.False(s.SceneCam.ActiveSelf);
    }
}
