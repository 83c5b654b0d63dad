namespace SiteWorks.Platform.Services.Review;

/// <summary>A review-flow request under way; <see cref="Completed"/> runs on the main thread in a later frame.</summary>
public sealed class ReviewFlowRequest
{
    public event Action<ReviewFlowRequest>? Completed;

    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    /// <summary>The review information when the request succeeded, else null.</summary>
    public ReviewInfo? Result { get; private set; }

    internal void Finish(ReviewErrorCode error)
    {
        IsDone = true;
        Error = error;
        Result = error == ReviewErrorCode.NoError ? new ReviewInfo() : null;
        Completed?.Invoke(this);
    }
}
