/*
 * Builds just the objects a road script refers to, so that its timing and repeated calls can be
 * checked without the full scene. One test stops the mixer twice and compares the two results, and
 * the other samples the last scene shortly before and after its cover and its panel are due. In
 * both, the object carrying the script stays off until its fields are filled, then is switched on
 * and given a frame. WithLevel supplies the panels, camera and instruction line that the checks
 * read.
 */
using SiteWorks.Game.Levels;
using SiteWorks.Game.Machines.Mixer;
using SiteWorks.Game.Tests.Tasks;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>The road levels' scripts on small scenes: the mixer's stream and its stop, and the last scene's timing.</summary>
public sealed class RoadScriptEdgeTests
{
    /// <summary>
    /// Keeps the parts that the stop changes together with the script that changes them, so the
    /// test need not search the scene.
    /// </summary>
    private sealed class Truck
    {
        public required Level13StartMechanism Script;
        public required RigidBody Body;
        public required TweenAnimation Drum;
        public required ParticleEmitter Stream;
    }

    /// <summary>
    /// Needs the level pieces from WithLevel to be in place first, because the script is switched
    /// on and runs its first frame before this returns.
    /// </summary>
    private static Truck BuildTruck(TaskScene s)
    {
        var truck = new SceneObject(s.Engine, "Mixture");
        var body = truck.AddComponent<RigidBody>();
        var drum = new SceneObject(s.Engine, "Drum");
        drum.Transform.SetParent(truck.Transform);
        var spin = drum.AddComponent<TweenAnimation>();
        var controller = truck.AddComponent<MixtureController>();
        controller.Roller = drum;
        var chute = new SceneObject(s.Engine, "Chute");
        chute.Transform.SetParent(truck.Transform);
        var stream = chute.AddComponent<ParticleEmitter>();
        // The cap starts at zero, so a stream that runs later shows that the script raised it.
        stream.MaxParticles = 0;
        stream.Rate = 100;
        var root = new SceneObject(s.Engine, "Level13");
        root.SetActive(false);
        var script = root.AddComponent<Level13StartMechanism>();
        script.Mixture = truck.Transform;
        script.MixturePos = new SceneObject(s.Engine, "MixturePos").Transform;
        script.MixtureTray = chute.Transform;
        script.ConcreteParticle = stream;
        // Switched on only after the references are set, so the script finds them when it wakes.
        root.SetActive(true);
        s.Host.StepFrame();
        return new Truck { Script = script, Body = body, Drum = spin, Stream = stream };
    }

    [Fact]
    public void The_stream_runs_from_the_first_frame_and_a_second_stop_leaves_the_truck_as_the_first_did()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var t = BuildTruck(s);
        Assert.Equal(2f, t.Body.Drag);
        Assert.Equal(Level13StartMechanism.StreamParticles, t.Stream.MaxParticles);
        Assert.True(t.Drum.IsPlaying);
        s.Seconds(3);
        Assert.InRange(t.Stream.LiveCount, 1, Level13StartMechanism.StreamParticles);
        Assert.True(LevelRig.OnScreen(level.Panels.VehicleControls));

        t.Script.StopMixture();
        s.Seconds(0.6);
        // The whole state is taken as one tuple, first checked against the stopped values and then
        // compared with the state after the second call, so a repeated stop may not thaw the body,
        // restart the drum or bring the controls back.
        var first = (t.Body.Constraints, t.Drum.IsPlaying, t.Stream.MaxParticles, t.Stream.LiveCount, LevelRig.OnScreen(level.Panels.VehicleControls), level.Panels.Touchpad!.ActiveSelf);
        Assert.Equal((BodyConstraints.FreezeAll, false, 0, 0, false, false), first);
        t.Script.StopMixture();
        s.Seconds(0.6);
        Assert.Equal(first, (t.Body.Constraints, t.Drum.IsPlaying, t.Stream.MaxParticles, t.Stream.LiveCount, LevelRig.OnScreen(level.Panels.VehicleControls), level.Panels.Touchpad!.ActiveSelf));
    }

    /// <summary>
    /// The rows sit 0.2 s to either side of the two moments, 20 s for the cover and 22 s for the
    /// panel. At 22.2 s both are expected, so the cover is still up when the panel appears.
    /// </summary>
    [Theory]
    [InlineData(19.8, false, false)]
    [InlineData(20.2, true, false)]
    [InlineData(21.8, true, false)]
    [InlineData(22.2, true, true)]
    public void The_finished_road_holds_for_twenty_seconds_then_the_cover_and_two_seconds_later_the_panel(double at, bool covered, bool panel)
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        static SceneObject Obj(TaskScene s, string name, bool on)
        {
            var o = new SceneObject(s.Engine, name);
            o.SetActive(on);
            return o;
        }
        var holder = Obj(s, "RoadEnd", false);
        var last = holder.AddComponent<LastScene>();
        // Each object starts in the opposite state to the one expected after the first frame, so
        // none of the six values can pass without the script having acted.
        last.LastSceneCam = Obj(s, "LastSceneCam", false);
        last.Painter = Obj(s, "Painter", true);
        last.ProgressPatch = Obj(s, "ProgressPatch", true);
        last.CompletePatch = Obj(s, "CompletePatch", false);
        last.PointerPlace = Obj(s, "PointerPlace", true);
        level.VehicleCam.SetActive(true);
        holder.SetActive(true);
        s.Host.StepFrame();
        Assert.Equal((false, false, false, true, false, true),
            (last.PointerPlace.ActiveSelf, last.Painter.ActiveSelf, level.VehicleCam.ActiveSelf, last.LastSceneCam.ActiveSelf, last.ProgressPatch.ActiveSelf, last.CompletePatch.ActiveSelf));
        Assert.Equal("Well done, you have finished the road", level.Line);

        s.Seconds(at);
        Assert.Equal(covered, level.Fading);
        Assert.Equal(panel, level.CompletePanel.ActiveSelf);
    }
}
