namespace SiteWorks.Game.Autoplay;

/// <summary>
/// One load for the forklift pilot, by names below the level's root: the load, the way to it (null: straight
/// at it), the way to where it goes, and the object it ends up on. When <see cref="Button"/> is set, the
/// pilot presses that on-screen button once the load is there and waits for the machine to come back (the
/// saw takes the forklift out of the picture while it cuts).
/// </summary>
public sealed record ForkJob(string Load, string? PickRoute, string PlaceRoute, string Destination, string? Button = null);
