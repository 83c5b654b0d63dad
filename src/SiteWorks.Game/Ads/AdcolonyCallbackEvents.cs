/*
 * Links the AdColony service to AdsManager for as long as the behaviour is enabled. A configured
 * zone list starts the first requests; arriving ads and banner views are stored in the manager's
 * fields, from which its show methods take them. Closing or expiry of an ad asks for the next one
 * in the same zone, which arrives through OnRequestInterstitial again. Interstitial and rewarded
 * ads share the same events, so handlers that act on one compare its zone id with the manager's
 * two ids.
 */
using System.Globalization;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Ads.AdColony;

namespace SiteWorks.Game.Ads;

/// <summary>Receives AdColony's callbacks while enabled: stores arriving ads, asks for new ones, fires rewards.</summary>
public sealed class AdcolonyCallbackEvents : Behaviour
{
    /// <summary>
    /// The service the handlers were added to, or null while there is none. It is kept so that
    /// OnDisable removes them from that same object, even if AdNetworks.Current has changed
    /// meanwhile.
    /// </summary>
    private AdColonyService? _subscribed;

    protected override void OnEnable()
    {
        var s = AdNetworks.Current.AdColony;
        _subscribed = s;
        // Each subscription here needs its matching removal in OnDisable; one left behind would
        // make its handler run twice per event after the next enable.
        s.OnConfigurationCompleted += OnConfigurationCompleted;
        s.OnRequestInterstitial += OnRequestInterstitial;
        s.OnRequestInterstitialFailedWithZone += OnRequestInterstitialFailedWithZone;
        s.OnOpened += OnOpened;
        s.OnClosed += OnClosed;
        s.OnExpiring += OnExpiring;
        s.OnRewardGranted += OnRewardGranted;
        s.OnCustomMessageReceived += OnCustomMessageReceived;
        s.OnAdViewOpened += OnAdViewOpened;
        s.OnAdViewLoaded += OnAdViewLoaded;
        s.OnAdViewFailedToLoad += OnAdViewFailedToLoad;
        s.OnAdViewClosed += OnAdViewClosed;
        s.OnAdViewClicked += OnAdViewClicked;
        s.OnAdViewLeftApplication += OnAdViewLeftApplication;
    }

    protected override void OnDisable()
    {
        var s = _subscribed;
        if (s is null)
            return;
        // Cleared so that a second disable without an enable in between returns early.
        _subscribed = null;
        s.OnConfigurationCompleted -= OnConfigurationCompleted;
        s.OnRequestInterstitial -= OnRequestInterstitial;
        s.OnRequestInterstitialFailedWithZone -= OnRequestInterstitialFailedWithZone;
        s.OnOpened -= OnOpened;
        s.OnClosed -= OnClosed;
        s.OnExpiring -= OnExpiring;
        s.OnRewardGranted -= OnRewardGranted;
        s.OnCustomMessageReceived -= OnCustomMessageReceived;
        s.OnAdViewOpened -= OnAdViewOpened;
        s.OnAdViewLoaded -= OnAdViewLoaded;
        s.OnAdViewFailedToLoad -= OnAdViewFailedToLoad;
        s.OnAdViewClosed -= OnAdViewClosed;
        s.OnAdViewClicked -= OnAdViewClicked;
        s.OnAdViewLeftApplication -= OnAdViewLeftApplication;
    }

    private static void Say(string line) => AdsManager.PrintAlways(line);

    public void OnConfigurationCompleted(List<AdColonyZone> zones)
    {
        var m = AdsManager.instance;
        Say("AdColony.Ads.OnConfigurationCompleted called");
        if (zones is null || zones.Count == 0)
            return;
        var text = "[" + string.Join(", ", zones) + "]";
        for (int i = 0; i < zones.Count; i++)
            Say("Configuration is successfull : " + text);
        // Reached only with at least one zone. The answers come back later through OnAdViewLoaded
        // and OnRequestInterstitial, or through their failure counterparts.
        m.Request_BannerAd_Adcolony();
        m.Request_Interstitial_Adcolony();
        m.Request_RewardedAd_Adcolony();
    }

    public void OnRequestInterstitial(AdColonyInterstitialAd ad)
    {
        var m = AdsManager.instance;
        Say("AdColony.Ads.OnRequestInterstitial called for Id : " + ad.Id);
        Say("AdColony.Ads.OnRequestInterstitial called for ZoneId : " + ad.ZoneId);
        // The zone id decides the slot, and an ad from a third zone is logged but not stored. The
        // two tests are independent, so if both ids were set to the same zone, one ad would fill
        // both slots.
        if (ad.ZoneId == m.Adcolony_Interstitial_ID)
            m.adcolony_Interstitial_Ad = ad;
        if (ad.ZoneId == m.Adcolony_RewardedVideo_ID)
            m.adcolony_RewardedVideo_Ad = ad;
    }

    /// <summary>
    /// Only logs. A request made from here would be repeated for as long as the zone kept failing.
    /// </summary>
    public void OnRequestInterstitialFailedWithZone(string zoneId)
    {
        Say("AdColony.Ads.OnRequestInterstitialFailedWithZone called, zone: " + zoneId);
    }

    public void OnOpened(AdColonyInterstitialAd ad)
    {
        Say("AdColony.Ads.OnOpened called for Id : " + ad.Id);
        Say("AdColony.Ads.OnOpened called for ZoneId : " + ad.ZoneId);
    }

    public void OnClosed(AdColonyInterstitialAd ad)
    {
        var m = AdsManager.instance;
        Say("AdColony.Ads.OnClosed called, expired: " + ad.ZoneId);
        // The shown ad stays held until a new one arrives.
        if (ad.ZoneId == m.Adcolony_Interstitial_ID)
            m.Request_Interstitial_Adcolony();
        else if (ad.ZoneId == m.Adcolony_RewardedVideo_ID)
            m.Request_RewardedAd_Adcolony();
    }

    public void OnExpiring(AdColonyInterstitialAd ad)
    {
        var m = AdsManager.instance;
        Say("AdColony.Ads.OnExpiring called : " + ad.Id);
        if (ad.ZoneId == m.Adcolony_Interstitial_ID)
        {
            // Emptied before the request, so the slot holds null, not the expiring ad, until
            // OnRequestInterstitial stores a new one.
            m.adcolony_Interstitial_Ad = null;
            m.Request_Interstitial_Adcolony();
        }
        else if (ad.ZoneId == m.Adcolony_RewardedVideo_ID)
        {
            m.Request_RewardedAd_Adcolony();
        }
    }

    /// <summary>
    /// The zone, name and amount go into the log only; the manager is told that a reward was
    /// completed, not which or how much.
    /// </summary>
    public void OnRewardGranted(string zoneId, bool success, string name, int amount)
    {
        var m = AdsManager.instance;
        Say(string.Format(CultureInfo.InvariantCulture,
            "AdColony.Ads.OnRewardGranted called\n\tzoneId: {0}\n\tsuccess: {1}\n\tname: {2}\n\tamount: {3}",
            zoneId, success ? "True" : "False", name, amount));
        // The reward fires whatever the success flag says, as it always has.
        m.FireRewardedVideoComplete("Adcolony Rewarded Video Ad complete event called");
    }

    public void OnCustomMessageReceived(string type, string message)
    {
        Say(string.Format(CultureInfo.InvariantCulture, "AdColony.Ads.OnCustomMessageReceived called\n\ttype: {0}\n\tmessage: {1}", type, message));
    }

    public void OnAdViewOpened(AdColonyAdView view)
    {
        Say("AdColony.OnAdViewOpened banner called : " + view.Id);
    }

    public void OnAdViewLoaded(AdColonyAdView view)
    {
        var m = AdsManager.instance;
        Say("AdColony.OnAdViewLoaded called");
        // ShowBanner tests this flag and Show_Banner_Adcolony then uses the stored view, so the
        // two are set together.
        m.AdcolonyBannerLoaded = true;
        m.adcolony_Banner_adView = view;
        // A loaded banner is hidden until the manager is asked to show it. The call is by method
        // name and runs later, so HideAdView acts on whatever view the manager holds at that time,
        // and nameof keeps the name right if the method is renamed.
        CallLater(nameof(HideAdView), 0f);
    }

    public void OnAdViewFailedToLoad(string zoneId)
    {
        Say("AdColony.OnAdViewFailedToLoad called with Zone id:");
    }

    public void OnAdViewClosed(AdColonyAdView view)
    {
        Say("AdColony.OnAdViewClosed called");
    }

    public void OnAdViewClicked(AdColonyAdView view)
    {
        Say("AdColony.OnAdViewClicked called");
    }

    public void OnAdViewLeftApplication(AdColonyAdView view)
    {
        Say("AdColony.OnAdViewLeftApplication called");
    }

    /// <summary>
    /// Does nothing until OnAdViewLoaded has stored a view. This pair does not look at the network
    /// and banner switches, which Show_Banner_Adcolony and Hide_Banner_Adcolony in the manager do.
    /// </summary>
    public void ShowAdView() => AdsManager.instance.adcolony_Banner_adView?.ShowAdView();

    public void HideAdView() => AdsManager.instance.adcolony_Banner_adView?.HideAdView();
}
