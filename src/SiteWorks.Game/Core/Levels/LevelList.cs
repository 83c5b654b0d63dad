using SiteWorks.Platform.Scenes;

namespace SiteWorks.Game.Core.Levels;

/// <summary>
/// How many levels the game has: as many as the gameplay scene lists, so a level is added by adding its
/// file to that list. The store, the level selection and the command line all count them here.
/// </summary>
public static class LevelList
{
    /// <summary>The gameplay scene's name in the build order.</summary>
    public const string GameplayScene = "GamePlay";

    /// <summary>The number of levels the gameplay scene lists; 0 when the build order has no such scene.</summary>
    public static int Count(SceneLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        return loader.BuildOrder.Find(GameplayScene) is { } entry ? loader.PartsOf(entry).Count : 0;
    }
}
