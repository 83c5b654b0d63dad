namespace SiteWorks.Platform.Services.Ads.Screen;

/// <summary>
/// A banner or medium rectangle of one network: its size in window pixels at the 1280x720 reference and
/// where it sits. It is drawn only while loaded, visible and not destroyed.
/// </summary>
public sealed class ScreenAdView
{
    internal ScreenAdView(string network, string unit, int width, int height, ScreenAnchor anchor)
    {
        Network = network;
        Unit = unit;
        Width = width;
        Height = height;
        Anchor = anchor;
    }

    /// <summary>The network's display name ("AdMob", "Tesora Ads" ...).</summary>
    public string Network { get; }

    /// <summary>The ad unit, zone or placement the view was made for.</summary>
    public string Unit { get; }

    public int Width { get; }

    public int Height { get; }

    public ScreenAnchor Anchor { get; set; }

    /// <summary>True once its ad arrived; a view that failed to load stays empty.</summary>
    public bool Loaded { get; internal set; }

    public bool Visible { get; internal set; }

    public bool Destroyed { get; internal set; }

    /// <summary>Background behind the ad; null keeps the network's own.</summary>
    public Mathematics.Color? Background { get; internal set; }

    internal Action? ClickHandler { get; set; }

    /// <summary>The player clicked the view; nothing happens unless it is on screen.</summary>
    public void Click()
    {
        if (Drawn)
            ClickHandler?.Invoke();
    }

    /// <summary>True while the view is on screen.</summary>
    public bool Drawn => Loaded && Visible && !Destroyed;
}
