namespace SiteWorks.Platform.Services.Ads.Chartboost;

/// <summary>The GDPR data-use consent given to Chartboost.</summary>
public enum ChartboostGdprConsent
{
    NonBehavioral = 0,
    Behavioral = 1,
}
