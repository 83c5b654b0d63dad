using SiteWorks.Platform.Services.Ads;

namespace SiteWorks.Platform.Services.Review;

/// <summary>
/// A client of the store's in-app review service. Requesting the flow answers in a later frame (it fails
/// when the ad settings say the store has no listing for the game); launching it shows the store's
/// small prompt, at most once per run whatever the game asks.
/// </summary>
public sealed class StoreReviewClient
{
    public ReviewFlowRequest RequestReviewFlow()
    {
        var request = new ReviewFlowRequest();
        var error = AdsSettings.Current.ReviewRequestFails ? ReviewErrorCode.ErrorRequestingFlow : ReviewErrorCode.NoError;
        ServiceCallbacks.Current.Post(() => request.Finish(error));
        return request;
    }

    /// <summary>Launches the prompt; the store decides whether it really shows (once per run here).</summary>
    public void LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        ServiceCallbacks.Current.Post(() => AdNetworks.Current.Screen.ShowReviewOncePerRun());
    }
}
