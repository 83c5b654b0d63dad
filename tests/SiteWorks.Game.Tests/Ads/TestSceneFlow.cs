using SiteWorks.Game.Ads;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Ads;

/// <summary>A build order of named scenes for the ad tests: loads are recorded and switch the active scene at once.</summary>
internal sealed class TestSceneFlow(params string[] scenes) : AdsSceneAccess.ISceneFlow
{
    public List<int> Loads { get; } = [];

    public Func<string, SceneObject?>? Templates { get; set; }

    public int ActiveBuildIndex { get; set; }

    public string? ActiveSceneName => ActiveBuildIndex >= 0 && ActiveBuildIndex < scenes.Length ? scenes[ActiveBuildIndex] : null;

    public int SceneCount => scenes.Length;

    public void LoadBuildIndex(int index)
    {
        Loads.Add(index);
        if (index >= 0 && index < scenes.Length)
            ActiveBuildIndex = index;
    }

    public SceneObject? CreateTemplate(string name) => Templates?.Invoke(name);
}
