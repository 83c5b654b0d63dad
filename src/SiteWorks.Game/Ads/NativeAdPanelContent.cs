using SiteWorks.Platform.Services.Ads;

namespace SiteWorks.Game.Ads;

/// <summary>The five things the native-ad panel shows, read from the native ad once it arrived.</summary>
public sealed record NativeAdPanelContent(GeneratedPicture Icon, GeneratedPicture AdChoices, string Headline,
    string CallToAction, string Advertiser);
