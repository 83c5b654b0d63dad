namespace SiteWorks.Platform.Services.Ads.Chartboost;

/// <summary>A named place in the game where Chartboost ads show.</summary>
public sealed record ChartboostLocation(string Name)
{
    public static readonly ChartboostLocation Default = new("Default");

    public override string ToString() => Name;
}
