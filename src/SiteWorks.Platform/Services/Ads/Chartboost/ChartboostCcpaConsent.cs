namespace SiteWorks.Platform.Services.Ads.Chartboost;

/// <summary>The CCPA data-use consent given to Chartboost.</summary>
public enum ChartboostCcpaConsent
{
    OptOutSale = 0,
    OptInSale = 1,
}
