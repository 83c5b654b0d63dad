namespace SiteWorks.Platform.Services.Ads.Chartboost;

/// <summary>
/// The simulated Chartboost service: start with app id and signature, data-use consents, interstitials
/// cached and shown by location, automatic caching. Callbacks are events; the two "should display"
/// questions are answered by whoever subscribed.
/// </summary>
public sealed class ChartboostService
{
    private readonly HashSet<string> _cached = new(StringComparer.Ordinal);
    private readonly HashSet<string> _caching = new(StringComparer.Ordinal);

    internal ChartboostService(SimulatedNetwork network) => Network = network;

    public SimulatedNetwork Network { get; }

    public bool Started { get; private set; }

    public string? AppId { get; private set; }

    public ChartboostGdprConsent? GdprConsent { get; private set; }

    public ChartboostCcpaConsent? CcpaConsent { get; private set; }

    public bool AutoCacheAds { get; private set; }

    /// <summary>How many times Chartboost was started this run.</summary>
    public int StartCount { get; private set; }

    public event Action<bool>? didInitialize;
    public event Action<ChartboostLocation, ChartboostImpressionError>? didFailToLoadInterstitial;
    public event Action<ChartboostLocation>? didDismissInterstitial;
    public event Action<ChartboostLocation>? didCloseInterstitial;
    public event Action<ChartboostLocation>? didClickInterstitial;
    public event Action<ChartboostLocation>? didCacheInterstitial;
    public event Func<ChartboostLocation, bool>? shouldDisplayInterstitial;
    public event Action<ChartboostLocation>? didDisplayInterstitial;
    public event Action<ChartboostLocation>? willDisplayVideo;
#pragma warning disable CS0067 // The game shows no Chartboost rewarded videos and records no clicks, so these never come.
    public event Action<ChartboostLocation, ChartboostClickError>? didFailToRecordClick;
    public event Action<ChartboostLocation, ChartboostImpressionError>? didFailToLoadRewardedVideo;
    public event Action<ChartboostLocation>? didDismissRewardedVideo;
    public event Action<ChartboostLocation>? didCloseRewardedVideo;
    public event Action<ChartboostLocation>? didClickRewardedVideo;
    public event Action<ChartboostLocation>? didCacheRewardedVideo;
    public event Func<ChartboostLocation, bool>? shouldDisplayRewardedVideo;
    public event Action<ChartboostLocation, int>? didCompleteRewardedVideo;
    public event Action<ChartboostLocation>? didDisplayRewardedVideo;
    public event Action? didPauseClickForConfirmation;
#pragma warning restore CS0067

    public void Start(string appId, string appSignature)
    {
        AppId = appId;
        StartCount++;
        _ = appSignature;
        Network.Initialise(() =>
        {
            Started = true;
            didInitialize?.Invoke(true);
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
        if (_cached.Contains(location.Name) || !_caching.Add(location.Name))
            return;
        if (!Started)
        {
            // Before the session starts the request is kept and answered once it has.
            Network.Initialise(() =>
            {
                _caching.Remove(location.Name);
                if (Started)
                    CacheInterstitial(location);
                else
                    didFailToLoadInterstitial?.Invoke(location, ChartboostImpressionError.SessionNotStarted);
            });
            return;
        }
        Network.Load(filled =>
        {
            _caching.Remove(location.Name);
            if (filled)
            {
                _cached.Add(location.Name);
                didCacheInterstitial?.Invoke(location);
            }
            else
            {
                didFailToLoadInterstitial?.Invoke(location, ChartboostImpressionError.NoAdFound);
            }
        });
    }

    public bool HasInterstitial(ChartboostLocation location) => _cached.Contains(location.Name);

    public void ShowInterstitial(ChartboostLocation location)
    {
        ArgumentNullException.ThrowIfNull(location);
        if (!_cached.Contains(location.Name))
        {
            SimulatedNetwork.Later(() => didFailToLoadInterstitial?.Invoke(location, ChartboostImpressionError.NoAdFound));
            return;
        }
        // The question is asked in a later frame, as every other answer of the network.
        SimulatedNetwork.Later(() =>
        {
            if (!_cached.Contains(location.Name) || shouldDisplayInterstitial?.Invoke(location) == false)
                return;
            bool shown = Network.ShowFullWindow(location.Name, rewarded: false,
                () =>
                {
                    willDisplayVideo?.Invoke(location);
                    didDisplayInterstitial?.Invoke(location);
                },
                _ =>
                {
                    didDismissInterstitial?.Invoke(location);
                    didCloseInterstitial?.Invoke(location);
                    if (AutoCacheAds)
                        CacheInterstitial(location);
                },
                () => didClickInterstitial?.Invoke(location));
            if (shown)
                _cached.Remove(location.Name);
            else
                didFailToLoadInterstitial?.Invoke(location, ChartboostImpressionError.ImpressionAlreadyVisible);
        });
    }
}
