using SiteWorks.Platform.Scene;

#pragma warning disable CA1051, IDE1006
namespace SiteWorks.Platform.Tests.Content.Fixtures.Twins.Left;

/// <summary>Shares its class name with a type in another namespace, so only its full name is unique.</summary>
public sealed class Doubled : Component
{
    public int side;
}
