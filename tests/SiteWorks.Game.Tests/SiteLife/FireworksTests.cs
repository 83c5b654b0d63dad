/*
 * Plays level 1 on the gameplay scene and checks what completion and failure do to the fireworks
 * object, the sounds and the particle shells. Each test opens its own run and closes the briefing,
 * then calls GameManager directly instead of playing the job. The waits add up, so moving one
 * shifts the moment at which later checks look.
 */
using GameManager = SiteWorks.Game.Core.Levels.GameManager;
using SiteWorks.Game.Core.Sound;
using SiteWorks.Game.Machines.Effects;
using SiteWorks.Game.Tests.Wayfinding;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Particles;

namespace SiteWorks.Game.Tests.SiteLife;

/// <summary>The fireworks over the site at a level's completion, on the real gameplay scene.</summary>
public sealed class FireworksTests
{
    [Fact]
    public void A_completed_level_sets_off_the_fireworks_with_their_bang_and_shell_after_shell_bursts_over_the_yard()
    {
        using var run = LevelRun.Open(1);
        run.LetsGo();
        var fireworks = run.At("/Fireworks");
        Assert.False(fireworks.ActiveSelf, "the fireworks are up before the level is done");

        var audio = run.Engine.GetSystem<AudioSystem>()!;
        var manager = SoundManager.Instance!;
        // Every sound check below asks about this one source, so a clip that replaced another on
        // it, instead of sounding over it, would fail them.
        var sound = manager.srcBtnClick!;
        GameManager.Instance!.LevelComplete(2);
        run.Host.StepFrames(2);
        Assert.True(fireworks.ActiveInHierarchy);
        Assert.True(audio.IsSounding(sound, manager.FireworkClip!));

        // The result panel comes 2 s in, while the fireworks still crackle: its jingle joins them.
        run.Host.StepSeconds(2.1);
        Assert.True(run.At("/Canvas/pnLevelComplete").ActiveInHierarchy);
        Assert.True(audio.IsSounding(sound, manager.LevelCompleteClip!));
        Assert.True(audio.IsSounding(sound, manager.FireworkClip!), "the jingle cut the fireworks off");
        // A click on the panel does not cut them either.
        manager.ClickSound();
        Assert.True(audio.IsSounding(sound, manager.FireworkClip!), "a click cut the fireworks off");

        run.Host.StepSeconds(1.1);
        var shells = fireworks.GetComponentsInChildren<ParticleEmitter>(includeInactive: false);
        // Only active emitters are gathered, so a shell that has not come up by now, about 3.2 s
        // after completion, leaves the count short of the controller's list.
        Assert.Equal(fireworks.GetComponent<EffectController>()!.m_kEffectGenList.Count, shells.Count);
        Assert.All(shells, s => Assert.True(s.LiveCount > 0, $"shell {s.SceneObject.Name} shows no sparks"));
        Assert.All(shells, s => Assert.True(s.Transform.Position.Y > 20f, $"shell {s.SceneObject.Name} bursts at {s.Transform.Position}"));
    }

    [Fact]
    public void A_failed_level_sets_off_no_fireworks_even_if_a_completion_comes_after()
    {
        using var run = LevelRun.Open(1);
        run.LetsGo();
        GameManager.Instance!.GameOver();
        // The failure must come first: this later completion has to leave the fireworks down and
        // the shared source silent.
        GameManager.Instance.LevelComplete(0);
        run.Host.StepSeconds(2);
        Assert.False(run.At("/Fireworks").ActiveInHierarchy);
        Assert.False(SoundManager.Instance!.srcBtnClick!.IsPlaying);
    }
}
