namespace SiteWorks.Game.Autoplay;

/// <summary>
/// One load of the hanging-loads job, by paths under the level: the load, the stack where the hook takes it
/// (null: the magnet lifts it where it lies) and the spot it is set on.
/// </summary>
public sealed record HangingLoad(string Load, string? Stack, string Spot);
