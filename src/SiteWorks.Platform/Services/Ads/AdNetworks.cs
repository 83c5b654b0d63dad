using SiteWorks.Platform.Services.Ads.AdColony;
using SiteWorks.Platform.Services.Ads.AdMob;
using SiteWorks.Platform.Services.Ads.AppLovin;
using SiteWorks.Platform.Services.Ads.Chartboost;
using SiteWorks.Platform.Services.Ads.Screen;
using SiteWorks.Platform.Services.Ads.Tesora;

namespace SiteWorks.Platform.Services.Ads;

/// <summary>
/// The five simulated ad networks of the current engine and the screen they draw on, made on first use
/// from <see cref="AdsSettings.Current"/>. Each network answers on the main thread in later frames.
/// </summary>
public sealed class AdNetworks : IEngineSystem
{
    private AdNetworks(AdsSettings settings)
    {
        Screen = new AdScreen();
        AdMob = new AdMobService(new SimulatedNetwork("AdMob", settings.AdMob, Screen));
        Tesora = new TesoraAdsService(new SimulatedNetwork("Tesora Ads", settings.Tesora, Screen));
        AppLovin = new AppLovinSdk(new SimulatedNetwork("AppLovin", settings.AppLovin, Screen));
        AdColony = new AdColonyService(new SimulatedNetwork("AdColony", settings.AdColony, Screen));
        Chartboost = new ChartboostService(new SimulatedNetwork("Chartboost", settings.Chartboost, Screen));
    }

    /// <summary>The current engine's networks, added to the engine on first use.</summary>
    public static AdNetworks Current
    {
        get
        {
            var engine = Engine.Current;
            var found = engine.GetSystem<AdNetworks>();
            if (found is not null)
                return found;
            // The callback queue goes in first so that answers posted while drawing still wait a frame.
            _ = ServiceCallbacks.Current;
            var made = new AdNetworks(AdsSettings.Current);
            engine.AddSystem(made);
            made.Overlay = AdOverlay.Create(engine, made.Screen);
            return made;
        }
    }

    public AdScreen Screen { get; }

    /// <summary>The widgets that draw <see cref="Screen"/>.</summary>
    public AdOverlay Overlay { get; private set; } = null!;

    public AdMobService AdMob { get; }

    public TesoraAdsService Tesora { get; }

    public AppLovinSdk AppLovin { get; }

    public AdColonyService AdColony { get; }

    public ChartboostService Chartboost { get; }

    void IEngineSystem.ReadInput(Engine engine) => Screen.Advance(engine.Clock.UnscaledDeltaTime);

    void IEngineSystem.Shutdown(Engine engine) => Screen.Clear();

    public override string ToString() => "ad networks";
}
