/*
 * Checks the concrete jobs, most of which feed one shared progress counter: particles filling a
 * patch, a blade spreading a pile and a roller pressing a road patch. The first tests drive the
 * counter directly for its percentages, its ending and its hand-over to a next task. The later
 * ones set off a trigger and read the counter's progress to prove that a piece is counted once.
 * The last test leaves the counter out and checks how a mixer truck is parked and given its pour
 * settings.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Mixer;
using SiteWorks.Game.Tasks.Concrete;
using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.Vehicles;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Tasks;

public sealed class ConcreteTaskTests
{
    /// <summary>
    /// Makes a counter whose bar hangs under a hidden panel, because the counter reaches the panel
    /// through the bar's parent. The fields are set before the frame is stepped, so the counter's
    /// first frame already sees them and shows the panel. With the default factor of 0.2 and a goal
    /// of 1, five pieces finish the job.
    /// </summary>
    private static ConcreteProgressManager MakeCounter(TaskScene s, float factor = 0.2f, float toWin = 1f)
    {
        var panel = new SceneObject(s.Engine, "ProgressPanel");
        panel.SetActive(false);
        var bar = new SceneObject(s.Engine, "Bar");
        bar.Transform.SetParent(panel.Transform);
        var cpm = new SceneObject(s.Engine, "Task").AddComponent<ConcreteProgressManager>();
        cpm.ProgressBar = bar.AddComponent<Image>();
        cpm.ProgressBar.FillAmount = 0f;
        cpm.ProgressText = new SceneObject(s.Engine, "Percent").AddComponent<Text>();
        cpm.ProgFactor = factor;
        cpm.ProgToWin = toWin;
        s.Host.StepFrame();
        return cpm;
    }

    /// <summary>
    /// Four pieces of 0.2 give 0.8 and leave the counter open; the fifth reaches 1 and closes it. A
    /// sixth call must leave the progress as it was and must not log Complete again, since a second
    /// completion would run the ending twice.
    /// </summary>
    [Fact]
    public void The_fifth_piece_of_a_fifth_completes_with_20_40_60_80_shown_first_and_later_pieces_change_nothing()
    {
        using var s = new TaskScene();
        s.WithLevel();
        var cpm = MakeCounter(s);
        Assert.True(cpm.ProgressBar!.Transform.Parent!.SceneObject.ActiveSelf, "the panel shows from the first frame");
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            cpm.UpdateProgress();
            shown.Add(cpm.ProgressText!.Content);
        }
        Assert.Equal(["20 %", "40 %", "60 %", "80 %"], shown);
        Assert.False(cpm.hasComplete);
        cpm.UpdateProgress();
        Assert.True(cpm.hasComplete);
        Assert.Equal(1f, cpm.ProgressBar.FillAmount);
        Assert.Contains("Complete", s.Host.Log.Lines);
        float prog = cpm.prog;
        cpm.UpdateProgress();
        Assert.Equal(prog, cpm.prog);
        Assert.Equal(1, s.Host.Log.Lines.Count(l => l == "Complete"));
    }

    /// <summary>
    /// Two pieces of 0.5 finish the counter, and times run from the second. The fade is absent at
    /// 2.9 s and present at 3.1 s; the level is open at 4.9 s and complete at 5.1 s. The closing
    /// camera then holds the complete panel back for 20 s more, while without it the panel is up
    /// within 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 20)]
    public void Five_seconds_after_the_last_piece_the_level_completes_with_the_closing_camera_lengthening_the_delay(bool withCam, int delay)
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var cpm = MakeCounter(s, factor: 0.5f);
        cpm.PlacePointer = new SceneObject(s.Engine, "Pointer");
        if (withCam)
        {
            cpm.InitiatorCam = new SceneObject(s.Engine, "ClosingCam");
            cpm.InitiatorCam.SetActive(false);
        }
        cpm.UpdateProgress();
        cpm.UpdateProgress();
        Assert.False(cpm.PlacePointer.ActiveSelf);
        Assert.Equal("Task complete", level.Line);
        s.Seconds(0.5);
        Assert.False(LevelRig.OnScreen(level.Panels.VehicleControls));
        Assert.False(level.Panels.Touchpad!.ActiveSelf);
        s.Seconds(2.4);
        Assert.False(level.Fading);
        s.Seconds(0.2);
        Assert.True(level.Fading, "the fade starts 3 s after the last piece");
        s.Seconds(1.8);
        Assert.False(level.Game.isCompleted);
        s.Seconds(0.2);
        Assert.True(level.Game.isCompleted);
        // Without a closing camera the field is null, which counts here as a camera that is off.
        Assert.Equal(withCam, cpm.InitiatorCam?.ActiveSelf ?? false);
        if (delay > 0)
        {
            // Stops 0.1 s short of the full delay to show that the panel still waits; the 0.2 s
            // step below then carries it past.
            s.Seconds(delay - 0.1);
            Assert.False(level.CompletePanel.ActiveSelf);
        }
        s.Seconds(0.2);
        Assert.True(level.CompletePanel.ActiveSelf);
    }

    /// <summary>
    /// A factor of 1 finishes the counter with a single piece. After the same five seconds the next
    /// task is switched on in place of completing the level, so a step in the middle of a level
    /// does not end it.
    /// </summary>
    [Fact]
    public void With_a_next_task_the_counter_shows_it_and_the_level_goes_on()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var cpm = MakeCounter(s, factor: 1f);
        cpm.NextTask = new SceneObject(s.Engine, "NextTask");
        cpm.NextTask.SetActive(false);
        cpm.UpdateProgress();
        s.Seconds(5.1);
        Assert.True(cpm.NextTask.ActiveSelf);
        Assert.False(level.Game.isCompleted);
    }

    /// <summary>
    /// The patch is a child of the counter's object and is given no reference to it, so it has to
    /// find the counter through its parents. Its collider is made solid for particles to strike,
    /// and it goes off at the first hit, which keeps the rest of the stream from counting again.
    /// </summary>
    [Fact]
    public void A_patch_filled_by_particles_counts_once_after_its_concrete_has_risen()
    {
        using var s = new TaskScene();
        var cpm = MakeCounter(s, factor: 0.25f);
        var patch = s.Zone("Patch", cpm.SceneObject);
        patch.Tag = "ConcretePatch";
        patch.GetComponent<BoxCollider>()!.IsTrigger = false;
        var mud = TaskScene.Child(patch, "Mud");
        mud.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        patch.AddComponent<ConcretePatch>();
        var emitter = new SceneObject(s.Engine, "Pour");
        // The emitter stands 3 units above the patch and is turned to pour down on it. Zero spread
        // keeps the stream narrow, and a mask of -1 has every bit set, so no layer is left out of
        // the collisions.
        emitter.Transform.Position = patch.Transform.Position + new Vector3(0f, 3f, 0f);
        emitter.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var particles = emitter.AddComponent<SiteWorks.Platform.Particles.ParticleEmitter>();
        particles.CollisionLayers = -1;
        particles.Spread = 0f;
        emitter.AddComponent<ConcreteParticleTrigger>();

        Assert.True(s.Host.RunUntil(() => !patch.GetComponent<BoxCollider>()!.Enabled, 5), "no particle reached the patch");
        // The mud starts at -0.3 and has risen to 0.04 by now. Progress is read 2 s later, with
        // the emitter still in place, and must be exactly one piece.
        s.Seconds(1.1);
        Assert.Equal(0.04f, mud.Transform.LocalPosition.Z, 3);
        s.Seconds(2);
        Assert.Equal(0.25f, cpm.prog);
    }

    /// <summary>
    /// Two objects matter here: the flat patch, whose renderer starts off, and the pile standing on
    /// it as its child. Spreading squashes the pile to a height of 0.1, hides it, shows the patch
    /// and takes the patch's tag away. The blade raises dust by that tag, so a spread patch gives
    /// none.
    /// </summary>
    [Fact]
    public void A_spread_pile_counts_once_and_the_blade_raises_dust_only_over_unspread_piles()
    {
        using var s = new TaskScene();
        var cpm = MakeCounter(s, factor: 0.5f);
        var flat = s.Zone("PileSpot", cpm.SceneObject);
        flat.Tag = "ConcretePatch";
        flat.GetComponent<MeshRenderer>()!.Enabled = false;
        var pileZone = s.Zone("Pile", flat);
        pileZone.Transform.Position = flat.Transform.Position;
        var pileLook = TaskScene.Child(pileZone, "PileLook");
        pileLook.AddComponent<MeshRenderer>().MeshName = "cone";
        var pile = pileZone.AddComponent<ConcretePileTrigger>();
        pile.ConcreteParticle = new SceneObject(s.Engine, "Splash");
        pile.ConcreteParticle.SetActive(false);
        var blade = s.Toucher("Blade", "BuldozerHand");
        var dust = blade.AddComponent<BuldozerHandTrigger>();
        dust.HandParticle = new SceneObject(s.Engine, "Dust");
        dust.HandParticle.SetActive(false);
        s.Host.StepFrame();

        s.Enter(blade, pileZone);
        Assert.True(dust.HandParticle.ActiveSelf, "dust over an unspread pile");
        Assert.True(pile.ConcreteParticle.ActiveSelf);
        Assert.Contains("Hnd", s.Host.Log.Lines);
        s.Seconds(0.6);
        Assert.Equal(0.1f, pileZone.Transform.LocalScale.Y, 3);
        Assert.False(pile.ConcreteParticle.ActiveSelf);
        Assert.False(pile.MyRend!.Enabled);
        Assert.True(pile.ParRend!.Enabled);
        Assert.Equal(SceneObject.Untagged, flat.Tag);
        Assert.Equal(0.5f, cpm.prog);

        // The patch under the blade lost its tag while the blade was over it: leaving still settles the dust.
        s.Leave(blade);
        Assert.False(dust.HandParticle.ActiveSelf);
        // Goes back over the flat patch, now untagged: no dust may rise and the progress must stay
        // at one piece of 0.5.
        s.Enter(blade, flat);
        Assert.False(dust.HandParticle.ActiveSelf, "no dust over a spread pile");
        Assert.Equal(0.5f, cpm.prog);
    }

    /// <summary>
    /// The walker goes first to show that a tag other than Roller changes nothing. Two roller
    /// passes then leave progress at 0.1, not 0.2, because the first pass marks the patch as
    /// changed.
    /// </summary>
    [Fact]
    public void A_road_patch_counts_once_however_often_the_roller_passes()
    {
        using var s = new TaskScene();
        var cpm = MakeCounter(s, factor: 0.1f);
        var zone = s.Zone("RoadPatch");
        var patch = zone.AddComponent<RoadPatchTrigger>();
        patch.MyRend = zone.GetComponent<MeshRenderer>();
        patch.NewMat = new Material { Name = "Pressed" };
        patch.CPM = cpm;
        var roller = s.Toucher("Roller", "Roller");
        var walker = s.Toucher("Walker", "Player");
        s.Enter(walker, zone);
        Assert.False(patch.HasChanged);
        for (int pass = 0; pass < 2; pass++)
        {
            s.Enter(roller, zone);
            s.Leave(roller);
        }
        Assert.True(patch.HasChanged);
        Assert.Same(patch.NewMat, patch.MyRend!.Material);
        Assert.Equal(0.1f, cpm.prog);
    }

    /// <summary>
    /// The trigger holds the settings of this particular pour and copies them to the mixer once the
    /// truck is parked, so the same truck can serve pours with different limits and speeds.
    /// </summary>
    [Fact]
    public void The_mixer_truck_is_parked_with_its_drum_turning_and_the_pour_settings_handed_to_it()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var zone = s.Zone("PourSpot");
        var t = zone.AddComponent<MixtureTrigger>();
        SceneObject Obj(string n, bool on) { var o = new SceneObject(s.Engine, n); o.SetActive(on); return o; }
        t.Arrow = Obj("Arrow", true);
        t.SceneCam = Obj("SceneCam", false);
        t.FemaleTrigger = Obj("Engineer", false);
        t.MixturePourBtn = Obj("PourBtn", false);
        t.ProgressBar = Obj("PourPanel", false);
        t.NextTask = Obj("Next", false);
        t.PlaceMud = Obj("HoleConcrete", true).Transform;
        (t.MaxVal, t.IncSpeed, t.ProgSpeed) = (0.4f, 0.05f, 0.1f);
        t.TruckTrans = Obj("Spot", true).Transform;
        var truck = Obj("Mixer", true);
        // The truck waits 300 units below the zone while the first frame runs, so that its later
        // move is a real entry. The kinematic body keeps it from falling meanwhile.
        truck.Transform.Position = zone.Transform.Position + new Vector3(0f, -300f, 0f);
        truck.AddComponent<DrivingController>();
        var body = truck.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var mixer = truck.AddComponent<MixtureController>();
        mixer.Roller = Obj("Drum", true);
        var spin = mixer.Roller.AddComponent<TweenAnimation>();
        spin.Target = mixer.Roller.Transform;
        // The collider and the Player tag are on a child, as the trigger must work back from the
        // part that touched it to the whole truck.
        var hull = TaskScene.Child(truck, "Hull");
        hull.Tag = "Player";
        hull.AddComponent<BoxCollider>().Size = Vector3.One;
        s.Host.StepFrame();

        truck.Transform.Position = zone.Transform.Position;
        s.Host.StepFrame();
        Assert.Same(truck, t.Vehicle);
        s.Seconds(1.1);
        Assert.True(t.FemaleTrigger.ActiveSelf && t.SceneCam.ActiveSelf && t.MixturePourBtn.ActiveSelf && t.ProgressBar.ActiveSelf);
        Assert.Equal("Press and hold the button to pour the concrete into the hole", level.Line);
        Assert.True(spin.IsPlaying, "the drum turns");
        Assert.Same(t.PlaceMud, mixer.PlaceMud);
        Assert.Equal((0.4f, 0.05f, 0.1f), (mixer.MaxYVal, mixer.Speed, mixer.ProgressSpeed));
        Assert.Same(t.NextTask, mixer.NextTaskGenerator);
        // The body is frozen on all axes, so the truck cannot move off while it pours.
        Assert.Equal(BodyConstraints.FreezeAll, body.Constraints);
    }
}
