namespace SiteWorks.Platform.Services.Ads.Screen;

/// <summary>The store's small review prompt: five stars and "Not now". The player's choice goes nowhere.</summary>
public sealed class ReviewPrompt
{
    public const string Title = "Enjoying SiteWorks?";
    public const string Dismiss = "Not now";

    /// <summary>Stars the player picked, 0 while none.</summary>
    public int Stars { get; internal set; }
}
