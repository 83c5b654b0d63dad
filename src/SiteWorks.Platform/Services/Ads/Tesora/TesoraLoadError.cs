/*
 * Reasons a load failed, such as INITIALIZE_FAILED before initialisation or NO_FILL afterwards.
 */
namespace SiteWorks.Platform.Services.Ads.Tesora;

public enum TesoraLoadError
{
    INITIALIZE_FAILED,
    INTERNAL_ERROR,
    INVALID_ARGUMENT,
    NO_FILL,
    TIMEOUT,
}
