using SiteWorks.Game.Ads;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Connectivity;

namespace SiteWorks.Game.Tests.Ads;

/// <summary>
/// A headless run with the ad manager built as the template builds it: the manager and its callback
/// components on one object, the Tesora listener, the consent dialog and the loading panel under it.
/// The networks answer fast and always fill unless a test says otherwise; no real network is used.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public AdsFixture(int? storedConsent = null, Action<AdsSettings>? settings = null, bool build = true, string? dataFolder = null)
    {
        Host = new HeadlessHost(dataFolder: dataFolder);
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
        Scenes = new TestSceneFlow("Splash", "MainMenu", "LevelSelection", "LoadingScene", "GamePlay", "AdTest");
        Scenes.Templates = name => name == AdsManager.TemplateName ? BuildTemplate(debugLog: true) : null;
        AdsSceneAccess.Flow = Scenes;
        if (storedConsent is int answer)
            Host.Store.Write(AdsManager.GDPRPolicyKey, answer);
        if (build)
            Manager = BuildTemplate(debugLog: true).GetComponent<AdsManager>()!;
    }

    public HeadlessHost Host { get; }

    public TestSceneFlow Scenes { get; }

    public AdsManager Manager { get; private set; } = null!;

    public AdNetworks Networks => AdNetworks.Current;

    public IReadOnlyList<string> Lines => Host.Log.Lines;

    /// <summary>Builds the manager's object as the "Adsmanager" template does; it wakes at once.</summary>
    public SceneObject BuildTemplate(bool debugLog)
    {
        var engine = Host.Engine;
        engine.BeginBatch();
        var root = new SceneObject(engine, "Adsmanager");
        var listener = new SceneObject(engine, "TesoraAdsEventListener");
        listener.Transform.SetParent(root.Transform);
        var dialog = new SceneObject(engine, "GDPRDialog");
        dialog.Transform.SetParent(root.Transform);
        dialog.SetActive(false);
        var loading = new SceneObject(engine, "LoadingAd");
        loading.Transform.SetParent(root.Transform);
        loading.SetActive(false);
        var nativePanel = new SceneObject(engine, "NativeAdPanel");
        nativePanel.Transform.SetParent(root.Transform);
        nativePanel.SetActive(false);
        root.AddComponent<AdmobEvent>();
        var manager = root.AddComponent<AdsManager>();
        manager.debugLogEnable = debugLog;
        manager.GDPRDialoge = dialog;
        manager.loadingAd_splash = loading;
        manager.adNativePanel = nativePanel;
        foreach (var part in new[] { "Icon", "AdChoices", "Headline", "CallToAction", "Advertiser" })
        {
            var child = new SceneObject(engine, part);
            child.Transform.SetParent(nativePanel.Transform);
        }
        manager.adIcon = nativePanel.Transform.Find("Icon")!.SceneObject;
        manager.adChoices = nativePanel.Transform.Find("AdChoices")!.SceneObject;
        manager.adHeadline = nativePanel.Transform.Find("Headline")!.SceneObject;
        manager.adCallToAction = nativePanel.Transform.Find("CallToAction")!.SceneObject;
        manager.adAdvertiser = nativePanel.Transform.Find("Advertiser")!.SceneObject;
        root.AddComponent<AdcolonyCallbackEvents>();
        root.AddComponent<ChartboostEvent>();
        root.AddComponent<ApplovinCustomEvents>();
        listener.AddComponent<TesoraAdsEventListener>();
        engine.EndBatch();
        return root;
    }

    public int CountLines(string line) => Host.Log.Count(line);

    public void Dispose() => Host.Dispose();
}
