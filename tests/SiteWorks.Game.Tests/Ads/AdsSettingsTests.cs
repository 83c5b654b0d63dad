/*
 * Checks three ways of getting the ad settings: parsing the shipped content file, taking them from
 * a content source, and loading a damaged file from disk. Each test makes a HeadlessHost first,
 * and the first and last read its log to see what was reported.
 */
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Services.Ads;

namespace SiteWorks.Game.Tests.Ads;

public class AdsSettingsTests
{
    [Fact]
    public void The_shipped_settings_read_with_every_network_configured()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(AppContext.BaseDirectory, "content", "ads.yaml");
        var s = AdsSettings.Parse(File.ReadAllText(path));

        Assert.Equal("rewardedVideo", s.TesoraRewardVideoPlacementId);
        Assert.Equal("ca-app-pub-3940256099942544/1033173712", s.AdmobTestInterstitialId);
        Assert.All(new[] { s.AdMob, s.Tesora, s.AppLovin, s.AdColony, s.Chartboost }, n => Assert.InRange(n.FillProbability, 0f, 1f));
        Assert.Equal(new[] { 11, 12, 13, 14, 15 }, new[] { s.AdMob.Seed, s.Tesora.Seed, s.AppLovin.Seed, s.AdColony.Seed, s.Chartboost.Seed });
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("warning", StringComparison.Ordinal));
    }

    [Fact]
    public void The_games_content_gives_the_settings_unless_some_were_set_already()
    {
        using var host = new HeadlessHost();
        var content = new SiteWorks.Platform.Content.MemoryContentSource("content");
        content.Add(AdsSettings.FileName, "format: 1\nadmob_Interstitial_Id: from-content\nAdMob: { Seed: 99 }\n");

        // This call takes the file's values only while no settings have been set, so the test
        // relies on Current being unset at this point.
        var used = AdsSettings.UseContent(content);
        Assert.Equal("from-content", used.AdmobInterstitialId);
        Assert.Equal(99, used.AdMob.Seed);
        Assert.Same(used, AdsSettings.Current);

        // The content source still says "from-content", so getting this same object back shows
        // that settings already in Current win over the file.
        var mine = new AdsSettings { AdmobInterstitialId = "a test's" };
        AdsSettings.Current = mine;
        Assert.Same(mine, AdsSettings.UseContent(content));
    }

    [Theory]
    [InlineData("format: 1\nAdMob: { LoadDelay: soon }", 2)]
    [InlineData("format: 1\nNoSuchSetting: 1", 2)]
    [InlineData("format: 1\nAdMob: [1, 2", 2)]
    [InlineData("AdMob: { Seed: 4 }", 1)]
    [InlineData("format: 2\nAdMob: { Seed: 4 }", 1)]
    public void A_damaged_file_gives_the_defaults_and_one_line_naming_it(string yaml, int line)
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(Path.GetTempPath(), "ads-" + Guid.NewGuid().ToString("N") + ".yaml");
        File.WriteAllText(path, yaml);
        try
        {
            var s = AdsSettings.LoadOrDefaults(path);

            Assert.Equal(new AdsSettings().AdMob.LoadDelay, s.AdMob.LoadDelay);
            // Single fails on an empty log as well as on a second line, so the damage must be
            // reported exactly once.
            var logged = Assert.Single(host.Log.Lines);
            Assert.Contains(path, logged, StringComparison.Ordinal);
            Assert.Contains($"line {line}", logged, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
