/*
 * Checks what the start scripts of levels 6, 10 and 11 do when they are switched on: which machine
 * gets its driving controller, which line is shown, and which extra objects are changed. Each test
 * builds the shared yard, creates a start script dormant, sets the fields it needs and only then
 * activates it. The yard's machines begin with their controllers off, so an enabled one can be put
 * down to the script. Two further tests cover the delayed worker of level 6 and the placing of the
 * crane in level 11.
 */
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Levels;
using SiteWorks.Game.Machines.Cranes;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>The forklift, second mixer and loader levels' start scripts on the small hand-over yard.</summary>
public sealed class LaterDriveToSiteStartTests
{
    /// <summary>
    /// Turns the touchpad off on top of the shared yard, so that finding it active later shows that
    /// the start script switched it on.
    /// </summary>
    private static HandOverYard Build(GameRun run)
    {
        var yard = HandOverYard.Build(run);
        yard.Touchpad.SetActive(false);
        return yard;
    }

    /// <summary>
    /// Asserts that the marker begins active; without that, a marker found inactive later would not
    /// prove that the script hid it.
    /// </summary>
    private static SceneObject Marker(string name)
    {
        var marker = new SceneObject(name);
        Assert.True(marker.ActiveSelf);
        return marker;
    }

    [Theory]
    [InlineData(6, "Drive the forklift to the site")]
    [InlineData(10, "Drive the mixer truck to the construction site")]
    [InlineData(11, "Drive the loader to the site")]
    public void The_machine_and_its_controls_come_on_the_first_frame_and_only_that_machine_is_handed_over(int level, string line)
    {
        using var run = new GameRun();
        var y = Build(run);
        var marker = Marker("Marker");
        Behaviour start;
        DrivingController expected;
        switch (level)
        {
            // Level 6 is not given the marker, so the marker must stay active there, which the
            // check at the end of the test relies on.
            case 6:
                start = LevelStage.Dormant<Level6StartMechanism>("Level6");
                expected = y.Lifter;
                break;
            case 10:
                var ten = LevelStage.Dormant<Level10StartMechanism>("Level10");
                ten.rightPipePlacePatch = marker;
                start = ten;
                expected = y.Mixer;
                break;
            default:
                var eleven = LevelStage.Dormant<Level11StartMechanism>("Level11");
                eleven.RightPatch = marker;
                start = eleven;
                expected = y.Loader;
                break;
        }
        start.SceneObject.SetActive(true);
        run.Host.StepFrame();
        // Comparing each machine with the expected one checks both sides at once: the right
        // controller is on and the other three are off. The crane is in the list although none of
        // these levels hands it over.
        foreach (var machine in new[] { y.Lifter, y.Mixer, y.Loader, y.Crane })
            Assert.Equal(machine == expected, machine.Enabled);
        Assert.Equal(line, y.Stage.Instruction.message);
        Assert.True(y.Touchpad.ActiveSelf);
        // The marker of a spot this level does not use goes at once; the forklift level has none.
        Assert.Equal(level == 6, marker.ActiveSelf);
        run.Host.StepSeconds(0.6);
        Assert.True(y.VehicleControls.Transform.LocalPosition.X < 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_forklift_levels_site_worker_comes_alive_two_seconds_in_and_without_one_nothing_is_scheduled(bool withWorker)
    {
        using var run = new GameRun();
        Build(run);
        // The worker's animator is created in both cases but wired in just one, so the case
        // without a worker also shows that the unwired animator is left alone.
        var worker = LevelStage.Figure("Worker");
        worker.Enabled = false;
        var start = LevelStage.Dormant<Level6StartMechanism>("Level6");
        start.WorkerAnim = withWorker ? worker : null;
        start.SceneObject.SetActive(true);
        run.Host.StepFrame();
        // The pending call is looked up by its method name as text, so renaming that method in the
        // start script means changing it here too.
        Assert.Equal(withWorker, start.IsCallPending("EnableLiveWorker"));
        // The steps look at 1.8 s and 2.2 s, either side of the two-second delay.
        run.Host.StepSeconds(1.8);
        Assert.False(worker.Enabled);
        run.Host.StepSeconds(0.4);
        Assert.Equal(withWorker, worker.Enabled);
    }

    [Fact]
    public void The_loader_level_stands_the_crane_at_its_spot_with_a_live_boom_but_leaves_its_driving_alone()
    {
        using var run = new GameRun();
        var y = Build(run);
        // The boom is a component separate from the driving controller on the same object.
        // Starting it disabled lets the test tell the two apart: the boom must come on while the
        // controller stays off.
        var boom = y.Crane.SceneObject.AddComponent<MobileCrane>();
        boom.Enabled = false;
        var spot = new SceneObject("CranePos").Transform;
        // A position away from the origin and a turn of 1.1 radians make sure that a crane left
        // where it was built fails both checks below.
        spot.Position = new System.Numerics.Vector3(12f, 0.2f, -7f);
        spot.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(1.1f, 0f, 0f);
        var pipe = new SceneObject("LoaderPipe");
        pipe.SetActive(false);
        var start = LevelStage.Dormant<Level11StartMechanism>("Level11");
        start.Crane = y.Crane.SceneObject;
        start.CranePos = spot;
        start.LoaderPipeReplaceObject = pipe;
        start.SceneObject.SetActive(true);
        run.Host.StepFrame();

        Assert.True(pipe.ActiveSelf);
        Assert.True(boom.Enabled);
        Assert.False(y.Crane.Enabled);
        Assert.True(System.Numerics.Vector3.Distance(spot.Position, y.Crane.Transform.Position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1; without MathF.Abs an equal rotation of opposite sign
        // would fail.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(spot.Rotation, y.Crane.Transform.Rotation)) > 0.9999f);
    }
}
