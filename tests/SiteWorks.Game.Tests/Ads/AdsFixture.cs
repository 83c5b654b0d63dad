using SiteWorks.Game.Ads;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Connectivity;

namespace SiteWorks.Game.Tests.Ads;

/// <summary>
/// A headless game with the standard systems, the real "Adsmanager" template and a small build order:
/// Splash (holding the manager unless a test leaves it out), MainMenu, LevelSelection, LoadingScene,
/// GamePlay, AdTest. The networks answer fast and always fill unless a test says otherwise; nothing
/// reaches a real network.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public static readonly string[] SceneNames = ["Splash", "MainMenu", "LevelSelection", "LoadingScene", "GamePlay", "AdTest"];

    public AdsFixture(int? storedConsent = null, Action<AdsSettings>? settings = null, bool managerInSplash = true,
        Action<MemoryContentSource>? content = null, bool start = true, bool debugLog = true)
    {
        Host = new HeadlessHost();
        var s = new AdsSettings
        {
            AdmobInterstitialId = "admob-inter",
            AdmobBannerId = "admob-banner",
            AdmobMediumRectBannerId = "admob-mrec",
            AdmobRewardedId = "admob-rewarded",
            AdmobNativeId = "admob-native",
            TesoraGameId = "tesora-game",
            AdcolonyAppId = "adc-app",
            AdcolonyInterstitialZoneId = "zone-inter",
            AdcolonyBannerZoneId = "zone-banner",
            AdcolonyRewardedVideoZoneId = "zone-rewarded",
            ApplovinInterstitialId = "max-inter",
            ApplovinRewardedVideoId = "max-rewarded",
            ApplovinBannerId = "max-banner",
            ApplovinMRecBannerId = "max-mrec",
        };
        foreach (var n in new[] { s.AdMob, s.Tesora, s.AppLovin, s.AdColony, s.Chartboost })
        {
            n.InitDelay = 0.1f;
            n.LoadDelay = 0.1f;
            n.DisplayTime = 0.5f;
        }
        settings?.Invoke(s);
        AdsSettings.Current = s;
        NetworkReachability.Override = Reachability.NotReachable;
        if (storedConsent is int answer)
            Host.Store.Write(AdsManager.GDPRPolicyKey, answer);

        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        Files = new MemoryContentSource("content");
        var template = File.ReadAllText(Path.Combine(RepoContent.Root, "prefabs", "Adsmanager.yaml"));
        // Most of the manager's lines are written only with its debug-log switch on.
        if (debugLog)
            template = template.Replace("    - type: AdsManager\n", "    - type: AdsManager\n      debugLogEnable: true\n", StringComparison.Ordinal);
        Files.Add("prefabs/Adsmanager.yaml", template);
        var build = "format: 1\nscenes:\n";
        foreach (var name in SceneNames)
        {
            var objects = $"  - name: {name}Root\n";
            if (name == "Splash" && managerInSplash)
                objects += "  - name: Adsmanager\n    prefab: Adsmanager\n";
            Files.Add($"scenes/{name}.yaml", "format: 1\nobjects:\n" + objects);
            build += $"  - {{ name: {name}, file: scenes/{name}.yaml }}\n";
        }
        Files.Add("build.yaml", build);
        content?.Invoke(Files);
        var backends = PlatformBackends.Headless();
        backends.Content = Files;
        EngineSetup.AddStandardSystems(Host.Engine, backends);
        if (start)
            Scenes.LoadNow(Scenes.BuildOrder.At(0)!);
    }

    public HeadlessHost Host { get; }

    public MemoryContentSource Files { get; }

    public SceneLoader Scenes => Host.Engine.GetSystem<SceneLoader>()!;

    public AdsManager Manager => AdsManager.Instance ?? throw new InvalidOperationException("no ad manager woke");

    public AdNetworks Networks => AdNetworks.Current;

    public IReadOnlyList<string> Lines => Host.Log.Lines;

    public string ActiveScene => Scenes.ActiveSceneName;

    public int CountLines(string line) => Host.Log.Count(line);

    /// <summary>Lets the consent be known (stored or answered) and the networks come up, then clears the log.</summary>
    public void Settle(double seconds = 1)
    {
        Host.StepSeconds(seconds);
        Host.Log.Clear();
    }

    public void Dispose() => Host.Dispose();
}
