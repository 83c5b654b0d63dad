/*
 * Runs one rewarded unit through load, show and load again, with the service's network answering
 * by callback. _loading blocks overlapping loads and _loaded allows a show. Unlike
 * AdMobInterstitial, a show that cannot start is reported, through OnAdFailedToShow.
 */
namespace SiteWorks.Platform.Services.Ads.AdMob;

/// <summary>An AdMob rewarded ad for one unit. The reward is earned only when the countdown ran out.</summary>
public sealed class AdMobRewardedAd
{
    private readonly AdMobService _service;
    private bool _loaded;
    private bool _loading;

    internal AdMobRewardedAd(AdMobService service, string unitId)
    {
        _service = service;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action<AdMobReward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdMobRequest request)
    {
        _service.Record("rewarded", UnitId, request);
        // The request is already recorded at this point; only the second load is skipped.
        if (_loading)
            return;
        _loading = true;
        _service.Network.Load(filled =>
        {
            _loading = false;
            if (filled)
            {
                _loaded = true;
                OnAdLoaded?.Invoke();
            }
            else
            {
                // _loaded is left as it was, so an ad from an earlier load can still be shown
                // after a no-fill.
                OnAdFailedToLoad?.Invoke(AdMobService.NoFill);
            }
        });
    }

    public void Show()
    {
        if (!_loaded)
        {
            SimulatedNetwork.Later(() => OnAdFailedToShow?.Invoke("The ad is not ready to be shown."));
            return;
        }
        bool shown = _service.Network.ShowFullWindow(UnitId, rewarded: true, () => OnAdOpening?.Invoke(), completed =>
        {
            // The reward is raised before the close event; an ad closed early raises only
            // OnAdClosed.
            if (completed)
                OnUserEarnedReward?.Invoke(new AdMobReward(10, "coins"));
            OnAdClosed?.Invoke();
        });
        // A refused show keeps the ad loaded, so Show can be called again without a new load.
        if (shown)
            _loaded = false;
        else
            SimulatedNetwork.Later(() => OnAdFailedToShow?.Invoke("Another full-screen ad is showing."));
    }
}
