using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Ads;

/// <summary>
/// What the ad layer needs of the scene flow: the active scene, loading by build index, and the
/// "Adsmanager" template. Kept in one place so the ad layer follows whatever the scene manager offers.
/// </summary>
internal static class AdsSceneAccess
{
    private static ISceneFlow? _flow;

    static AdsSceneAccess() => ProcessState.Register(() => _flow = null);

    /// <summary>The scene flow in use; set by the host that owns the scenes.</summary>
    public static ISceneFlow? Flow
    {
        get => _flow;
        set => _flow = value;
    }

    /// <summary>The active scene's name, or null when no scene is loaded.</summary>
    public static string? ActiveSceneName => _flow?.ActiveSceneName;

    public static int ActiveBuildIndex => _flow?.ActiveBuildIndex ?? -1;

    /// <summary>How many scenes the build order holds.</summary>
    public static int SceneCount => _flow?.SceneCount ?? 0;

    public static void LoadBuildIndex(int index)
    {
        if (_flow is null)
        {
            Log.Warn($"no scene flow to load scene {index} with");
            return;
        }
        _flow.LoadBuildIndex(index);
    }

    /// <summary>Creates the named template as a new scene object (it wakes inside this call); null when there is none.</summary>
    public static SceneObject? CreateTemplate(string name) => _flow?.CreateTemplate(name);

    /// <summary>The scene flow as the ad layer sees it.</summary>
    internal interface ISceneFlow
    {
        string? ActiveSceneName { get; }

        int ActiveBuildIndex { get; }

        int SceneCount { get; }

        void LoadBuildIndex(int index);

        SceneObject? CreateTemplate(string name);
    }
}
