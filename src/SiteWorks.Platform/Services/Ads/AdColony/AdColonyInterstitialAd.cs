namespace SiteWorks.Platform.Services.Ads.AdColony;

/// <summary>A filled AdColony ad of a zone (interstitial or rewarded). It can be shown once.</summary>
public sealed class AdColonyInterstitialAd
{
    internal AdColonyInterstitialAd(string id, string zoneId, AdColonyAdOptions? options)
    {
        Id = id;
        ZoneId = zoneId;
        Options = options;
    }

    public string Id { get; }

    public string ZoneId { get; }

    public AdColonyAdOptions? Options { get; }

    /// <summary>True once shown: a shown ad cannot be shown again.</summary>
    public bool Expired { get; internal set; }

    public bool Destroyed { get; private set; }

    public void DestroyAd() => Destroyed = true;
}
