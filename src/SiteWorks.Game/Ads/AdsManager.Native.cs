using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Ads.AdMob;
using SiteWorks.Platform.UI.Sprites;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Ads;

public sealed partial class AdsManager
{
    // The native-ad panel and its five elements, set in the template.
    public SceneObject? adNativePanel;
    public RawImage? adIcon;
    public RawImage? adChoices;
    public Text? adHeadline;
    public Text? adCallToAction;
    public Text? adAdvertiser;

    /// <summary>The last native ad received; null until one arrives.</summary>
    public AdMobNativeAd? adNative;

    /// <summary>A native ad arrived and is not drawn yet.</summary>
    public bool nativeLoaded;

    public AdMobAdLoader? adLoader;

    public void RequestNativeAd()
    {
        if (!Enable_AdmobAdNetwork || !Enable_AdmobAdNetwork_NativeAd)
            return;
        Print("Request Native Admob At Adsmanager");
        var unit = TestAdsEnable ? AdsSettings.Current.AdmobTestNativeId : admob_Native_Id;
        adLoader = Networks.AdMob.CreateNativeAdLoader(unit);
        adLoader.OnNativeAdLoaded += HandleOnUnifiedNativeAdLoaded;
        adLoader.LoadAd(AdRequestBuild());
    }

    /// <summary>The native ad's request: no extras at all.</summary>
    public static AdMobRequest AdRequestBuild() => new();

    /// <summary>The native ad arrived: only keep it; it is drawn in the next frame tick.</summary>
    public void HandleOnUnifiedNativeAdLoaded(AdMobNativeAd nativeAd)
    {
        adNative = nativeAd;
        nativeLoaded = true;
    }

    private void DrawNativeAdWhenArrived()
    {
        if (!nativeLoaded || !Enable_AdmobAdNetwork || !Enable_AdmobAdNetwork_NativeAd || adNative is null)
            return;
        nativeLoaded = false;
        var ad = adNative;
        var icon = ad.GetIconTexture();
        var logo = ad.GetAdChoicesLogoTexture();
        var headline = ad.GetHeadlineText();
        var callToAction = ad.GetCallToActionText();
        var advertiser = ad.GetAdvertiserText();
        if (adIcon is not null)
            adIcon.Texture = new Sprite("native-ad-icon", icon.Width, icon.Height, icon.Rgba);
        if (adChoices is not null)
            adChoices.Texture = new Sprite("native-ad-choices", logo.Width, logo.Height, logo.Rgba);
        if (adHeadline is not null)
            adHeadline.Content = headline;
        if (adAdvertiser is not null)
            adAdvertiser.Content = advertiser;
        if (adCallToAction is not null)
            adCallToAction.Content = callToAction;
        // The network counts impressions and clicks on the objects that show each asset.
        if (adIcon is not null)
            ad.RegisterIconImageGameObject(adIcon.SceneObject);
        if (adChoices is not null)
            ad.RegisterAdChoicesLogoGameObject(adChoices.SceneObject);
        if (adHeadline is not null)
            ad.RegisterHeadlineTextGameObject(adHeadline.SceneObject);
        if (adCallToAction is not null)
            ad.RegisterCallToActionGameObject(adCallToAction.SceneObject);
        if (adAdvertiser is not null)
            ad.RegisterAdvertiserTextGameObject(adAdvertiser.SceneObject);
    }

    /// <summary>Switches the native-ad panel; it stays off while AdMob or its native ad is off, or no ad arrived.</summary>
    public void ShowNativeAd_Admob(bool isShow)
    {
        if (adNativePanel is null)
            return;
        bool on = isShow && Enable_AdmobAdNetwork && Enable_AdmobAdNetwork_NativeAd && adNative is not null;
        adNativePanel.SetActive(on);
    }
}
