/*
 * Simulates Chartboost interstitials by location name, on top of SimulatedNetwork. Start opens the
 * session, CacheInterstitial fetches an ad and ShowInterstitial uses it up, with the outcomes
 * raised as events. A location moves from caching to cached and leaves the cached set once its ad
 * gets the window. With automatic caching on, the default location is cached after the start, and
 * a closed location is cached again.
 */
namespace SiteWorks.Platform.Services.Ads.Chartboost;

/// <summary>
/// The simulated Chartboost service: start with app id and signature, data-use consents, interstitials
/// cached and shown by location, automatic caching. Callbacks are events; the two "should display"
/// questions are answered by whoever subscribed.
/// </summary>
public sealed class ChartboostService
{
    /// <summary>
    /// Keyed by location name, so two ChartboostLocation records with the same name share one
    /// cached ad.
    /// </summary>
    private readonly HashSet<string> _cached = new(StringComparer.Ordinal);
    /// <summary>
    /// Locations with a request under way, including those waiting for the session; a second
    /// request for one of them is ignored.
    /// </summary>
    private readonly HashSet<string> _caching = new(StringComparer.Ordinal);

    internal ChartboostService(SimulatedNetwork network) => Network = network;

    public SimulatedNetwork Network { get; }

    /// <summary>
    /// Turns true in the initialisation callback, not when Start returns.
    /// </summary>
    public bool Started { get; private set; }

    public string? AppId { get; private set; }

    public ChartboostGdprConsent? GdprConsent { get; private set; }

    public ChartboostCcpaConsent? CcpaConsent { get; private set; }

    public bool AutoCacheAds { get; private set; }

    /// <summary>How many times Chartboost was started this run.</summary>
    public int StartCount { get; private set; }

    public event Action<bool>? DidInitialize;
    public event Action<ChartboostLocation, ChartboostImpressionError>? DidFailToLoadInterstitial;
    public event Action<ChartboostLocation>? DidDismissInterstitial;
    public event Action<ChartboostLocation>? DidCloseInterstitial;
    public event Action<ChartboostLocation>? DidClickInterstitial;
    public event Action<ChartboostLocation>? DidCacheInterstitial;
    /// <summary>
    /// Only an answer of false stops the ad; with no subscriber the result is null and the ad
    /// shows. With several subscribers, the last one's answer counts.
    /// </summary>
    public event Func<ChartboostLocation, bool>? ShouldDisplayInterstitial;
    public event Action<ChartboostLocation>? DidDisplayInterstitial;
    public event Action<ChartboostLocation>? WillDisplayVideo;
#pragma warning disable CS0067 // The game shows no Chartboost rewarded videos and records no clicks, so these never come.
    public event Action<ChartboostLocation, ChartboostClickError>? DidFailToRecordClick;
    public event Action<ChartboostLocation, ChartboostImpressionError>? DidFailToLoadRewardedVideo;
    public event Action<ChartboostLocation>? DidDismissRewardedVideo;
    public event Action<ChartboostLocation>? DidCloseRewardedVideo;
    public event Action<ChartboostLocation>? DidClickRewardedVideo;
    public event Action<ChartboostLocation>? DidCacheRewardedVideo;
    public event Func<ChartboostLocation, bool>? ShouldDisplayRewardedVideo;
    public event Action<ChartboostLocation, int>? DidCompleteRewardedVideo;
    public event Action<ChartboostLocation>? DidDisplayRewardedVideo;
    public event Action? DidPauseClickForConfirmation;
#pragma warning restore CS0067

    /// <summary>
    /// Sets AppId and counts the call at once, while Started and DidInitialize follow in the
    /// network's callback.
    /// </summary>
    public void Start(string appId, string appSignature)
    {
        AppId = appId;
        StartCount++;
        _ = appSignature;
        Network.Initialise(() =>
        {
            Started = true;
            DidInitialize?.Invoke(true);
            // Read after DidInitialize, so a handler that turns automatic caching on there still
            // gets the default location cached.
            if (AutoCacheAds)
                CacheInterstitial(ChartboostLocation.Default);
        });
    }

    public void AddDataUseConsent(ChartboostGdprConsent consent) => GdprConsent = consent;

    public void AddDataUseConsent(ChartboostCcpaConsent consent) => CcpaConsent = consent;

    public void SetAutoCacheAds(bool on) => AutoCacheAds = on;

    public void CacheInterstitial(ChartboostLocation location)
    {
        ArgumentNullException.ThrowIfNull(location);
        // The cached test comes first, so an ad already held does not leave a caching mark behind.
        if (_cached.Contains(location.Name) || !_caching.Add(location.Name))
            return;
        if (!Started)
        {
            // Before the session starts the request is kept and answered once it has.
            Network.Initialise(() =>
            {
                // The mark has to go before the nested call, which would otherwise take the
                // location for a duplicate and return without loading.
                _caching.Remove(location.Name);
                if (Started)
                    CacheInterstitial(location);
                else
                    DidFailToLoadInterstitial?.Invoke(location, ChartboostImpressionError.SessionNotStarted);
            });
            return;
        }
        Network.Load(filled =>
        {
            // Released before either event, so a failure handler can ask for the same location
            // again.
            _caching.Remove(location.Name);
            if (filled)
            {
                // Added before the event, so HasInterstitial is already true inside the handler.
                _cached.Add(location.Name);
                DidCacheInterstitial?.Invoke(location);
            }
            else
            {
                DidFailToLoadInterstitial?.Invoke(location, ChartboostImpressionError.NoAdFound);
            }
        });
    }

    public bool HasInterstitial(ChartboostLocation location) => _cached.Contains(location.Name);

    /// <summary>
    /// With no cached ad it reports NoAdFound later and does not start a load.
    /// </summary>
    public void ShowInterstitial(ChartboostLocation location)
    {
        ArgumentNullException.ThrowIfNull(location);
        if (!_cached.Contains(location.Name))
        {
            SimulatedNetwork.Later(() => DidFailToLoadInterstitial?.Invoke(location, ChartboostImpressionError.NoAdFound));
            return;
        }
        // The question is asked in a later frame, as every other answer of the network.
        SimulatedNetwork.Later(() =>
        {
            // The cache is checked again because another queued show may have used the ad since
            // the call. Either reason to stop ends quietly without an event, and a declined ad
            // stays cached.
            if (!_cached.Contains(location.Name) || ShouldDisplayInterstitial?.Invoke(location) == false)
                return;
            bool shown = Network.ShowFullWindow(location.Name, rewarded: false,
                () =>
                {
                    WillDisplayVideo?.Invoke(location);
                    DidDisplayInterstitial?.Invoke(location);
                },
                _ =>
                {
                    // Both events are raised for every closing, dismiss first, before the location
                    // is cached again.
                    DidDismissInterstitial?.Invoke(location);
                    DidCloseInterstitial?.Invoke(location);
                    if (AutoCacheAds)
                        CacheInterstitial(location);
                },
                () => DidClickInterstitial?.Invoke(location));
            // Only an ad that got the window leaves the cache. If another ad is on screen, this
            // one is kept for a later try and ImpressionAlreadyVisible is reported.
            if (shown)
                _cached.Remove(location.Name);
            else
                DidFailToLoadInterstitial?.Invoke(location, ChartboostImpressionError.ImpressionAlreadyVisible);
        });
    }
}
