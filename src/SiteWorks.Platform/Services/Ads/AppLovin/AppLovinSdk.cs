/*
 * Simulates the AppLovin SDK for the game: it keeps the state of each ad unit and leaves delays,
 * fill results and the full-window display to SimulatedNetwork. A full-window unit goes from
 * unloaded to loading to ready in LoadFullWindow, and back to unloaded once its Show method gets
 * the window. Banners and medium rectangles share CreateView, SetVisible and Destroy, with one
 * dictionary per kind. InitializeSdk must have completed before interstitials or rewarded ads can
 * load. Outcomes arrive as events, and readiness can also be polled.
 */
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Services.Ads.Screen;

namespace SiteWorks.Platform.Services.Ads.AppLovin;

/// <summary>
/// The simulated AppLovin SDK: key, initialisation and consent, interstitials, rewarded ads, banners and
/// medium rectangles by ad unit id. Its callbacks are events that the game subscribes to and leaves.
/// The SDK key is kept for the initialisation and never written anywhere.
/// </summary>
public sealed class AppLovinSdk
{
    /// <summary>
    /// Sent with "No Fill" by full-window loads and view loads alike when the network returns no
    /// ad.
    /// </summary>
    private const int NoFillCode = 204;

    /// <summary>
    /// A unit is in the ready set or the loading set, not both: LoadFullWindow takes it out of
    /// loading before it adds it to ready. Ids compare ordinally, so "Unit" and "unit" are
    /// different units.
    /// </summary>
    private readonly HashSet<string> _interstitialsReady = new(StringComparer.Ordinal);
    private readonly HashSet<string> _interstitialsLoading = new(StringComparer.Ordinal);
    private readonly HashSet<string> _rewardedReady = new(StringComparer.Ordinal);
    private readonly HashSet<string> _rewardedLoading = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the live view of each unit; a replaced or destroyed view leaves the dictionary and is
    /// marked Destroyed.
    /// </summary>
    private readonly Dictionary<string, ScreenAdView> _banners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScreenAdView> _mRecs = new(StringComparer.Ordinal);
    private string _sdkKey = "";

    internal AppLovinSdk(SimulatedNetwork network) => Network = network;

    public SimulatedNetwork Network { get; }

    /// <summary>
    /// Raised after Initialized turns true, so a handler can start loading ads at once.
    /// </summary>
    public event Action<AppLovinSdkConfiguration>? OnSdkInitializedEvent;

    public event Action<string>? OnBannerAdLoadedEvent;
    public event Action<string, AppLovinErrorInfo>? OnBannerAdLoadFailedEvent;
    public event Action<string>? OnMRecAdLoadedEvent;
    public event Action<string, AppLovinErrorInfo>? OnMRecAdLoadFailedEvent;

    public event Action<string>? OnInterstitialLoadedEvent;
    public event Action<string, AppLovinErrorInfo>? OnInterstitialLoadFailedEvent;
    public event Action<string>? OnInterstitialDisplayedEvent;
    public event Action<string, AppLovinErrorInfo>? OnInterstitialAdFailedToDisplayEvent;
    public event Action<string>? OnInterstitialClickedEvent;
    public event Action<string>? OnInterstitialHiddenEvent;

    public event Action<string>? OnRewardedAdLoadedEvent;
    public event Action<string, AppLovinErrorInfo>? OnRewardedAdLoadFailedEvent;
    public event Action<string>? OnRewardedAdDisplayedEvent;
    public event Action<string, AppLovinErrorInfo>? OnRewardedAdFailedToDisplayEvent;
    public event Action<string>? OnRewardedAdClickedEvent;
    public event Action<string>? OnRewardedAdHiddenEvent;
    public event Action<string, AppLovinReward>? OnRewardedAdReceivedRewardEvent;
    /// <summary>
    /// Raised directly after the displayed event, whether or not the player watches to the end.
    /// </summary>
    public event Action<string>? OnRewardedAdRevenuePaidEvent;

    /// <summary>True once a key was set (its value stays private to the SDK).</summary>
    public bool HasSdkKey => _sdkKey.Length > 0;

    /// <summary>
    /// Null until the game calls SetHasUserConsent, which keeps "not asked yet" apart from a
    /// refusal.
    /// </summary>
    public bool? HasUserConsent { get; private set; }

    public bool IsInitialized() => Initialized;

    private bool Initialized { get; set; }

    /// <summary>
    /// Null is stored as an empty string so that HasSdkKey can read its length.
    /// </summary>
    public void SetSdkKey(string key) => _sdkKey = key ?? "";

    /// <summary>
    /// Returns before initialisation is complete; the flag changes only in the network's callback.
    /// Loads requested in between fail with "SDK not initialized".
    /// </summary>
    public void InitializeSdk() => Network.Initialise(() =>
    {
        Initialized = true;
        OnSdkInitializedEvent?.Invoke(GetSdkConfiguration());
    });

    /// <summary>
    /// Casts the configured number straight to the enum, so 1 gives Applies and 2 gives
    /// DoesNotApply. The cast does no range check, so the setting has to stay within 0 to 2.
    /// </summary>
    public AppLovinSdkConfiguration GetSdkConfiguration() =>
        new((AppLovinConsentDialogState)Network.Settings.ConsentDialogState);

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    /// <summary>
    /// The lambdas read the event when the result arrives, so a handler added after this call still
    /// hears it.
    /// </summary>
    public void LoadInterstitial(string unit) => LoadFullWindow(unit, _interstitialsLoading, _interstitialsReady,
        () => OnInterstitialLoadedEvent?.Invoke(unit), e => OnInterstitialLoadFailedEvent?.Invoke(unit, e));

    public bool IsInterstitialReady(string unit) => _interstitialsReady.Contains(unit);

    public void ShowInterstitial(string unit)
    {
        // Readiness is checked first, and the refusal goes through Later so that the handler does
        // not run inside the caller's own call.
        if (!_interstitialsReady.Contains(unit))
        {
            SimulatedNetwork.Later(() => OnInterstitialAdFailedToDisplayEvent?.Invoke(unit, new AppLovinErrorInfo(-23, "Ad not ready")));
            return;
        }
        bool shown = Network.ShowFullWindow(unit, rewarded: false,
            () => OnInterstitialDisplayedEvent?.Invoke(unit),
            _ => OnInterstitialHiddenEvent?.Invoke(unit),
            () => OnInterstitialClickedEvent?.Invoke(unit));
        // The ad is used up only if the window opened. When another ad holds the window, the unit
        // stays ready and can be shown again without a new load.
        if (shown)
            _interstitialsReady.Remove(unit);
        else
            SimulatedNetwork.Later(() => OnInterstitialAdFailedToDisplayEvent?.Invoke(unit, new AppLovinErrorInfo(-23, "Another ad is showing")));
    }

    public void LoadRewardedAd(string unit) => LoadFullWindow(unit, _rewardedLoading, _rewardedReady,
        () => OnRewardedAdLoadedEvent?.Invoke(unit), e => OnRewardedAdLoadFailedEvent?.Invoke(unit, e));

    public bool IsRewardedAdReady(string unit) => _rewardedReady.Contains(unit);

    /// <summary>
    /// Follows the same path as ShowInterstitial, with its own ready set and with rewarded set,
    /// which adds the reward step on closing.
    /// </summary>
    public void ShowRewardedAd(string unit)
    {
        if (!_rewardedReady.Contains(unit))
        {
            SimulatedNetwork.Later(() => OnRewardedAdFailedToDisplayEvent?.Invoke(unit, new AppLovinErrorInfo(-23, "Ad not ready")));
            return;
        }
        bool shown = Network.ShowFullWindow(unit, rewarded: true,
            () =>
            {
                OnRewardedAdDisplayedEvent?.Invoke(unit);
                OnRewardedAdRevenuePaidEvent?.Invoke(unit);
            },
            completed =>
            {
                // The reward comes before the hidden event, so a handler that resumes the game on
                // hidden already has it. Closing early gives completed as false: only the hidden
                // event is raised, and the 10 coins are not granted.
                if (completed)
                    OnRewardedAdReceivedRewardEvent?.Invoke(unit, new AppLovinReward("coins", 10));
                OnRewardedAdHiddenEvent?.Invoke(unit);
            },
            () => OnRewardedAdClickedEvent?.Invoke(unit));
        if (shown)
            _rewardedReady.Remove(unit);
        else
            SimulatedNetwork.Later(() => OnRewardedAdFailedToDisplayEvent?.Invoke(unit, new AppLovinErrorInfo(-23, "Another ad is showing")));
    }

    /// <summary>Makes the banner of a unit (hidden) and starts loading it.</summary>
    public void CreateBanner(string unit, AppLovinAdViewPosition position) =>
        CreateView(_banners, unit, 320, 50, position, u => OnBannerAdLoadedEvent?.Invoke(u), (u, e) => OnBannerAdLoadFailedEvent?.Invoke(u, e));

    public void SetBannerExtraParameter(string unit, string key, string value)
    {
        // A parameter for a unit without a banner is dropped, so CreateBanner has to come first.
        // For unit "a" and key "k" the entry is "a.k", and setting it again overwrites the value.
        if (_banners.ContainsKey(unit))
            BannerExtras[unit + "." + key] = value;
    }

    /// <summary>Extra parameters set on banners, as "unit.key" to value.</summary>
    public Dictionary<string, string> BannerExtras { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Does nothing for a unit that has no banner, like the show, hide and destroy calls.
    /// </summary>
    public void SetBannerBackgroundColor(string unit, Color color)
    {
        if (_banners.TryGetValue(unit, out var view))
            view.Background = color;
    }

    public void ShowBanner(string unit) => SetVisible(_banners, unit, true);

    public void HideBanner(string unit) => SetVisible(_banners, unit, false);

    public void DestroyBanner(string unit) => Destroy(_banners, unit);

    /// <summary>
    /// Gives null when the unit was not created or has been destroyed.
    /// </summary>
    public ScreenAdView? Banner(string unit) => _banners.GetValueOrDefault(unit);

    public void CreateMRec(string unit, AppLovinAdViewPosition position) =>
        CreateView(_mRecs, unit, 300, 250, position, u => OnMRecAdLoadedEvent?.Invoke(u), (u, e) => OnMRecAdLoadFailedEvent?.Invoke(u, e));

    public void ShowMRec(string unit) => SetVisible(_mRecs, unit, true);

    public void HideMRec(string unit) => SetVisible(_mRecs, unit, false);

    public void DestroyMRec(string unit) => Destroy(_mRecs, unit);

    public ScreenAdView? MRec(string unit) => _mRecs.GetValueOrDefault(unit);

    /// <summary>
    /// Shared load path for interstitials and rewarded ads; the caller passes the sets and the
    /// events that belong to its kind.
    /// </summary>
    private void LoadFullWindow(string unit, HashSet<string> loading, HashSet<string> ready, Action loaded, Action<AppLovinErrorInfo> failed)
    {
        if (!Initialized)
        {
            // The unit is not marked as loading here, so the game can simply load again once
            // initialisation is done.
            SimulatedNetwork.Later(() => failed(new AppLovinErrorInfo(-5001, "SDK not initialized")));
            return;
        }
        // A unit that is ready or already loading is ignored without an event. The ready test
        // comes first, so Add does not run for a ready unit and leave it marked as loading.
        if (ready.Contains(unit) || !loading.Add(unit))
            return;
        Network.Load(filled =>
        {
            // Cleared before the callbacks, so a failure handler can request the same unit again
            // at once instead of being ignored as a duplicate.
            loading.Remove(unit);
            if (filled)
            {
                // Set before the loaded event, so a handler can show the ad straight away.
                ready.Add(unit);
                loaded();
            }
            else
            {
                failed(new AppLovinErrorInfo(NoFillCode, "No Fill"));
            }
        });
    }

    private void CreateView(Dictionary<string, ScreenAdView> views, string unit, int width, int height, AppLovinAdViewPosition position,
        Action<string> loaded, Action<string, AppLovinErrorInfo> failed)
    {
        // Making it again replaces the old view, as the SDK does.
        if (views.TryGetValue(unit, out var old))
            old.Destroyed = true;
        // The view is registered with the screen and the dictionary before its load ends, so the
        // game can already show, hide or colour it.
        var view = Network.Screen.AddView(Network.Name, unit, width, height, Anchor(position));
        views[unit] = view;
        Network.Load(filled =>
        {
            // The callback holds its own view rather than looking up the unit, so a late answer
            // for a replaced view is dropped. Creating banner "a" twice within the load delay
            // therefore raises one result, for the second view.
            if (view.Destroyed)
                return;
            view.Loaded = filled;
            if (filled)
                loaded(unit);
            else
                failed(unit, new AppLovinErrorInfo(NoFillCode, "No Fill"));
        });
    }

    private static void SetVisible(Dictionary<string, ScreenAdView> views, string unit, bool visible)
    {
        if (views.TryGetValue(unit, out var view))
            view.Visible = visible;
    }

    private static void Destroy(Dictionary<string, ScreenAdView> views, string unit)
    {
        // Removing the entry and marking the view go together: the mark also silences a load still
        // on its way.
        if (views.Remove(unit, out var view))
            view.Destroyed = true;
    }

    /// <summary>
    /// The fallback arm carries TopCenter, and would also take an undefined enum value to the top
    /// edge.
    /// </summary>
    private static ScreenAnchor Anchor(AppLovinAdViewPosition position) => position switch
    {
        AppLovinAdViewPosition.TopLeft => ScreenAnchor.TopLeft,
        AppLovinAdViewPosition.TopRight => ScreenAnchor.TopRight,
        AppLovinAdViewPosition.Centered => ScreenAnchor.Center,
        AppLovinAdViewPosition.CenterLeft => ScreenAnchor.CenterLeft,
        AppLovinAdViewPosition.CenterRight => ScreenAnchor.CenterRight,
        AppLovinAdViewPosition.BottomLeft => ScreenAnchor.BottomLeft,
        AppLovinAdViewPosition.BottomCenter => ScreenAnchor.Bottom,
        AppLovinAdViewPosition.BottomRight => ScreenAnchor.BottomRight,
        _ => ScreenAnchor.Top,
    };
}
