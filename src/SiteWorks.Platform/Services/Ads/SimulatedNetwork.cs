using SiteWorks.Platform.Randomness;
using SiteWorks.Platform.Services.Ads.Screen;

namespace SiteWorks.Platform.Services.Ads;

/// <summary>
/// What every simulated network shares: its settings, its own seeded fill draws, and delivery of its
/// callbacks on the main thread in a later frame, after the configured delay of real time.
/// </summary>
public sealed class SimulatedNetwork
{
    private readonly SeededRandom _random;

    internal SimulatedNetwork(string name, NetworkSimulation settings, AdScreen screen)
    {
        Name = name;
        Settings = settings;
        Screen = screen;
        _random = new SeededRandom(settings.Seed);
    }

    /// <summary>The name the overlays show.</summary>
    public string Name { get; }

    public NetworkSimulation Settings { get; }

    public AdScreen Screen { get; }

    /// <summary>
    /// Whether an ad unit, zone or placement pays a reward. On a real network the dashboard says so; ours
    /// are configured with ids that mention it ("rewardedVideo", "zone-rewarded").
    /// </summary>
    public static bool IsRewardedUnit(string id) => id.Contains("reward", StringComparison.OrdinalIgnoreCase);

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/> of real time, never before the next frame.</summary>
    public static void Later(Action callback, float seconds = 0f) => ServiceCallbacks.Current.Post(callback, seconds);

    /// <summary>Draws whether a load fills, then reports it after the load delay.</summary>
    public void Load(Action<bool> done)
    {
        bool filled = _random.Value < Settings.FillProbability;
        Later(() => done(filled), Settings.LoadDelay);
    }

    /// <summary>Reports the end of an initialise, start or configure call after the init delay.</summary>
    public void Initialise(Action done) => Later(done, Settings.InitDelay);

    /// <summary>
    /// Puts a full-window ad up. <paramref name="opened"/> runs in the next frame; <paramref name="closed"/>
    /// runs in the frame after the ad closed, with true when its countdown had run out. Returns false,
    /// and calls neither, when another full-window ad is showing.
    /// </summary>
    public bool ShowFullWindow(string unit, bool rewarded, Action opened, Action<bool> closed, Action? clicked = null)
    {
        var ad = new FullWindowAd(Name, unit, rewarded, Settings.DisplayTime, completed => Later(() => closed(completed)),
            clicked is null ? null : () => Later(clicked));
        if (!Screen.TryShow(ad))
            return false;
        Later(opened);
        return true;
    }
}
