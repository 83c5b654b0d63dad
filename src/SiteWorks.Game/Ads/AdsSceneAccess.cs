using SiteWorks.Platform;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;

namespace SiteWorks.Game.Ads;

/// <summary>What the ad layer needs of the scene flow: the active scene, loading by build index, and the "Adsmanager" template.</summary>
internal static class AdsSceneAccess
{
    private static SceneLoader? Loader => Engine.HasCurrent ? Engine.Current.GetSystem<SceneLoader>() : null;

    /// <summary>The active scene's name, or null when no scene is loaded.</summary>
    public static string? ActiveSceneName => Loader is { ActiveSceneIndex: >= 0 } l ? l.ActiveSceneName : null;

    /// <summary>The active scene's build index; -1 before the first load.</summary>
    public static int ActiveBuildIndex => Loader?.ActiveSceneIndex ?? -1;

    /// <summary>How many scenes the build order holds.</summary>
    public static int SceneCount => Loader?.BuildOrder.Count ?? 0;

    /// <summary>Asks for the scene at that build index at the end of this frame; an index outside the order changes nothing.</summary>
    public static void LoadBuildIndex(int index)
    {
        var loader = Loader;
        if (loader is null)
        {
            Log.Warn($"no scenes are loaded here, so scene {index} cannot be");
            return;
        }
        loader.Load(index);
    }

    /// <summary>Creates the named template as a new scene object (it wakes inside this call); null when there is none.</summary>
    public static SceneObject? CreateTemplate(string name)
    {
        if (Loader is null)
        {
            Log.Warn($"no content is loaded here, so there is no template '{name}'");
            return null;
        }
        return Templates.Create(name);
    }
}
