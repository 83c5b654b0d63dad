using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Services.Ads.AdMob;

/// <summary>
/// A native ad: pictures and texts the game draws into its own panel. The game registers the scene objects
/// that show each asset, so that the network can count impressions and clicks on them.
/// </summary>
public sealed class AdMobNativeAd
{
    private readonly Dictionary<string, SceneObject> _registered = new(StringComparer.Ordinal);

    internal AdMobNativeAd(int number)
    {
        Icon = GeneratedPicture.Icon(64, number);
        AdChoicesLogo = GeneratedPicture.AdChoices(24);
        Headline = "Site Tools Pro " + number;
        CallToAction = "Install";
        Advertiser = "Test advertiser";
    }

    public GeneratedPicture Icon { get; }

    public GeneratedPicture AdChoicesLogo { get; }

    public string Headline { get; }

    public string CallToAction { get; }

    public string Advertiser { get; }

    /// <summary>The scene objects registered per asset ("icon", "adChoices", "headline", "callToAction", "advertiser").</summary>
    public IReadOnlyDictionary<string, SceneObject> Registered => _registered;

    /// <summary>The asset names in the order they were registered.</summary>
    public List<string> RegistrationOrder { get; } = [];

    public GeneratedPicture GetIconTexture() => Icon;

    public GeneratedPicture GetAdChoicesLogoTexture() => AdChoicesLogo;

    public string GetHeadlineText() => Headline;

    public string GetCallToActionText() => CallToAction;

    public string GetAdvertiserText() => Advertiser;

    public bool RegisterIconImageGameObject(SceneObject obj) => Register("icon", obj);

    public bool RegisterAdChoicesLogoGameObject(SceneObject obj) => Register("adChoices", obj);

    public bool RegisterHeadlineTextGameObject(SceneObject obj) => Register("headline", obj);

    public bool RegisterCallToActionGameObject(SceneObject obj) => Register("callToAction", obj);

    public bool RegisterAdvertiserTextGameObject(SceneObject obj) => Register("advertiser", obj);

    private bool Register(string asset, SceneObject obj)
    {
        _registered[asset] = obj;
        RegistrationOrder.Add(asset);
        return true;
    }
}
