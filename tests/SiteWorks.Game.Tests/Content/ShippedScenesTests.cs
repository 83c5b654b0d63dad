/*
 * Loads each scene by name from the repository's content, through the standard engine systems with
 * headless backends, and checks its build index and root objects. The backends must receive the
 * content source before the systems are added.
 */
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scenes;

namespace SiteWorks.Game.Tests.Content;

public sealed class ShippedScenesTests
{
    [Theory]
    [InlineData("Splash", 0)]
    [InlineData("MainMenu", 1)]
    [InlineData("LevelSelection", 2)]
    [InlineData("LoadingScene", 3)]
    [InlineData("GamePlay", 4)]
    public void Each_scene_of_the_build_order_loads_by_name_with_its_objects(string name, int index)
    {
        using var host = new HeadlessHost();
        var backends = PlatformBackends.Headless();
        backends.Content = RepoContent.Library().Source;
        EngineSetup.AddStandardSystems(host.Engine, backends);
        var scenes = host.Engine.GetSystem<SceneLoader>()!;

        scenes.Load(name);
        // The load is checked only after a frame has run.
        host.StepFrame();

        Assert.Equal(index, scenes.ActiveSceneIndex);
        Assert.Equal(name, scenes.ActiveSceneName);
        Assert.NotEmpty(host.Engine.Scene.Roots);
        // Roots marked to survive scene loads may carry another scene's name; the rest must belong
        // to this one.
        Assert.All(host.Engine.Scene.Roots, r => Assert.True(r.SurvivesSceneLoads || r.SceneName == name, r.Path));
        // No assertion follows, so only an exception leaving these frames can fail the test here.
        host.StepFrames(5);
    }
}
