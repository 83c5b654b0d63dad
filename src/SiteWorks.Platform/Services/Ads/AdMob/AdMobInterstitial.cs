/*
 * Runs one interstitial unit through load, show and load again, with the service's network
 * answering by callback. Two flags hold the state: _loading blocks overlapping loads and _loaded
 * allows a show. Destroy ends the cycle for good.
 */
namespace SiteWorks.Platform.Services.Ads.AdMob;

/// <summary>An AdMob interstitial for one ad unit: load it, ask whether it is loaded, show it once.</summary>
public sealed class AdMobInterstitial
{
    private readonly AdMobService _service;
    private bool _loaded;
    private bool _loading;

    internal AdMobInterstitial(AdMobService service, string unitId)
    {
        _service = service;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public bool Destroyed { get; private set; }

    public bool IsLoaded() => _loaded && !Destroyed;

    public void LoadAd(AdMobRequest request)
    {
        _service.Record("interstitial", UnitId, request);
        // A repeated call is still recorded but sends no second load.
        if (_loading || Destroyed)
            return;
        _loading = true;
        _service.Network.Load(filled =>
        {
            _loading = false;
            // The ad may have been destroyed while the load was under way; its answer then raises
            // no event.
            if (Destroyed)
                return;
            if (filled)
            {
                _loaded = true;
                OnAdLoaded?.Invoke();
            }
            else
            {
                OnAdFailedToLoad?.Invoke(AdMobService.NoFill);
            }
        });
    }

    public void Show()
    {
        if (!IsLoaded())
            return;
        // The ad is spent only if the network accepted the show; otherwise it stays loaded for
        // another try.
        if (_service.Network.ShowFullWindow(UnitId, rewarded: false, () => OnAdOpening?.Invoke(), _ => OnAdClosed?.Invoke(),
                () => OnAdLeavingApplication?.Invoke()))
            _loaded = false;
    }

    public void Destroy()
    {
        Destroyed = true;
        _loaded = false;
    }
}
