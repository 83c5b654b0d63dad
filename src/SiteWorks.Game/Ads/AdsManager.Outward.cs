/*
 * Forwards level events, mode choices, review requests and link openings to the platform's
 * services, with no state of its own beyond the configured links it reads.
 */
using SiteWorks.Platform.Services.Analytics;
using SiteWorks.Platform.Services.Links;
using SiteWorks.Platform.Services.Review;

namespace SiteWorks.Game.Ads;

public sealed partial class AdsManager
{
    public void TesoraAnalytics_levelStart(int levelnum) =>
        AnalyticsService.Current.LevelStart("level_start", new Dictionary<string, object> { ["level_index"] = levelnum });

    public void TesoraAnalytics_levelComplete(int levelnum) =>
        AnalyticsService.Current.LevelComplete("level_complete", new Dictionary<string, object> { ["level_index"] = levelnum });

    /// <summary>
    /// Failure goes out as a custom event, while start and completion use the service's dedicated
    /// calls; the payload has the same level_index key.
    /// </summary>
    public void TesoraAnalytics_levelFail(int levelnum) =>
        AnalyticsService.Current.CustomEvent("level_fail", new Dictionary<string, object> { ["level_index"] = levelnum });

    public void TesoraAnalytics_ModeSelect(int modenum) =>
        AnalyticsService.Current.CustomEvent("mode_num", new Dictionary<string, object> { ["mode_index"] = modenum });

    /// <summary>Asks the store for its review prompt; the store decides whether it shows. A failed request ends silently.</summary>
    public void InAppReview()
    {
        var client = new StoreReviewClient();
        var request = client.RequestReviewFlow();
        request.Completed += done =>
        {
            // Launching the prompt needs the result object of the first step, so an error or a
            // missing result stops here.
            if (done.Error != ReviewErrorCode.NoError || done.Result is null)
                return;
            client.LaunchReviewFlow(done.Result);
        };
    }

    public void RateUs() => LinkOpener.Open(rateUsLink);

    public void MoreApps() => LinkOpener.Open(moreAppsLink);

    public void PrivacyPolicy() => LinkOpener.Open(PrivacyPloicyURL);
}
