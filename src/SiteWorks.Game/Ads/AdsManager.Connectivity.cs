/*
 * Probes a web address once and stores the outcome in isActive_AdSplash, which ShowInterstitial
 * reads before it shows the loading panel.
 */
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Connectivity;

namespace SiteWorks.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Checks once whether the internet answers; only a success allows the interstitial's loading panel.</summary>
    public void CheckInterNet_Connectivity()
    {
        // Without a network no request is made, and isActive_AdSplash keeps its earlier value.
        if (NetworkReachability.Current == Reachability.NotReachable)
        {
            Print("mobile internet is off");
            return;
        }
        Print("mobile internet is on");
        CheckInternetRequest(available =>
        {
            isActive_AdSplash = available;
            Print(available ? "Internet Available!" : "Internet Not Available");
        });
    }

    private void CheckInternetRequest(Action<bool> done) =>
        ConnectivityCheck.Get(AdsSettings.Current.ConnectivityCheckUrl, error =>
        {
            // The answer arrives later, when the manager may already be destroyed; done is then
            // not called, so the flag is left alone.
            if (IsDestroyed)
                return;
            if (error)
            {
                PrintAlways("Error on internet check");
                done(false);
            }
            else
            {
                PrintAlways("Success on internet check");
                done(true);
            }
        });
}
