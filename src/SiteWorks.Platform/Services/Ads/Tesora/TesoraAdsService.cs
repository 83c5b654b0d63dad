/*
 * Simulates an ad network's client by tracking which placements are loading or ready and turning
 * outcomes into listener calls. Initialize has to finish before Load or LoadBanner can obtain an
 * ad. Load asks SimulatedNetwork for a fill and moves the placement from loading to ready; Show
 * uses that readiness up by putting a full-window ad on the shared AdScreen. Listener calls are
 * posted to a later frame, so none runs inside the call that caused it. The banner has a separate
 * single slot and reports to no listener.
 */
using SiteWorks.Platform.Services.Ads.Screen;

namespace SiteWorks.Platform.Services.Ads.Tesora;

/// <summary>
/// The simulated Tesora Ads service: initialise, privacy metadata, per-placement load, ready test and show,
/// and a banner placement. Loads before initialisation fail; a shown placement must be loaded again.
/// </summary>
public sealed class TesoraAdsService
{
    /// <summary>
    /// Placements filled but not yet shown; ids must match by exact case.
    /// </summary>
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    /// <summary>
    /// Placements whose fill result is pending, which limits each to one draw at a time.
    /// </summary>
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _metaData = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until a banner load fills, and again after a destroying hide.
    /// </summary>
    private ScreenAdView? _banner;
    private TesoraBannerPosition _bannerPosition = TesoraBannerPosition.BOTTOM_CENTER;
    private bool _bannerLoading;

    internal TesoraAdsService(SimulatedNetwork network) => Network = network;

    public SimulatedNetwork Network { get; }

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    public string? GameId { get; private set; }

    /// <summary>Privacy metadata sent so far, as "category.key" to value.</summary>
    public IReadOnlyDictionary<string, string> MetaData => _metaData;

    /// <summary>Every placement load asked for, oldest first.</summary>
    public List<string> LoadRequests { get; } = [];

    public void Initialize(string gameId, bool testMode, bool enablePerPlacementLoad, ITesoraInitializationListener? listener)
    {
        GameId = gameId;
        TestMode = testMode;
        // The outcome is decided only after the init delay, so IsInitialized stays false until
        // then and loads made meanwhile fail.
        Network.Initialise(() =>
        {
            // A missing game id is refused only outside test mode.
            if (string.IsNullOrEmpty(gameId) && !testMode)
            {
                listener?.OnInitializationFailed(TesoraInitializationError.INVALID_ARGUMENT, "No game id was given.");
                return;
            }
            IsInitialized = true;
            listener?.OnInitializationComplete();
        });
    }

    /// <summary>Sends one privacy setting, such as category "gdpr" with "consent" = "true".</summary>
    public void SetMetaData(string category, string key, string value) => _metaData[category + "." + key] = value;

    public void Load(string placementId, ITesoraLoadListener? listener)
    {
        // Recorded before any check, so refused and repeated requests are listed too.
        LoadRequests.Add(placementId);
        if (!IsInitialized)
        {
            SimulatedNetwork.Later(() => listener?.OnTesoraAdsFailedToLoad(placementId, TesoraLoadError.INITIALIZE_FAILED,
                "Tesora Ads is not initialized."));
            return;
        }
        // Add returns false while this placement is already loading; the repeat starts no new draw
        // and its listener is not called.
        if (!_loading.Add(placementId))
            return;
        Network.Load(filled =>
        {
            // Released before the listener runs, so the listener can ask for the same placement
            // again, for example after no fill.
            _loading.Remove(placementId);
            if (filled)
            {
                _ready.Add(placementId);
                listener?.OnTesoraAdsAdLoaded(placementId);
            }
            else
            {
                listener?.OnTesoraAdsFailedToLoad(placementId, TesoraLoadError.NO_FILL, "No fill for placement " + placementId);
            }
        });
    }

    public bool IsReady(string placementId) => _ready.Contains(placementId);

    public void Show(string placementId, ITesoraShowListener? listener)
    {
        if (!_ready.Contains(placementId))
        {
            SimulatedNetwork.Later(() => listener?.OnTesoraAdsShowFailure(placementId, TesoraShowError.NOT_READY,
                "Placement " + placementId + " is not ready."));
            return;
        }
        // Taken from the id alone: "rewardedVideo" counts as rewarded, "video" does not.
        bool rewarded = SimulatedNetwork.IsRewardedUnit(placementId);
        bool shown = Network.ShowFullWindow(placementId, rewarded,
            () => listener?.OnTesoraAdsShowStart(placementId),
            completed => listener?.OnTesoraAdsShowComplete(placementId,
                completed ? TesoraShowCompletionState.COMPLETED : TesoraShowCompletionState.SKIPPED),
            () => listener?.OnTesoraAdsShowClick(placementId));
        // Readiness is spent only when the ad went up. If another ad holds the screen, the
        // placement stays ready and can be shown later without a new load.
        if (shown)
            _ready.Remove(placementId);
        else
            SimulatedNetwork.Later(() => listener?.OnTesoraAdsShowFailure(placementId, TesoraShowError.ALREADY_SHOWING,
                "Another ad is showing."));
    }

    /// <summary>The banner placement's position, applied to the banner now and to later loads.</summary>
    public void SetBannerPosition(TesoraBannerPosition position)
    {
        _bannerPosition = position;
        if (_banner is not null)
            _banner.Anchor = Anchor(position);
    }

    public void LoadBanner(string placementId)
    {
        // Banner requests before initialisation or during a pending load are dropped silently.
        if (!IsInitialized || _bannerLoading)
            return;
        _bannerLoading = true;
        Network.Load(filled =>
        {
            _bannerLoading = false;
            if (!filled)
                return;
            // A later fill reuses the existing view, which keeps the placement id it was made
            // with. A new view starts hidden until ShowBanner.
            _banner ??= Network.Screen.AddView(Network.Name, placementId, 320, 50, Anchor(_bannerPosition));
            _banner.Loaded = true;
        });
    }

    public bool IsBannerLoaded => _banner is { Loaded: true };

    /// <summary>The banner view, or null before one loaded.</summary>
    public ScreenAdView? BannerView => _banner;

    /// <summary>
    /// Works on whichever banner is loaded, whatever the id; a call made before one exists is not
    /// remembered.
    /// </summary>
    public void ShowBanner(string placementId)
    {
        if (_banner is not null)
            _banner.Visible = true;
    }

    /// <summary>Hides the banner; with <paramref name="destroy"/> false it stays loaded for the next show.</summary>
    public void HideBanner(bool destroy = false)
    {
        if (_banner is null)
            return;
        _banner.Visible = false;
        if (destroy)
        {
            // The screen still lists the destroyed view, but dropping the reference here makes the
            // next filled load create a fresh one.
            _banner.Destroyed = true;
            _banner = null;
        }
    }

    /// <summary>
    /// BOTTOM_CENTER, the starting position, has no arm of its own and reaches Bottom through the
    /// default, as would an undefined value.
    /// </summary>
    private static ScreenAnchor Anchor(TesoraBannerPosition position) => position switch
    {
        TesoraBannerPosition.TOP_LEFT => ScreenAnchor.TopLeft,
        TesoraBannerPosition.TOP_CENTER => ScreenAnchor.Top,
        TesoraBannerPosition.TOP_RIGHT => ScreenAnchor.TopRight,
        TesoraBannerPosition.BOTTOM_LEFT => ScreenAnchor.BottomLeft,
        TesoraBannerPosition.BOTTOM_RIGHT => ScreenAnchor.BottomRight,
        TesoraBannerPosition.CENTER => ScreenAnchor.Center,
        _ => ScreenAnchor.Bottom,
    };
}
