namespace SiteWorks.Platform.Services.Ads.Screen;

/// <summary>
/// An interstitial or rewarded video covering the whole window: the network's name, "Test ad", a countdown
/// of real seconds and a close button. Closing before the countdown ran out is a skip.
/// </summary>
public sealed class FullWindowAd
{
    private readonly Action<bool> _closed;
    private readonly Action? _clicked;

    internal FullWindowAd(string network, string unit, bool rewarded, float displaySeconds, Action<bool> closed, Action? clicked)
    {
        _clicked = clicked;
        Network = network;
        Unit = unit;
        Rewarded = rewarded;
        DisplaySeconds = Math.Max(0f, displaySeconds);
        Remaining = DisplaySeconds;
        _closed = closed;
    }

    public string Network { get; }

    public string Unit { get; }

    public bool Rewarded { get; }

    public float DisplaySeconds { get; }

    /// <summary>Real seconds left on the countdown.</summary>
    public float Remaining { get; internal set; }

    /// <summary>True once the countdown ran out: closing now completes the ad.</summary>
    public bool Finished => Remaining <= 0f;

    /// <summary>The text the overlay's countdown shows, whole seconds rounded up.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Remaining);

    internal void Close() => _closed(Finished);

    /// <summary>The player clicked the ad itself (not its close button).</summary>
    public void Click() => _clicked?.Invoke();
}
