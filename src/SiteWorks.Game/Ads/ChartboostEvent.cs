/*
 * Listens to the Chartboost service while enabled and writes its callbacks to the manager's debug
 * log. Enabling attaches the handlers and remembers the service, and disabling detaches them from
 * that remembered object. Two handlers do more than log: when an interstitial is dismissed or
 * closed they ask Chartboost to cache the next one. The two should-display handlers answer a
 * question instead of reporting, and they always agree.
 */
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Ads.Chartboost;

namespace SiteWorks.Game.Ads;

/// <summary>Receives Chartboost's callbacks while enabled; re-caches an interstitial after one was dismissed or closed.</summary>
public sealed class ChartboostEvent : Behaviour
{
    /// <summary>
    /// Set on waking without a check for an earlier one, so the component that woke last is the one
    /// found here.
    /// </summary>
    public static ChartboostEvent? instance;

    /// <summary>
    /// The service that holds these handlers, or null while none are attached. OnDisable uses it
    /// instead of AdNetworks.Current, which may give a different object by then.
    /// </summary>
    private ChartboostService? _subscribed;

    protected override void OnWake() => instance = this;

    protected override void OnEnable()
    {
        var s = AdNetworks.Current.Chartboost;
        _subscribed = s;
        // The list mirrors the one in OnDisable entry by entry; an event added to one needs its
        // counterpart in the other.
        s.DidInitialize += didInitialize;
        s.DidFailToLoadInterstitial += didFailToLoadInterstitial;
        s.DidDismissInterstitial += didDismissInterstitial;
        s.DidCloseInterstitial += didCloseInterstitial;
        s.DidClickInterstitial += didClickInterstitial;
        s.DidCacheInterstitial += didCacheInterstitial;
        s.ShouldDisplayInterstitial += shouldDisplayInterstitial;
        s.DidDisplayInterstitial += didDisplayInterstitial;
        s.DidFailToRecordClick += didFailToRecordClick;
        s.DidFailToLoadRewardedVideo += didFailToLoadRewardedVideo;
        s.DidDismissRewardedVideo += didDismissRewardedVideo;
        s.DidCloseRewardedVideo += didCloseRewardedVideo;
        s.DidClickRewardedVideo += didClickRewardedVideo;
        s.DidCacheRewardedVideo += didCacheRewardedVideo;
        s.ShouldDisplayRewardedVideo += shouldDisplayRewardedVideo;
        s.DidCompleteRewardedVideo += didCompleteRewardedVideo;
        s.DidDisplayRewardedVideo += didDisplayRewardedVideo;
        s.DidPauseClickForConfirmation += didPauseClickForConfirmation;
        s.WillDisplayVideo += willDisplayVideo;
    }

    protected override void OnDisable()
    {
        var s = _subscribed;
        if (s is null)
            return;
        // Forgetting the service first makes a repeated OnDisable return at the null check above.
        _subscribed = null;
        // Removal works because a delegate made from the same object and method compares equal to
        // the one added earlier; a handler missed here would run twice per event after the
        // component is enabled again.
        s.DidInitialize -= didInitialize;
        s.DidFailToLoadInterstitial -= didFailToLoadInterstitial;
        s.DidDismissInterstitial -= didDismissInterstitial;
        s.DidCloseInterstitial -= didCloseInterstitial;
        s.DidClickInterstitial -= didClickInterstitial;
        s.DidCacheInterstitial -= didCacheInterstitial;
        s.ShouldDisplayInterstitial -= shouldDisplayInterstitial;
        s.DidDisplayInterstitial -= didDisplayInterstitial;
        s.DidFailToRecordClick -= didFailToRecordClick;
        s.DidFailToLoadRewardedVideo -= didFailToLoadRewardedVideo;
        s.DidDismissRewardedVideo -= didDismissRewardedVideo;
        s.DidCloseRewardedVideo -= didCloseRewardedVideo;
        s.DidClickRewardedVideo -= didClickRewardedVideo;
        s.DidCacheRewardedVideo -= didCacheRewardedVideo;
        s.ShouldDisplayRewardedVideo -= shouldDisplayRewardedVideo;
        s.DidCompleteRewardedVideo -= didCompleteRewardedVideo;
        s.DidDisplayRewardedVideo -= didDisplayRewardedVideo;
        s.DidPauseClickForConfirmation -= didPauseClickForConfirmation;
        s.WillDisplayVideo -= willDisplayVideo;
    }

    /// <summary>
    /// Looks the manager up on each call instead of storing it, so lines go to whichever manager is
    /// live. The text is built by the caller before Print tests the debug-log switch, so that work
    /// is done even with logging off.
    /// </summary>
    private static void Say(string line) => AdsManager.instance.Print(line);

    /// <summary>
    /// The status is only logged; no interstitial is cached from here, even when it is true.
    /// </summary>
    public void didInitialize(bool status) => Say("ChartBoost didInitialize: " + (status ? "True" : "False"));

    /// <summary>
    /// A failed load is not retried here, because the new caching requests come only from the
    /// dismiss and close handlers.
    /// </summary>
    public void didFailToLoadInterstitial(ChartboostLocation location, ChartboostImpressionError error) =>
        Say($"ChartBoost didFailToLoadInterstitial: {error} at location {location}");

    public void didDismissInterstitial(ChartboostLocation location)
    {
        Say("ChartBoost didDismissInterstitial: " + location);
        // The request is for the Default location whatever location was reported; the reported one
        // only goes into the log line.
        AdNetworks.Current.Chartboost.CacheInterstitial(ChartboostLocation.Default);
    }

    public void didCloseInterstitial(ChartboostLocation location)
    {
        Say("ChartBoost didCloseInterstitial: " + location);
        // Dismissing and closing are separate callbacks and each makes its own request, so either
        // one alone is enough to have the next interstitial cached.
        AdNetworks.Current.Chartboost.CacheInterstitial(ChartboostLocation.Default);
    }

    public void didClickInterstitial(ChartboostLocation location) => Say("ChartBoost didClickInterstitial: " + location);

    public void didCacheInterstitial(ChartboostLocation location) => Say("ChartBoost didCacheInterstitial: " + location);

    public bool shouldDisplayInterstitial(ChartboostLocation location)
    {
        Say("ChartBoost shouldDisplayInterstitial @" + location + " : " + "True");
        // Chartboost asks this before showing an ad. The answer is fixed, so this component never
        // holds an interstitial back; a rule for suppressing one would go here.
        return true;
    }

    public void didDisplayInterstitial(ChartboostLocation location) => Say("ChartBoost didDisplayInterstitial: " + location);

    public void didFailToRecordClick(ChartboostLocation location, ChartboostClickError error) =>
        Say($"ChartBoost didFailToRecordClick: {error} at location: {location}");

    public void didFailToLoadRewardedVideo(ChartboostLocation location, ChartboostImpressionError error) =>
        Say($"ChartBoost didFailToLoadRewardedVideo: {error} at location {location}");

    /// <summary>
    /// Unlike the interstitial handlers, this one and the close handler below request no
    /// replacement.
    /// </summary>
    public void didDismissRewardedVideo(ChartboostLocation location) => Say("ChartBoost didDismissRewardedVideo: " + location);

    public void didCloseRewardedVideo(ChartboostLocation location) => Say("ChartBoost didCloseRewardedVideo: " + location);

    public void didClickRewardedVideo(ChartboostLocation location) => Say("ChartBoost didClickRewardedVideo: " + location);

    public void didCacheRewardedVideo(ChartboostLocation location) => Say("ChartBoost didCacheRewardedVideo: " + location);

    public bool shouldDisplayRewardedVideo(ChartboostLocation location)
    {
        Say("ChartBoost shouldDisplayRewardedVideo @" + location + " : " + "True");
        // Also a fixed yes, independent of location.
        return true;
    }

    // No reward comes from Chartboost: the game's rewarded videos are the other networks'.
    public void didCompleteRewardedVideo(ChartboostLocation location, int reward) =>
        Say($"ChartBoost didCompleteRewardedVideo: reward {reward} at location {location}");

    public void didDisplayRewardedVideo(ChartboostLocation location) => Say("ChartBoost didDisplayRewardedVideo: " + location);

    public void didPauseClickForConfirmation()
    {
    }

    public void willDisplayVideo(ChartboostLocation location) => Say("ChartBoost willDisplayVideo: " + location);
}
