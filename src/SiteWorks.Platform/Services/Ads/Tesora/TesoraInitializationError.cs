/*
 * Reasons given to OnInitializationFailed; the service sends INVALID_ARGUMENT for a missing game
 * id.
 */
namespace SiteWorks.Platform.Services.Ads.Tesora;

public enum TesoraInitializationError
{
    INTERNAL_ERROR,
    INVALID_ARGUMENT,
    AD_BLOCKER_DETECTED,
}
