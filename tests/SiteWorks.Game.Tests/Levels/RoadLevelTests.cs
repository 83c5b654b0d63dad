/*
 * Opens the real gameplay scene at a road level and checks what the level's scripts leave behind:
 * which machine is handed over, where it stands, which line is shown and which objects are on.
 * Start does the shared opening, and the tests then find objects by scene path, so renaming or
 * moving one in the scene breaks them. Later stages are reached by switching on the object that
 * carries their script, or by calling the script or the patches directly, instead of driving
 * there. Between a trigger and its checks the engine has to be stepped, since scripts, slides and
 * particles move on only with frames.
 */
using System.Numerics;
using SiteWorks.Game.Core.Instructions;
using SiteWorks.Game.Levels;
using SiteWorks.Game.Machines.Mixer;
using SiteWorks.Game.Tasks.Concrete;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>The road levels' scripts on the real gameplay scene: what each one sets up, and how the mixer is stopped.</summary>
public sealed class RoadLevelTests
{
    /// <summary>
    /// Returns a run whose level root is on and whose scripts have run. The level number goes into
    /// the store, as both chosen and unlocked level, before the scene is opened and the briefing is
    /// dismissed. The caller owns the run and disposes of it.
    /// </summary>
    private static GameRun Start(int level)
    {
        var run = new GameRun();
        run.Host.Store.Write("level", level);
        run.Host.Store.Write("levelUnlock", level);
        run.Open("GamePlay");
        run.LetsGo();
        Assert.True(run.Host.RunUntil(() => run.At("/LevelManager/Level" + level).ActiveInHierarchy, 5), "the level root never came on");
        // The root's scripts run on its first frame, the frame after it comes on.
        run.Host.StepFrames(2);
        return run;
    }

    [Fact]
    public void The_mixer_starts_inside_the_site_and_its_view_looks_over_the_fence_at_the_chute()
    {
        using var run = Start(13);
        run.Host.StepSeconds(1.5);
        var fence = run.At("/Environment/FenceSouthPanel29").Transform.Position;
        // The top of the fence is taken as 1 above the panel's own position, so a panel of another
        // height or with another pivot needs a new figure here.
        float fenceTop = fence.Y + 1f;
        var chute = run.At("/Vehicles/Mixture/PourPart/ChuteMount/Chute").Transform.Position;
        var eye = SiteWorks.Platform.Rendering.RenderSystem.Of(run.Engine)!.PickCamera()!.Transform.Position;
        // The site lies on the larger-Z side of the south fence. This check also keeps the
        // division below away from zero, because the eye is then on one side of the fence and the
        // chute on the other.
        Assert.True(chute.Z > fence.Z + 1f, $"the chute at {chute} stands at the south fence (z {fence.Z})");
        // Where the line from the view to the chute crosses the fence, it passes over the panels' top.
        if (eye.Z < fence.Z)
        {
            // The share of the way from eye to chute at which the sight line reaches the fence.
            // With the eye at z -10 and y 6, the fence at z 0 and the chute at z 5 and y 1.5, t is
            // 10 / 15 = 0.67 and the line crosses 3 up.
            float t = (fence.Z - eye.Z) / (chute.Z - eye.Z);
            float y = eye.Y + (chute.Y - eye.Y) * t;
            Assert.True(y > fenceTop + 0.3f, $"from {eye} the chute at {chute} is seen through the fence (crossing it {y:0.00} m up, its top at {fenceTop:0.00})");
        }
    }

    /// <summary>
    /// The panel must have come to within 1 of its resting X of zero, so controls still sliding
    /// count as not in, and the touchpad must be on as well.
    /// </summary>
    private static bool ControlsIn(GameRun run) =>
        MathF.Abs(run.At("/Canvas/pnGamePlay/VehicleControls").Transform.LocalPosition.X) < 1f
        && run.At("/Canvas/pnGamePlay/Touchpad").ActiveSelf;

    /// <summary>
    /// Height counts in the distance, so a machine that sinks or hovers by 0.3 fails too. A dot
    /// product of 0.99 between the forward directions allows a turn of about 8 degrees.
    /// </summary>
    private static void AssertOnSpot(Transform machine, Transform spot)
    {
        Assert.True(Vector3.Distance(spot.Position, machine.Position) < 0.3f, $"{machine.SceneObject.Name} is at {machine.Position}, not on {spot.Position}");
        float yaw = Vector3.Dot(machine.Forward, spot.Forward);
        Assert.True(yaw > 0.99f, $"{machine.SceneObject.Name} faces {machine.Forward}, not {spot.Forward}");
    }

    /// <summary>
    /// Each row names a level, its machine, the spot under that level's root, the drag expected on
    /// the body and the line shown. The mixer's drag is 2 where the other two have 1.
    /// </summary>
    [Theory]
    [InlineData(13, "/Vehicles/Mixture", "MixturePos", 2f, "Drive the mixer truck along the marked path")]
    [InlineData(14, "/Vehicles/Buldozer", "BuldozerPos", 1f, "Drive the bulldozer along the marked path")]
    [InlineData(15, "/Vehicles/Roller", "RollerPos", 1f, "Drive the roller along the marked path")]
    public void Each_road_level_sets_its_machine_on_its_spot_and_hands_it_over_with_the_controls(int level, string machinePath, string spot, float drag, string line)
    {
        using var run = Start(level);
        var machine = run.At(machinePath);
        AssertOnSpot(machine.Transform, run.At($"/LevelManager/Level{level}/{spot}").Transform);
        Assert.Equal(drag, machine.GetComponent<RigidBody>()!.Drag);
        Assert.True(machine.GetComponent<DrivingController>()!.Enabled);
        // The painter is in the list though no row hands it over: on level 15 it must stay
        // disabled while the roller is the machine to drive.
        foreach (var other in new[] { "/Vehicles/Mixture", "/Vehicles/Buldozer", "/Vehicles/Roller", "/Vehicles/Painter" })
        {
            if (other != machinePath)
                Assert.False(run.Get<DrivingController>(other).Enabled, other + " was handed over too");
        }
        Assert.Equal(line, RuntimeInstruction.Instance!.message);
        // The hand-over is checked at once, but the controls need this time to slide in before
        // their position can be judged.
        run.Host.StepSeconds(0.6);
        Assert.True(ControlsIn(run));
    }

    [Fact]
    public void The_mixer_starts_with_its_drum_turning_and_the_stream_running_from_the_chute_and_stops_on_its_scripts_call()
    {
        using var run = Start(13);
        var script = run.Get<Level13StartMechanism>("/LevelManager/Level13");
        var stream = run.Get<ParticleEmitter>("/Vehicles/Mixture/PourPart/ChuteMount/Chute/PathStream");
        var drum = run.Get<TweenAnimation>("/Vehicles/Mixture/Drum");
        var body = run.Get<RigidBody>("/Vehicles/Mixture");
        Assert.Equal(Level13StartMechanism.StreamParticles, stream.MaxParticles);
        Assert.Equal(script.ConcreteMaterial!.Color, stream.StartColor);
        Assert.True(drum.IsPlaying);
        Assert.True(run.Get<MixtureController>("/Vehicles/Mixture").Enabled);
        var tray = run.At("/Vehicles/Mixture/PourPart/ChuteMount/Chute").Transform;
        // The chute has to point along -Z, towards the south fence, to within about 2.6 degrees.
        Assert.True(Vector3.Dot(tray.Forward, -Vector3.UnitZ) > 0.999f, $"the chute points {tray.Forward}");
        run.Host.StepSeconds(1);
        Assert.True(stream.LiveCount > 0, "no concrete runs from the chute");

        // The stop is called directly, with no patch filled, so this covers the script's own part
        // alone. The 0.6 s lets the controls slide out, and a live count of zero afterwards means
        // that particles already in the air are gone too, not just that new ones have ceased.
        script.StopMixture();
        run.Host.StepSeconds(0.6);
        Assert.Equal(BodyConstraints.FreezeAll, body.Constraints);
        Assert.False(drum.IsPlaying);
        Assert.Equal(0, stream.LiveCount);
        Assert.False(ControlsIn(run));
    }

    [Fact]
    public void Filling_the_last_patch_stops_the_mixer_through_the_level_script()
    {
        using var run = Start(13);
        var body = run.Get<RigidBody>("/Vehicles/Mixture");
        var patches = run.At("/LevelManager/Level13/Patches").Transform;
        for (int i = 0; i < patches.ChildCount; i++)
        {
            // Checked before each fill, so a stop that came one patch early would fail on the next
            // turn of the loop. After the last fill the loop ends and the frozen body is expected
            // instead.
            Assert.Equal(BodyConstraints.None, body.Constraints);
            patches.GetChild(i).SceneObject.GetComponent<ConcretePatch>()!.Fill();
            run.Host.StepSeconds(1.1);
        }
        Assert.Equal(BodyConstraints.FreezeAll, body.Constraints);
        Assert.Equal(0, run.Get<ParticleEmitter>("/Vehicles/Mixture/PourPart/ChuteMount/Chute/PathStream").MaxParticles);
        Assert.Equal("Task complete", RuntimeInstruction.Instance!.message);
    }

    [Fact]
    public void Once_the_stretch_is_rolled_the_fresh_surface_replaces_the_bed_and_the_painter_takes_over_from_the_roller()
    {
        using var run = Start(15);
        // Seen off first, so that finding it on later shows the painting stage switched it on.
        Assert.False(run.At("/LevelManager/Level15/PathChanger").ActiveSelf);
        // Switching this object on takes the place of rolling the stretch, and one frame is enough
        // for its script to make the whole change.
        run.At("/LevelManager/Level15/PaintingStart").SetActive(true);
        run.Host.StepFrame();
        Assert.False(run.At("/LevelManager/Level15/RoughBed").ActiveSelf);
        Assert.True(run.At("/LevelManager/Level15/FreshRoad").ActiveSelf);
        Assert.True(run.At("/LevelManager/Level15/PathChanger").ActiveSelf);
        Assert.False(run.At("/Vehicles/Roller").ActiveSelf);
        var painter = run.At("/Vehicles/Painter");
        AssertOnSpot(painter.Transform, run.At("/LevelManager/Level15/PainterPos").Transform);
        Assert.Equal(1f, painter.GetComponent<RigidBody>()!.Drag);
        Assert.True(painter.GetComponent<DrivingController>()!.Enabled);
        Assert.Equal("Drive the painter along the marked path to paint the road", RuntimeInstruction.Instance!.message);
        run.Host.StepSeconds(0.6);
        Assert.True(ControlsIn(run));
    }

    [Fact]
    public void The_last_scene_takes_the_painter_away_and_shows_the_finished_lines_from_its_camera()
    {
        using var run = Start(15);
        // The painting stage is not run here, so the road and the path objects it would have
        // switched on are set by hand.
        run.At("/LevelManager/Level15/FreshRoad").SetActive(true);
        run.At("/LevelManager/Level15/PathChanger").SetActive(true);
        // Where the painting leaves things: the last line's pointer up.
        run.At("/LevelManager/Level15/PathChanger/Stretch3Pointer").SetActive(true);
        // Comes last, because its script changes the state prepared above when the next frame
        // runs.
        run.At("/LevelManager/Level15/RoadEnd").SetActive(true);
        run.Host.StepFrame();
        Assert.False(run.At("/LevelManager/Level15/PathChanger/Stretch3Pointer").ActiveSelf);
        Assert.False(run.At("/Vehicles/Painter").ActiveSelf);
        Assert.False(run.At("/Vehicles/VehicleCamera").ActiveSelf);
        Assert.True(run.At("/LevelManager/Level15/LastSceneCam").ActiveSelf);
        Assert.False(run.At("/LevelManager/Level15/FreshRoad/PaintMarks").ActiveSelf);
        Assert.True(run.At("/LevelManager/Level15/FinishedLines").ActiveSelf);
        Assert.Equal("Well done, you have finished the road", RuntimeInstruction.Instance!.message);
    }
}
