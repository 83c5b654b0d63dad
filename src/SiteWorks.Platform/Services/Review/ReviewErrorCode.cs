namespace SiteWorks.Platform.Services.Review;

/// <summary>The review service's answer to a flow request; anything but <see cref="NoError"/> is a failure.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    ErrorRequestingFlow = 1,
    ErrorLaunchingFlow = 2,
    PlayStoreNotFound = 3,
}
