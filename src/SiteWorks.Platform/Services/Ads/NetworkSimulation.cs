namespace SiteWorks.Platform.Services.Ads;

/// <summary>How one simulated ad network behaves: its delays, how often it fills a request, and its seed.</summary>
public sealed class NetworkSimulation
{
    /// <summary>Seconds of real time from the initialise (or start, or configure) call to its completion callback.</summary>
    public float InitDelay { get; set; } = 0.5f;

    /// <summary>Seconds of real time from a load request to its loaded or failed callback.</summary>
    public float LoadDelay { get; set; } = 0.5f;

    /// <summary>Chance, 0 to 1, that a load request fills; otherwise it fails with the network's no-fill error.</summary>
    public float FillProbability { get; set; } = 1f;

    /// <summary>Seconds the countdown of a full-window ad runs; a rewarded ad rewards only once it ran out.</summary>
    public float DisplayTime { get; set; } = 5f;

    /// <summary>AdColony only: real seconds a filled, unshown ad stays valid before it expires; 0 keeps it for good.</summary>
    public float AdLifetime { get; set; } = 3600f;

    /// <summary>Seed of the network's own random numbers (fill draws), so a run can be repeated.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>AppLovin only: the consent-dialog state its configuration reports (0 unknown, 1 applies, 2 does not apply).</summary>
    public int ConsentDialogState { get; set; } = 1;

    public NetworkSimulation Copy() => (NetworkSimulation)MemberwiseClone();
}
