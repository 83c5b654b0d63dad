namespace SiteWorks.Platform.Services.Ads.AdMob;

/// <summary>What AdMob's initialisation reports: the state of each ad source.</summary>
public sealed class AdMobInitStatus(bool ready)
{
    public bool Ready { get; } = ready;

    public override string ToString() => Ready ? "AdMob: Ready" : "AdMob: NotReady";
}
