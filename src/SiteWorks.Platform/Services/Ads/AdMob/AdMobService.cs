using SiteWorks.Platform.Services.Ads.Screen;

namespace SiteWorks.Platform.Services.Ads.AdMob;

/// <summary>
/// The simulated AdMob service: initialisation, and the ads it makes (interstitials, banner views,
/// rewarded ads, native ad loaders). Every load is recorded with its request, for tests and diagnostics.
/// </summary>
public sealed class AdMobService
{
    /// <summary>The failure message of a request that found no ad.</summary>
    public const string NoFill = "No fill.";

    private readonly List<AdMobRequestRecord> _requests = [];
    private int _nativeCount;

    internal AdMobService(SimulatedNetwork network) => Network = network;

    public SimulatedNetwork Network { get; }

    public bool Initialized { get; private set; }

    /// <summary>Every load sent so far, oldest first.</summary>
    public IReadOnlyList<AdMobRequestRecord> Requests => _requests;

    public void Initialize(Action<AdMobInitStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Network.Initialise(() =>
        {
            Initialized = true;
            onComplete(new AdMobInitStatus(true));
        });
    }

    public AdMobInterstitial CreateInterstitial(string unitId) => new(this, unitId);

    public AdMobBannerView CreateBannerView(string unitId, int width, int height, AdMobAdPosition position) =>
        new(this, unitId, width, height, position);

    public AdMobRewardedAd CreateRewardedAd(string unitId) => new(this, unitId);

    /// <summary>An ad loader restricted to native ads.</summary>
    public AdMobAdLoader CreateNativeAdLoader(string unitId) => new(this, unitId);

    internal void Record(string format, string unitId, AdMobRequest request) =>
        _requests.Add(new AdMobRequestRecord(format, unitId, request));

    internal int NextNativeNumber() => ++_nativeCount;

    internal static ScreenAnchor Anchor(AdMobAdPosition position) => position switch
    {
        AdMobAdPosition.Bottom => ScreenAnchor.Bottom,
        AdMobAdPosition.TopLeft => ScreenAnchor.TopLeft,
        AdMobAdPosition.TopRight => ScreenAnchor.TopRight,
        AdMobAdPosition.BottomLeft => ScreenAnchor.BottomLeft,
        AdMobAdPosition.BottomRight => ScreenAnchor.BottomRight,
        AdMobAdPosition.Center => ScreenAnchor.Center,
        _ => ScreenAnchor.Top,
    };
}
