using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Excavation;

/// <summary>
/// A marker zone of the excavation site that levels place; entering it changes nothing, so it listens to
/// no callback at all.
/// </summary>
public sealed class ExcavationTrigger : Behaviour;
