/*
 * Reasons a show failed; after ALREADY_SHOWING the placement is still ready, after NOT_READY it
 * needs loading.
 */
namespace SiteWorks.Platform.Services.Ads.Tesora;

public enum TesoraShowError
{
    NOT_INITIALIZED,
    NOT_READY,
    VIDEO_PLAYER_ERROR,
    INVALID_ARGUMENT,
    ALREADY_SHOWING,
    INTERNAL_ERROR,
}
