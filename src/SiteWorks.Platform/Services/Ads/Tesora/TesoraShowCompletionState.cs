namespace SiteWorks.Platform.Services.Ads.Tesora;

/// <summary>How a shown placement ended.</summary>
public enum TesoraShowCompletionState
{
    SKIPPED,
    COMPLETED,
    UNKNOWN,
}
