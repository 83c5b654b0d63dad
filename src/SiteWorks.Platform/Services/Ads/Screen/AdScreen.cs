namespace SiteWorks.Platform.Services.Ads.Screen;

/// <summary>
/// What the simulated ad services put on the window: at most one full-window ad, the banner and medium
/// rectangle views and the store's review prompt (the native ad is drawn by the game into its own panel).
/// The countdown runs on real time. Without a window the full-window ad closes itself when its countdown
/// ran out, so headless runs go on.
/// </summary>
public sealed class AdScreen
{
    private readonly List<ScreenAdView> _views = [];

    /// <summary>True: a full-window ad closes itself once its countdown ran out (headless hosts).</summary>
    public bool ClosesItself { get; set; } = true;

    /// <summary>The full-window ad now showing, or null.</summary>
    public FullWindowAd? Current { get; private set; }

    /// <summary>The review prompt now showing, or null.</summary>
    public ReviewPrompt? Review { get; private set; }

    /// <summary>Every banner and medium rectangle made this run, destroyed ones included, in creation order.</summary>
    public IReadOnlyList<ScreenAdView> Views => _views;

    /// <summary>How many full-window ads were shown this run.</summary>
    public int ShownCount { get; private set; }

    internal ScreenAdView AddView(string network, string unit, int width, int height, ScreenAnchor anchor)
    {
        var view = new ScreenAdView(network, unit, width, height, anchor);
        _views.Add(view);
        return view;
    }

    /// <summary>Puts a full-window ad up; false when one is already showing.</summary>
    internal bool TryShow(FullWindowAd ad)
    {
        if (Current is not null)
            return false;
        Current = ad;
        ShownCount++;
        return true;
    }

    /// <summary>The close button: closes the full-window ad, a skip while the countdown still runs.</summary>
    public void CloseFullWindowAd()
    {
        var ad = Current;
        if (ad is null)
            return;
        Current = null;
        ad.Close();
    }

    /// <summary>How many times the review prompt was put up this run (never more than once).</summary>
    public int ReviewsShown { get; private set; }

    internal void ShowReviewOncePerRun()
    {
        if (ReviewsShown > 0)
            return;
        ReviewsShown++;
        Review = new ReviewPrompt();
    }

    /// <summary>A star or "Not now" (0) on the review prompt: the prompt goes away.</summary>
    public void AnswerReview(int stars)
    {
        if (Review is null)
            return;
        Review.Stars = Math.Clamp(stars, 0, 5);
        Review = null;
    }

    internal void Advance(float realSeconds)
    {
        var ad = Current;
        if (ad is null)
            return;
        ad.Remaining = Math.Max(0f, ad.Remaining - realSeconds);
        if (ad.Finished && ClosesItself)
            CloseFullWindowAd();
    }

    internal void Clear()
    {
        _views.Clear();
        Current = null;
        Review = null;
    }
}
