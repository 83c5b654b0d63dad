using SiteWorks.Platform.Services.Ads.Screen;

namespace SiteWorks.Platform.Services.Ads.AdMob;

/// <summary>An AdMob banner view (a banner or a medium rectangle) of a given size at a position.</summary>
public sealed class AdMobBannerView
{
    private readonly AdMobService _service;
    private bool _loading;

    internal AdMobBannerView(AdMobService service, string unitId, int width, int height, AdMobAdPosition position)
    {
        _service = service;
        UnitId = unitId;
        Position = position;
        // A new view is on screen until hidden, as the real one is.
        View = service.Network.Screen.AddView(service.Network.Name, unitId, width, height, AdMobService.Anchor(position));
        View.Visible = true;
        View.ClickHandler = () => SimulatedNetwork.Later(() =>
        {
            OnAdOpening?.Invoke();
            OnAdLeavingApplication?.Invoke();
            OnAdClosed?.Invoke();
        });
    }

    public string UnitId { get; }

    public AdMobAdPosition Position { get; }

    /// <summary>The view as the screen draws it.</summary>
    public ScreenAdView View { get; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public void LoadAd(AdMobRequest request)
    {
        _service.Record($"banner {View.Width}x{View.Height}", UnitId, request);
        if (_loading || View.Destroyed)
            return;
        _loading = true;
        _service.Network.Load(filled =>
        {
            _loading = false;
            if (View.Destroyed)
                return;
            View.Loaded = filled;
            if (filled)
                OnAdLoaded?.Invoke();
            else
                OnAdFailedToLoad?.Invoke(AdMobService.NoFill);
        });
    }

    public void Show() => View.Visible = true;

    public void Hide() => View.Visible = false;

    public void Destroy() => View.Destroyed = true;
}
