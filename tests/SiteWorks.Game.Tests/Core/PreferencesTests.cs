/*
 * Covers how Preferences loads, saves, resets and clamps the player's progress and settings. The
 * tests reach it through Preferences.Instance while a HeadlessHost is alive, and compare its
 * properties with the host's store. Reading falls back to defaults without writing, whereas
 * setting one property saves all six keys.
 */
using SiteWorks.Game.Core.Progress;
using SiteWorks.Platform.Hosting;

namespace SiteWorks.Game.Tests.Core;

public sealed class PreferencesTests
{
    private static readonly string[] Keys = ["level", "levelUnlock", "rateUs", "control", "sound", "quality"];

    [Fact]
    public void An_empty_store_gives_the_defaults_and_stays_empty_until_the_first_write()
    {
        using var host = new HeadlessHost();
        var p = Preferences.Instance;
        // Quality is the only default of 0; the others are 1. Reading them must neither add keys
        // nor create the file.
        Assert.Equal((1, 1, 1, 1, 0, 1), (p.Level, p.LevelUnlock, p.RateUs, p.SoundStatus, p.QualityStatus, p.Control));
        Assert.Equal(0, host.Store.Count);
        Assert.False(File.Exists(host.Store.FilePath));
    }

    /// <summary>
    /// The value 4 differs from the defaults, so the key that was written stands out from the five
    /// saved along with it.
    /// </summary>
    [Theory]
    [InlineData("level")]
    [InlineData("levelUnlock")]
    [InlineData("rateUs")]
    [InlineData("sound")]
    [InlineData("quality")]
    [InlineData("control")]
    public void Writing_one_property_stores_all_six_keys_and_flushes(string written)
    {
        var folder = Path.Combine(Path.GetTempPath(), "siteworks-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataFolder: folder))
            {
                var p = Preferences.Instance;
                switch (written)
                {
                    case "level": p.Level = 4; break;
                    case "levelUnlock": p.LevelUnlock = 4; break;
                    case "rateUs": p.RateUs = 4; break;
                    case "sound": p.SoundStatus = 4; break;
                    case "quality": p.QualityStatus = 4; break;
                    default: p.Control = 4; break;
                }
                foreach (var key in Keys)
                    Assert.True(host.Store.HasKey(key), $"key {key} missing after writing {written}");
            }
            // A fresh store on the same folder reads what the write flushed, without any quit.
            using var again = new HeadlessHost(dataFolder: folder);
            foreach (var key in Keys)
            {
                // The written key holds 4, quality its default 0 and the rest 1. A key missing on
                // disk would read as -1 and fail.
                int expected = key == written ? 4 : key == "quality" ? 0 : 1;
                Assert.Equal(expected, again.Store.Read(key, -1));
            }
        }
        finally
        {
            // Runs even when a check fails. The second host is declared inside the try block, so
            // it is disposed before its folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_partial_store_loads_what_it_has_and_defaults_for_the_rest()
    {
        using var host = new HeadlessHost();
        host.Store.Write("levelUnlock", 9);
        host.Store.Write("quality", 1);
        var p = Preferences.Instance;
        Assert.Equal((1, 9, 1, 1, 1, 1), (p.Level, p.LevelUnlock, p.RateUs, p.SoundStatus, p.QualityStatus, p.Control));
    }

    /// <summary>
    /// GDPRPolicy is not one of the six keys, yet it must go too: Reset empties the whole store.
    /// The count of 0 also shows that the defaults are not written back, only given on reading.
    /// </summary>
    [Fact]
    public void Reset_removes_every_key_including_other_subsystems_and_restores_the_defaults()
    {
        using var host = new HeadlessHost();
        host.Store.Write("GDPRPolicy", 1);
        var p = Preferences.Instance;
        p.Level = 6;
        p.LevelUnlock = 7;
        p.SoundStatus = 0;

        p.Reset();

        Assert.Equal(0, host.Store.Count);
        Assert.Equal((1, 1, 1, 1, 0, 1), (p.Level, p.LevelUnlock, p.RateUs, p.SoundStatus, p.QualityStatus, p.Control));
    }

    /// <summary>
    /// Within one host the instance is the same object. Under the second host Level must read 1, so
    /// the 5 may not survive in memory.
    /// </summary>
    [Fact]
    public void The_record_is_one_per_process_run_and_a_new_host_reads_its_own_store()
    {
        using (var first = new HeadlessHost())
        {
            Assert.Same(Preferences.Instance, Preferences.Instance);
            Preferences.Instance.Level = 5;
        }
        using var second = new HeadlessHost();
        Assert.Equal(1, Preferences.Instance.Level);
    }

    /// <summary>
    /// Numbers below 1 become 1 and numbers above the count become the count. With a count of 0 the
    /// lower bound wins, so 4 gives 1; Math.Clamp would throw there, as its minimum would exceed
    /// its maximum.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 1)]
    [InlineData(-3, 15, 1)]
    [InlineData(1, 15, 1)]
    [InlineData(15, 15, 15)]
    [InlineData(16, 15, 15)]
    [InlineData(7, 15, 7)]
    [InlineData(4, 0, 1)]
    public void Stored_levels_are_clamped_into_the_level_tables(int stored, int count, int expected) =>
        Assert.Equal(expected, Preferences.ClampLevel(stored, count));
}
