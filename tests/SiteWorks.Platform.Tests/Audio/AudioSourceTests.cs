/*
 * Checks how an audio source plays, loops, stops and clamps its volume when a headless host drives
 * time and there is no sound device. The tests get a host and its audio system from one helper,
 * make a source on a scene object, then step frames and read the source's state. A frame lasts 0.1
 * s, so the frame counts in the tests are playing times in tenths of a second.
 */
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The caller must dispose the host. The standard systems have to be added before the audio
    /// system is looked up, or the lookup would find none.
    /// </summary>
    private static (HeadlessHost host, AudioSystem audio) Host()
    {
        var host = new HeadlessHost(frameSeconds: 0.1);
        EngineSetup.AddStandardSystems(host.Engine, PlatformBackends.Headless());
        return (host, host.Engine.GetSystem<AudioSystem>()!);
    }

    /// <summary>
    /// Makes a silent clip at 1000 samples a second, so 0.5 s becomes 500 samples; the cast drops
    /// any fraction of a sample.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("beep", new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_and_one_line_says_there_is_no_sound()
    {
        var (host, _) = Host();
        using (host)
        {
            var src = new SceneObject("Speaker").AddComponent<AudioSource>();
            src.Clip = Clip(0.5f);
            src.Play();
            // Four frames make 0.4 s, still inside the 0.5 s clip; the fifth frame reaches its
            // end.
            host.StepFrames(4);
            Assert.True(src.IsPlaying);
            Assert.Equal(0.4f, src.Time, 3);
            host.StepFrames(1);
            Assert.False(src.IsPlaying);
            Assert.Single(host.Log.Lines, l => l.Contains("no sound device", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Loops_keep_playing_and_stop_ends_the_clip_and_its_one_shots()
    {
        var (host, audio) = Host();
        using (host)
        {
            var src = new SceneObject("Engine").AddComponent<AudioSource>();
            src.Clip = Clip(0.3f);
            src.Loop = true;
            src.Play();
            src.PlayOneShot(Clip(2f));
            // Ten frames make 1 s: more than three rounds of the 0.3 s loop, but half of the 2 s
            // one-shot, so two voices are still active.
            host.StepFrames(10);
            Assert.True(src.IsPlaying);
            Assert.Equal(2, audio.ActiveVoices);
            src.Stop();
            Assert.False(src.IsPlaying);
            Assert.Equal(0, audio.ActiveVoices);
        }
    }

    [Fact]
    public void A_source_that_plays_while_enabled_starts_and_stops_with_the_component()
    {
        var (host, _) = Host();
        using (host)
        {
            var so = new SceneObject("Excavator");
            // The object is switched off first, so the clip and flags are in place before the
            // source is enabled for the first time.
            so.SetActive(false);
            var src = so.AddComponent<AudioSource>();
            src.Clip = Clip(1f);
            src.Loop = true;
            src.PlayWhileEnabled = true;
            Assert.False(src.IsPlaying);
            so.SetActive(true);
            Assert.True(src.IsPlaying);
            src.Enabled = false;
            Assert.False(src.IsPlaying);
            src.Play();   // switched off: ignored
            Assert.False(src.IsPlaying);
            src.Enabled = true;
            Assert.True(src.IsPlaying);
        }
    }

    /// <summary>
    /// The range is 0 to 1. NaN has its own row because a clamp made of comparisons lets it
    /// through; here it must become 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Listener_and_source_volumes_are_clamped(float set, float expected)
    {
        var (host, audio) = Host();
        using (host)
        {
            AudioListener.Volume = set;
            Assert.Equal(expected, audio.ListenerVolume);
            var src = new SceneObject("Music").AddComponent<AudioSource>();
            src.Volume = set;
            Assert.Equal(expected, src.Volume);
        }
    }
}
