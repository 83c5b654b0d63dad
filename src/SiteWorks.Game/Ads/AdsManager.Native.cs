using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Ads.AdMob;

namespace SiteWorks.Game.Ads;

public sealed partial class AdsManager
{
    // The native-ad panel and its five elements, set in the template.
    public SceneObject? adNativePanel;
    public SceneObject? adIcon;
    public SceneObject? adChoices;
    public SceneObject? adHeadline;
    public SceneObject? adCallToAction;
    public SceneObject? adAdvertiser;

    /// <summary>The last native ad received; null until one arrives.</summary>
    public AdMobNativeAd? adNative;

    /// <summary>A native ad arrived and is not drawn yet.</summary>
    public bool nativeLoaded;

    public AdMobAdLoader? adLoader;

    /// <summary>What the panel shows once the native ad was drawn (the widgets read it).</summary>
    public NativeAdPanelContent? nativeAdContent;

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
        nativeAdContent = new NativeAdPanelContent(ad.GetIconTexture(), ad.GetAdChoicesLogoTexture(), ad.GetHeadlineText(),
            ad.GetCallToActionText(), ad.GetAdvertiserText());
        if (adIcon is not null)
            ad.RegisterIconImageGameObject(adIcon);
        if (adChoices is not null)
            ad.RegisterAdChoicesLogoGameObject(adChoices);
        if (adHeadline is not null)
            ad.RegisterHeadlineTextGameObject(adHeadline);
        if (adCallToAction is not null)
            ad.RegisterCallToActionGameObject(adCallToAction);
        if (adAdvertiser is not null)
            ad.RegisterAdvertiserTextGameObject(adAdvertiser);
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
