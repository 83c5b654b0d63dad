/*
 * Checks how background music and interface sounds are chosen, using the game's own scenes. Each
 * test opens a scene in a GameRun and works on the SoundManager that SoundManager.Instance then
 * holds. The clip on an audio source is what gets compared, not sound output.
 */
using SiteWorks.Game.Core.Sound;
using SiteWorks.Game.Menus.SceneFlow;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Core;

public sealed class SoundManagerTests
{
    [Fact]
    public void The_first_screen_makes_the_manager_from_its_template_and_the_music_carries_across_scenes()
    {
        using var run = new GameRun();
        run.Open("MainMenu");
        var manager = SoundManager.Instance!;
        Assert.NotNull(manager.GetComponent<DontDestroyOnLoad>());
        Assert.Same(manager.BGMusicSource, manager.Transform.Find("BGMusic")!.SceneObject.GetComponent<AudioSource>());
        Assert.Equal("music-loop", manager.BGMusicSource!.Clip!.Name);
        Assert.Equal(1f, manager.BGMusicSource.Volume);

        run.Click("/Canvas/Buttons/Play");
        // The frame after the click gives the next screen its chance to make a second manager,
        // which the two checks below would catch.
        run.Host.StepFrame();
        Assert.Same(manager, SoundManager.Instance);
        Assert.Single(run.Engine.Scene.FindAll<SoundManager>());
    }

    [Theory]
    [InlineData(false, "music-loop")]
    [InlineData(true, "level-music")]
    public void The_music_is_the_shared_clip_or_the_active_scenes_own(bool perScene, string expected)
    {
        using var run = new GameRun();
        run.Open("LevelSelection");
        var manager = SoundManager.Instance!;
        var own = new AudioClip("level-music", new float[16]);
        manager.UseDifferentSound = perScene;
        // Only index 2 is filled, so the per-scene case passes only if LevelSelection maps to that
        // entry.
        manager.ScenesMusics = [null, null, own, null, null];
        manager.PlayMyBGMusic();
        Assert.Equal(expected, manager.BGMusicSource!.Clip!.Name);
    }

    [Fact]
    public void Interface_sounds_share_one_source_and_an_empty_clip_is_silent()
    {
        using var run = new GameRun();
        run.Open("MainMenu");
        var manager = SoundManager.Instance!;
        manager.LevelCompleteSound();
        Assert.Equal("level-complete", manager.srcBtnClick!.Clip!.Name);
        manager.ClickSound();
        Assert.Equal("click", manager.srcBtnClick.Clip!.Name);
        // ClickSound has just replaced the level-complete clip, so finding "click" afterwards
        // proves that the null clip left the source untouched.
        manager.LevelCompleteClip = null;
        manager.LevelCompleteSound();
        Assert.Equal("click", manager.srcBtnClick.Clip!.Name);
    }
}
