/*
 * Reports through one callback how TesoraAdsService.Initialize ended, after the init delay.
 */
namespace SiteWorks.Platform.Services.Ads.Tesora;

public interface ITesoraInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(TesoraInitializationError error, string message);
}
