/*
 * Simulates AdColony on top of a SimulatedNetwork, which decides whether a load fills and runs the
 * full-window ads. Configure sets the zone list that both request methods check; a request then
 * ends in a loaded or a failed event. A filled interstitial is an object the caller holds and
 * passes back to ShowAd, and its Expired and Destroyed flags decide whether it can still play. An
 * ad view needs no show call, because it is made visible as soon as it loads.
 */
using SiteWorks.Platform.Services.Ads.Screen;

namespace SiteWorks.Platform.Services.Ads.AdColony;

/// <summary>
/// The simulated AdColony service: configure with app id, options and zones; request ads by zone; show a
/// held ad; request, show, hide and destroy ad views. Callbacks are events. A zone that was not
/// configured never fills.
/// </summary>
public sealed class AdColonyService
{
    private readonly List<AdColonyZone> _zones = [];
    /// <summary>
    /// Shared by interstitials and ad views and raised only on a fill: a first interstitial is
    /// "ad-1" and an ad view after it "view-2".
    /// </summary>
    private int _adCount;

    internal AdColonyService(SimulatedNetwork network) => Network = network;

    public SimulatedNetwork Network { get; }

    public string? AppId { get; private set; }

    /// <summary>The options of the last configure call (privacy settings included).</summary>
    public AdColonyAppOptions? Options { get; private set; }

    public IReadOnlyList<AdColonyZone> Zones => _zones;

    /// <summary>Every ad request by zone, oldest first.</summary>
    public List<string> RequestedZones { get; } = [];

    public event Action<List<AdColonyZone>>? OnConfigurationCompleted;
    public event Action<AdColonyInterstitialAd>? OnRequestInterstitial;
    public event Action<string>? OnRequestInterstitialFailedWithZone;
    public event Action<AdColonyInterstitialAd>? OnOpened;
    public event Action<AdColonyInterstitialAd>? OnClosed;
    public event Action<AdColonyInterstitialAd>? OnExpiring;
    public event Action<string, bool, string, int>? OnRewardGranted;
#pragma warning disable CS0067 // Custom messages come from the network's server; the simulation has none to send.
    public event Action<string, string>? OnCustomMessageReceived;
#pragma warning restore CS0067
    public event Action<AdColonyAdView>? OnAdViewOpened;
    public event Action<AdColonyAdView>? OnAdViewLoaded;
    public event Action<string>? OnAdViewFailedToLoad;
    public event Action<AdColonyAdView>? OnAdViewClosed;
    public event Action<AdColonyAdView>? OnAdViewClicked;
    public event Action<AdColonyAdView>? OnAdViewLeftApplication;

    /// <summary>
    /// Replaces the earlier app id, options and zones rather than adding to them. The zones count
    /// as configured when this returns, before OnConfigurationCompleted is raised.
    /// </summary>
    public void Configure(string appId, AdColonyAppOptions? options, params string[] zoneIds)
    {
        AppId = appId;
        Options = options;
        _zones.Clear();
        foreach (var id in zoneIds)
        {
            // Null and empty ids are dropped, so an ad unit left blank in the settings makes no
            // zone and its requests fail.
            if (!string.IsNullOrEmpty(id))
                _zones.Add(new AdColonyZone(id, true));
        }
        // The callback gets a copy, because another Configure call would clear and refill _zones
        // before or after the event is raised.
        var reported = new List<AdColonyZone>(_zones);
        Network.Initialise(() => OnConfigurationCompleted?.Invoke(reported));
    }

    /// <summary>Asks for an interstitial (or rewarded) ad of a zone; it arrives through <see cref="OnRequestInterstitial"/>.</summary>
    public void RequestInterstitialAd(string zoneId, AdColonyAdOptions? adOptions)
    {
        // Recorded before the zone check, so requests that fail are listed too.
        RequestedZones.Add(zoneId);
        if (!IsConfigured(zoneId))
        {
            // The failure goes through Later, like other network answers, instead of being raised
            // directly by this call.
            SimulatedNetwork.Later(() => OnRequestInterstitialFailedWithZone?.Invoke(zoneId));
            return;
        }
        Network.Load(filled =>
        {
            if (!filled)
            {
                OnRequestInterstitialFailedWithZone?.Invoke(zoneId);
                return;
            }
            var ad = new AdColonyInterstitialAd("ad-" + (++_adCount), zoneId, adOptions);
            // A lifetime of zero or less means the ad does not time out. The timer is not
            // cancelled when the ad is shown or destroyed; Expire checks for that itself.
            if (Network.Settings.AdLifetime > 0f)
                SimulatedNetwork.Later(() => Expire(ad), Network.Settings.AdLifetime);
            OnRequestInterstitial?.Invoke(ad);
        });
    }

    /// <summary>
    /// Plays a held ad. Rewarded and plain ads share this path; the zone id alone tells them apart.
    /// </summary>
    public void ShowAd(AdColonyInterstitialAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        // A shown, expired or destroyed ad plays nothing, as on the real network.
        if (ad.Expired || ad.Destroyed)
            return;
        bool rewarded = SimulatedNetwork.IsRewardedUnit(ad.ZoneId);
        bool shown = Network.ShowFullWindow(ad.ZoneId, rewarded, () => OnOpened?.Invoke(ad), completed =>
        {
            // The reward event comes before the close event and is raised for an unfinished video
            // too: a completed one reports true with 10 coins, one cut short reports false with 0.
            // Handlers must check the flag.
            if (rewarded)
                OnRewardGranted?.Invoke(ad.ZoneId, completed, "coins", completed ? 10 : 0);
            OnClosed?.Invoke(ad);
        });
        // The ad is used up only when the network accepted the show; after a refusal the same ad
        // can be tried again.
        if (shown)
            ad.Expired = true;
    }

    /// <summary>Asks for an ad view of a zone; it arrives through <see cref="OnAdViewLoaded"/>, on screen until hidden.</summary>
    public void RequestAdView(string zoneId, AdColonyAdSize size, AdColonyAdPosition position, AdColonyAdOptions? adOptions)
    {
        RequestedZones.Add(zoneId);
        if (!IsConfigured(zoneId))
        {
            SimulatedNetwork.Later(() => OnAdViewFailedToLoad?.Invoke(zoneId));
            return;
        }
        Network.Load(filled =>
        {
            if (!filled)
            {
                OnAdViewFailedToLoad?.Invoke(zoneId);
                return;
            }
            // Width and height of the view; Banner and any undefined value fall through to 320 by
            // 50.
            var (w, h) = size switch
            {
                AdColonyAdSize.MediumRectangle => (300, 250),
                AdColonyAdSize.Leaderboard => (728, 90),
                AdColonyAdSize.SkyScraper => (160, 600),
                _ => (320, 50),
            };
            var screenView = Network.Screen.AddView(Network.Name, zoneId, w, h, Anchor(position));
            screenView.Loaded = true;
            screenView.Visible = true;
            var view = new AdColonyAdView("view-" + (++_adCount), zoneId, screenView);
            // One click plays the whole visit in a single deferred callback: clicked, opened, left
            // the application, closed.
            screenView.ClickHandler = () => SimulatedNetwork.Later(() =>
            {
                OnAdViewClicked?.Invoke(view);
                OnAdViewOpened?.Invoke(view);
                OnAdViewLeftApplication?.Invoke(view);
                OnAdViewClosed?.Invoke(view);
            });
            OnAdViewLoaded?.Invoke(view);
        });
    }

    /// <summary>
    /// Exact, case-sensitive match. A null or empty id never matches, since Configure stores none.
    /// </summary>
    private bool IsConfigured(string zoneId)
    {
        foreach (var z in _zones)
        {
            if (z.Identifier == zoneId)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Runs when the lifetime is over. An ad already shown or destroyed is left alone, so
    /// OnExpiring is raised only for one that was still usable.
    /// </summary>
    private void Expire(AdColonyInterstitialAd ad)
    {
        if (ad.Expired || ad.Destroyed)
            return;
        ad.Expired = true;
        OnExpiring?.Invoke(ad);
    }

    /// <summary>
    /// Top, and any undefined position, gives the top anchor.
    /// </summary>
    private static ScreenAnchor Anchor(AdColonyAdPosition position) => position switch
    {
        AdColonyAdPosition.Bottom => ScreenAnchor.Bottom,
        AdColonyAdPosition.TopLeft => ScreenAnchor.TopLeft,
        AdColonyAdPosition.TopRight => ScreenAnchor.TopRight,
        AdColonyAdPosition.BottomLeft => ScreenAnchor.BottomLeft,
        AdColonyAdPosition.BottomRight => ScreenAnchor.BottomRight,
        AdColonyAdPosition.Center => ScreenAnchor.Center,
        _ => ScreenAnchor.Top,
    };
}
