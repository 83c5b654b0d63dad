namespace SiteWorks.Platform.Services.Ads.AdMob;

/// <summary>An AdMob ad request: the extra key-value pairs sent with a load.</summary>
public sealed class AdMobRequest
{
    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Extras => _extras;

    /// <summary>Adds (or replaces) one extra and returns this request.</summary>
    public AdMobRequest AddExtra(string key, string value)
    {
        _extras[key] = value;
        return this;
    }
}
