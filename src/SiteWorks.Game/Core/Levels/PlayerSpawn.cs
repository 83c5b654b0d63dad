using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Core.Levels;

/// <summary>
/// Marks where the worker stands when his level starts: the level manager finds it in the level's own
/// content when it makes that level.
/// </summary>
public sealed class PlayerSpawn : Behaviour
{
}
