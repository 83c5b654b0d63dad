namespace SiteWorks.Platform.Services.Ads.AdColony;

/// <summary>One zone the configuration reported.</summary>
public sealed record AdColonyZone(string Identifier, bool Enabled)
{
    public override string ToString() => Identifier;
}
