/*
 * Sends native ad loads for one unit through the service's network and turns each answer into a
 * loaded or failed event. It keeps no loading flag, so overlapping LoadAd calls each send their
 * own load.
 */
namespace SiteWorks.Platform.Services.Ads.AdMob;

/// <summary>Loads native ads for one unit; a loaded ad arrives through <see cref="OnNativeAdLoaded"/>.</summary>
public sealed class AdMobAdLoader
{
    private readonly AdMobService _service;

    internal AdMobAdLoader(AdMobService service, string unitId)
    {
        _service = service;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event Action<AdMobNativeAd>? OnNativeAdLoaded;
    public event Action<string>? OnAdFailedToLoad;

    public void LoadAd(AdMobRequest request)
    {
        _service.Record("native", UnitId, request);
        _service.Network.Load(filled =>
        {
            // The number comes from the service, so it runs on across loaders, and a load without
            // a fill uses none.
            if (filled)
                OnNativeAdLoaded?.Invoke(new AdMobNativeAd(_service.NextNativeNumber()));
            else
                OnAdFailedToLoad?.Invoke(AdMobService.NoFill);
        });
    }
}
