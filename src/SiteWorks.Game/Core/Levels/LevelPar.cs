using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Core.Levels;

/// <summary>
/// A level's par time, on the level's root: a steady hand finishes inside it. Beating it earns the second
/// star, and a timed run gives twice this.
/// </summary>
public sealed class LevelPar : Behaviour
{
    public float ParSeconds;
}
