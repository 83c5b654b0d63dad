using SiteWorks.Platform.Services.Ads.AdColony;
using SiteWorks.Platform.Services.Ads.AdMob;
using SiteWorks.Platform.Services.Ads.AppLovin;
using SiteWorks.Platform.Services.Ads.Chartboost;
using SiteWorks.Platform.Services.Ads.Screen;
using SiteWorks.Platform.Services.Ads.Tesora;

namespace SiteWorks.Platform.Services.Ads;

/// <summary>
/// The five simulated ad networks of an engine and the screen they draw on, set up from
/// <see cref="AdsSettings.Current"/> with the standard systems. Each network answers on the main thread in
/// later frames. The overlay that draws the screen is made on first use.
/// </summary>
public sealed class AdNetworks : IEngineSystem
{
    private readonly Engine _engine;
    private readonly AdScreen _screen;
    private AdOverlay? _overlay;

    public AdNetworks(Engine engine, AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _engine = engine;
        _screen = new AdScreen();
        AdMob = new AdMobService(new SimulatedNetwork("AdMob", settings.AdMob, _screen));
        Tesora = new TesoraAdsService(new SimulatedNetwork("Tesora Ads", settings.Tesora, _screen));
        AppLovin = new AppLovinSdk(new SimulatedNetwork("AppLovin", settings.AppLovin, _screen));
        AdColony = new AdColonyService(new SimulatedNetwork("AdColony", settings.AdColony, _screen));
        Chartboost = new ChartboostService(new SimulatedNetwork("Chartboost", settings.Chartboost, _screen));
    }

    /// <summary>The current engine's networks (added to it on first use when it was set up without the standard systems).</summary>
    public static AdNetworks Current
    {
        get
        {
            var engine = Engine.Current;
            var found = engine.GetSystem<AdNetworks>();
            if (found is not null)
            {
                // The game reaches the networks through here before anything can show.
                _ = found.Overlay;
                return found;
            }
            _ = ServiceCallbacks.Current;
            var made = new AdNetworks(engine, AdsSettings.Current);
            engine.AddSystem(made);
            _ = made.Overlay;
            return made;
        }
    }

    /// <summary>What the networks put on the window.</summary>
    public AdScreen Screen => _screen;

    /// <summary>The widgets that draw <see cref="Screen"/>; made on first use, so a run without ads has none.</summary>
    public AdOverlay Overlay => _overlay is { IsDestroyed: false } o ? o : (_overlay = AdOverlay.Create(_engine, _screen));

    public AdMobService AdMob { get; }

    public TesoraAdsService Tesora { get; }

    public AppLovinSdk AppLovin { get; }

    public AdColonyService AdColony { get; }

    public ChartboostService Chartboost { get; }

    void IEngineSystem.ReadInput(Engine engine) => _screen.Advance(engine.Clock.UnscaledDeltaTime);

    void IEngineSystem.Shutdown(Engine engine)
    {
        _screen.Clear();
        _overlay = null;
    }

    public override string ToString() => "ad networks";
}
