using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Ambience;

/// <summary>Marks the on-screen controls every machine panel shares.</summary>
public sealed class CommonOnScreenControl : Behaviour
{
}
