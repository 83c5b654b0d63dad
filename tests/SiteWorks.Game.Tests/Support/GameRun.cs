using System.Numerics;
using SiteWorks.Platform;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.UI;

namespace SiteWorks.Game.Tests.Support;

/// <summary>
/// The game's real content on the headless frame loop with the standard systems: load a scene of the
/// build order, click UI by path with the pointer, step frames.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public GameRun(string? dataFolder = null)
    {
        Host = new HeadlessHost(dataFolder: dataFolder);
        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        var backends = PlatformBackends.Headless();
        backends.Content = new DirectoryContentSource(RepoContent.Root, "content");
        EngineSetup.AddStandardSystems(Host.Engine, backends);
        Host.Input.ScreenWidth = 1280;
        Host.Input.ScreenHeight = 720;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public SceneLoader Scenes => Engine.GetSystem<SceneLoader>()!;

    public string ActiveScene => Scenes.ActiveSceneName;

    /// <summary>Loads a scene of the build order at once, then runs its first frame.</summary>
    public void Open(string sceneName)
    {
        var entry = Scenes.BuildOrder.Find(sceneName) ?? throw new InvalidOperationException($"no scene {sceneName}");
        Scenes.LoadNow(entry);
        Host.StepFrame();
    }

    public SceneObject At(string path) =>
        Engine.Scene.FindPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    public T Get<T>(string path) where T : class =>
        At(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    /// <summary>Moves the pointer to the middle of the UI object at <paramref name="path"/> and clicks there.</summary>
    public void Click(string path)
    {
        var obj = At(path);
        Assert.True(obj.ActiveInHierarchy, $"{path} is not on screen to click");
        var ui = Engine.GetSystem<UiSystem>()!;
        ui.LayoutNow(Engine);
        var r = obj.GetComponent<UiRect>()!.ScreenRect;
        Host.Input.MovePointer(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        Host.Input.PressMouseButton(MouseButton.Left);
        Host.StepFrame();
        Host.Input.ReleaseMouseButton(MouseButton.Left);
        Host.StepFrame();
    }

    public void Dispose() => Host.Dispose();
}
