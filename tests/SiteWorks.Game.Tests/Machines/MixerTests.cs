/*
 * Tests the concrete mixer: the pour that fills a patch and a progress bar, and the drum truck
 * whose pouring part tilts and whose chute swings out. Small hand-built rigs come from BuildPour
 * and BuildDrum, and their expected values follow from counting stepped frames, because pouring
 * and tilting advance by a fixed amount a frame. A first frame is stepped after building, before
 * the rig is operated. Two further tests use the real truck, one from its prefab and one in the
 * gameplay scene, to check that the parts also work together there.
 */
using System.Numerics;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Machines.Mixer;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;
using static SiteWorks.Game.Tests.Machines.MachineHost;

namespace SiteWorks.Game.Tests.Machines;

public sealed class MixerTests
{
    /// <summary>
    /// Builds a pour with an empty bar. While pouring, each frame raises the mud by 0.01 and the
    /// bar by progressStep, so a test picks the step to choose the frame in which the bar fills. A
    /// null next means that a full bar completes the level.
    /// </summary>
    private static MixtureController BuildPour(HeadlessHost host, float progressStep, SceneObject? next)
    {
        var truck = new SceneObject(host.Engine, "Mixer");
        var patch = new SceneObject(host.Engine, "Patch");
        var bar = new SceneObject(host.Engine, "Bar").AddComponent<Image>();
        bar.FillAmount = 0f;
        var text = new SceneObject(host.Engine, "Percent").AddComponent<Text>();
        var pour = truck.AddComponent<MixtureController>();
        pour.ConcreteParticles = Child(truck, "Concrete").AddComponent<ParticleEmitter>();
        pour.ProgressBar = bar;
        pour.ProgressText = text;
        pour.GetMudProperty(patch.Transform, 10f, 0.01f, progressStep, next);
        return pour;
    }

    [Fact]
    public void The_text_shows_99_until_the_bar_is_exactly_full_and_a_full_bar_completes_the_level_once_at_once()
    {
        using var host = WithContent();
        var gm = new SceneObject(host.Engine, "GameManager").AddComponent<GameManager>();
        Assert.Same(gm, GameManager.Instance);
        // Ten steps of 0.0995 make 0.995, which rounding would show as 100 %, so this step proves
        // that the text holds at 99. The eleventh step would reach 1.0945, and the bar must stop
        // at exactly 1.
        var pour = BuildPour(host, 0.0995f, next: null);
        host.StepFrame();
        pour.StartDroping();
        Assert.Equal(1000, pour.ConcreteParticles!.MaxParticles);

        host.StepFrames(10);
        Assert.Equal("99 %", pour.ProgressText!.Content);
        Assert.False(gm.isCompleted);

        host.StepFrame();
        Assert.Equal("100 %", pour.ProgressText.Content);
        Assert.Equal(1f, pour.ProgressBar!.FillAmount);
        Assert.True(gm.isCompleted, "a full bar with no next task completes the level in the same frame");
        Assert.Equal(1, host.Log.Count("Level Complete Fun"));

        // Pouring is still switched on here, so these frames show that a bar that stays full does
        // not complete the level again.
        host.StepFrames(20);
        Assert.Equal(1, host.Log.Count("Level Complete Fun"));
        pour.StopDropping();
        Assert.Equal(0, pour.ConcreteParticles.MaxParticles);
    }

    [Fact]
    public void A_full_bar_with_a_next_task_starts_it_instead_of_completing()
    {
        using var host = WithContent();
        var gm = new SceneObject(host.Engine, "GameManager").AddComponent<GameManager>();
        var next = new SceneObject(host.Engine, "NextTask");
        next.SetActive(false);
        // Four steps of 0.25 add up to exactly 1 in floating point, so the fourth frame fills the
        // bar.
        var pour = BuildPour(host, 0.25f, next);
        host.StepFrame();
        pour.StartDroping();
        host.StepFrames(4);
        Assert.True(next.ActiveSelf);
        Assert.False(gm.isCompleted);
    }

    [Fact]
    public void Pouring_past_the_patch_top_logs_but_advances_nothing()
    {
        using var host = New();
        var pour = BuildPour(host, 0.1f, null);
        // The limit lies between two steps: the mud goes from 0 to 0.01 and then to 0.02, and from
        // there on it is past 0.015 and stays. Only those two frames add to the bar (2 × 0.1) and
        // log "Pour T", while "Pour" is counted for all six. The particle cap stays at 1000, so
        // reaching the limit does not end the stream.
        pour.MaxYVal = 0.015f;
        host.StepFrame();
        pour.StartDroping();
        host.StepFrames(6);
        Assert.Equal(0.02f, pour.PlaceMud!.LocalPosition.Y, 4);
        Assert.Equal(0.2f, pour.ProgressBar!.FillAmount, 4);
        Assert.Equal(6, host.Log.Count("Pour"));
        Assert.Equal(2, host.Log.Count("Pour T"));
        Assert.Equal(1000, pour.ConcreteParticles!.MaxParticles);
    }

    /// <summary>
    /// Builds a truck whose pouring part may tilt between -20 and 0 degrees. The chute gets no pose
    /// here, so the positions it is later checked against come from Mixture itself.
    /// </summary>
    private static Mixture BuildDrum(HeadlessHost host)
    {
        var truck = new SceneObject(host.Engine, "Mixer");
        var mix = truck.AddComponent<Mixture>();
        mix.body = Child(truck, "PourPart").Transform;
        mix.body2 = Child(truck, "Drum").Transform;
        mix.body3 = Child(truck, "Chute").Transform;
        mix.particle = Child(truck, "Stream").AddComponent<ParticleEmitter>();
        mix.onbtn = new SceneObject(host.Engine, "On").AddComponent<Button>();
        mix.offbtn = new SceneObject(host.Engine, "Off").AddComponent<Button>();
        mix.unloadbtn = new SceneObject(host.Engine, "Unload").AddComponent<Button>();
        mix.minBody = -20f;
        mix.maxBody = 0f;
        return mix;
    }

    [Fact]
    public void Holding_the_pour_axis_tilts_the_part_and_grows_the_stream_to_101_then_it_fades_back()
    {
        using var host = New();
        var mix = BuildDrum(host);
        host.StepFrame();
        Assert.Equal(0, mix.particle!.MaxParticles);
        host.SetAxis(Mixture.PourAxis, 1f);
        host.StepFrames(30);
        Assert.Equal(30, mix.particle.MaxParticles);
        Assert.True(mix.particle.Emitting);
        // Thirty frames have tilted the part by 0.4 degrees each, and the particle cap has grown
        // by one a frame alongside.
        Assert.Equal(-12f, Signed(mix.body!.LocalEulerAngles.Z), 2);
        host.StepFrames(200);
        // At 0.4 degrees a frame, -20 is fifty steps away. The range allows one step of overshoot,
        // and the cap of 51 shows that the stream grows only while the part is still tilting, not
        // for all 230 frames.
        Assert.InRange(Signed(mix.body.LocalEulerAngles.Z), -20.4f, -20f);
        Assert.Equal(51, mix.particle.MaxParticles);

        host.SetAxis(Mixture.PourAxis, 0f);
        // Letting go stops emission, and the cap shrinks by one a frame: 51 - 10 = 41.
        host.StepFrames(10);
        Assert.False(mix.particle.Emitting);
        Assert.Equal(41, mix.particle.MaxParticles);
    }

    [Fact]
    public void The_site_pour_shows_its_concrete_running_after_the_pour_axis_has_tilted_the_part_and_let_go()
    {
        // Both mixer components sit on the same truck, so this checks that what Mixture leaves
        // behind after the axis is released does not keep MixtureController from showing its
        // concrete.
        using var host = WithContent();
        Ground(host.Engine);
        var truck = SiteWorks.Platform.Content.ContentLoader.CreateFromPrefab(host.Engine, Support.RepoContent.Library(), "machines/mixer-truck");
        truck.Transform.Position = new Vector3(0f, 0.3f, 0f);
        var mix = truck.GetComponent<Mixture>()!;
        var pour = truck.GetComponent<MixtureController>()!;
        pour.Enabled = true;
        host.StepFrame();

        // P held, then let go: the part tilts back and its own stream fades out.
        host.SetAxis(Mixture.PourAxis, 1f);
        host.StepSeconds(1);
        host.SetAxis(Mixture.PourAxis, 0f);
        host.StepSeconds(3);
        Assert.False(mix.particle!.Emitting);

        // Then the POUR button.
        pour.StartDroping();
        host.StepSeconds(0.5);
        Assert.True(pour.ConcreteParticles!.Emitting);
        Assert.True(pour.ConcreteParticles.LiveCount > 10, $"{pour.ConcreteParticles.LiveCount} particles of concrete");
        pour.StopDropping();
        // The count is read after two seconds, not at once, to give particles already in the air
        // time to disappear.
        host.StepSeconds(2);
        Assert.Equal(0, pour.ConcreteParticles.LiveCount);
    }

    [Fact]
    public void On_swings_the_chute_out_and_spins_the_drum_and_off_stows_it()
    {
        using var host = New();
        var mix = BuildDrum(host);
        host.StepFrame();
        mix.On();
        Assert.True(mix.offbtn!.SceneObject.ActiveSelf);
        Assert.False(mix.onbtn!.SceneObject.ActiveSelf);
        // The buttons swap at once, but the on flag waits for the chute: it is still false half a
        // second into the swing and true by 1.1 seconds.
        host.StepSeconds(0.5);
        Assert.False(mix.on);
        host.StepSeconds(0.6);
        Assert.True(mix.on);
        Assert.True(mix.unloadbtn!.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(0.05f, 1.52f, -0.37f), mix.body3!.LocalPosition) < 1e-3f);
        var before = mix.body2!.LocalRotation;
        host.StepSeconds(1);
        // The drum turns about 10 degrees in a second.
        Assert.InRange(SiteWorks.Platform.Mathematics.MathEx.Angle(before, mix.body2.LocalRotation), 9f, 11f);

        // Switching off clears the flag and swaps the buttons immediately, while the chute still
        // needs about a second to reach its stowed position.
        mix.off();
        Assert.False(mix.on);
        Assert.False(mix.unloadbtn.SceneObject.ActiveSelf);
        Assert.True(mix.onbtn.SceneObject.ActiveSelf);
        host.StepSeconds(1.1);
        Assert.True(Vector3.Distance(new Vector3(0.05f, 0.8f, -1.2f), mix.body3.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void The_shipped_truck_s_chute_stays_hinged_on_the_truck_stowed_and_swung_out()
    {
        using var run = new GameRun();
        // The level is stored before the scene is opened, so that the scene finds it when it
        // starts.
        run.Host.Store.Write("level", 5);
        run.Open("GamePlay");
        run.Click("/Canvas/pnGamePlay/Briefing/Dialog/Start");
        run.Host.StepSeconds(0.6);
        var truck = run.At("/Vehicles/Mixture").Transform;
        var mix = run.Get<Mixture>("/Vehicles/Mixture");
        var body = run.Get<BoxCollider>("/Vehicles/Mixture");
        // The truck's body box, and a hand's breadth round it.
        var half = body.Size / 2f + new Vector3(0.2f);
        void OnTheTruck(string pose)
        {
            // The hinge is taken into the truck's own space, so the check holds wherever the truck
            // stands and whichever way it faces. It reads the chute's position at each call, which
            // lets the same check serve both poses.
            var hinge = truck.InverseTransformPoint(mix.body3!.Position) - body.Center;
            Assert.True(MathF.Abs(hinge.X) < half.X && MathF.Abs(hinge.Y) < half.Y && MathF.Abs(hinge.Z) < half.Z,
                $"{pose}: the chute's hinge stands at {hinge} from the middle of the truck's body");
        }

        OnTheTruck("stowed");
        mix.On();
        run.Host.StepSeconds(1.5);
        Assert.True(mix.on);
        OnTheTruck("swung out");
    }
}
