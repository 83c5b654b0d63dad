using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Loaders;

/// <summary>Kept on the bulldozer as its marker; the blade is worked by <see cref="BullDozerControls"/>.</summary>
public sealed class BuldozerController : Behaviour
{
}
