/*
 * Checks the gain AudioSystem works out for a source: the master volume, times the music or the
 * effects volume, times the source's own. The source's Music flag decides which of the two
 * applies.
 */
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Audio;

public sealed class VolumeLevelTests
{
    /// <summary>
    /// In the second row the song gets 0.5 × 1 × 0.8 = 0.4 and the click 0.5 × 1 × 0.5 = 0.25. In
    /// the last row a negative and a NaN volume must both give silence.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.8f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 0.4f, 0.25f)]
    [InlineData(1f, 0.25f, 1f, 0.2f, 0.5f)]
    [InlineData(1f, 1f, 0f, 0.8f, 0f)]
    [InlineData(0f, 1f, 1f, 0f, 0f)]
    [InlineData(2f, -1f, float.NaN, 0f, 0f)]
    public void Master_scales_everything_music_the_music_sources_and_effects_the_rest(
        float master, float music, float effects, float musicGain, float effectGain)
    {
        using var host = new HeadlessHost();
        EngineSetup.AddStandardSystems(host.Engine, PlatformBackends.Headless());
        var audio = host.Engine.GetSystem<AudioSystem>()!;
        var song = new SceneObject("Music").AddComponent<AudioSource>();
        song.Music = true;
        song.Volume = 0.8f;
        var click = new SceneObject("Click").AddComponent<AudioSource>();
        click.Volume = 0.5f;
        audio.MasterVolume = master;
        audio.MusicVolume = music;
        audio.EffectsVolume = effects;
        Assert.Equal(musicGain, audio.GainOf(song), 4);
        Assert.Equal(effectGain, audio.GainOf(click), 4);
    }
}
