namespace SiteWorks.Platform.Services.Ads.AppLovin;

/// <summary>Whether the consent rules apply to this user, as the SDK's configuration reports it.</summary>
public enum AppLovinConsentDialogState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}
