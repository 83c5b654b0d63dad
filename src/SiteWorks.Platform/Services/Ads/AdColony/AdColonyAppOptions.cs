/*
 * Carries the settings handed to AdColonyService.Configure, which keeps this same object, so later
 * changes show through the service's Options.
 */
namespace SiteWorks.Platform.Services.Ads.AdColony;

/// <summary>Options AdColony is configured with: the orientations ads may use and the privacy settings.</summary>
public sealed class AdColonyAppOptions
{
    private readonly Dictionary<AdColonyPrivacyFramework, bool> _required = [];
    private readonly Dictionary<AdColonyPrivacyFramework, string> _consent = [];

    public AdColonyAdOrientation AdOrientation { get; set; } = AdColonyAdOrientation.Portrait;

    public void SetPrivacyFrameworkRequired(AdColonyPrivacyFramework framework, bool required) => _required[framework] = required;

    /// <summary>
    /// A framework that was never set reads as false, just like one set to false.
    /// </summary>
    public bool GetPrivacyFrameworkRequired(AdColonyPrivacyFramework framework) => _required.GetValueOrDefault(framework);

    public void SetPrivacyConsentString(AdColonyPrivacyFramework framework, string consent) => _consent[framework] = consent;

    /// <summary>
    /// Null when no consent string was stored for the framework.
    /// </summary>
    public string? GetPrivacyConsentString(AdColonyPrivacyFramework framework) => _consent.GetValueOrDefault(framework);
}
