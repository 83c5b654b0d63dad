namespace SiteWorks.Platform.Services.Review;

/// <summary>What a successful flow request delivers; it launches one prompt.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo()
    {
    }
}
