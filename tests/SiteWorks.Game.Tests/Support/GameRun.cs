using System.Numerics;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Core.Hud;
using SiteWorks.Platform;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.Services.Connectivity;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Typography;

namespace SiteWorks.Game.Tests.Support;

/// <summary>
/// The game's real content on the headless frame loop with the standard systems: load a scene of the
/// build order, click UI by path with the pointer, step frames.
/// </summary>
internal sealed class GameRun : IDisposable
{
    /// <param name="dataFolder">A data folder to keep (a restart reuses it); null for a temporary one.</param>
    /// <param name="consentKnown">True: the ad consent question counts as answered, so no dialog covers the menus.</param>
    /// <param name="touchControls">True: the control sets show their touch buttons instead of the key hints.</param>
    /// <param name="measurer">Text widths for the UI (the headless estimate when null).</param>
    /// <param name="device">The input device the engine polls each frame (none when null).</param>
    /// <param name="content">The content to play (the shipped content when null).</param>
    public GameRun(string? dataFolder = null, bool consentKnown = true, bool touchControls = false, ITextMeasurer? measurer = null, IInputDevice? device = null,
        IContentSource? content = null)
    {
        Host = new HeadlessHost(dataFolder: dataFolder);
        // Nothing in a test reaches the network.
        NetworkReachability.Override = Reachability.NotReachable;
        if (consentKnown && !Host.Store.HasKey(AdsManager.GDPRPolicyKey))
            Host.Store.Write(AdsManager.GDPRPolicyKey, 1);
        if (touchControls)
            Host.Store.Write(OnScreenControls.StoreKey, 1);
        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        var backends = PlatformBackends.Headless();
        backends.Content = content ?? new DirectoryContentSource(RepoContent.Root, "content");
        if (device is not null)
            backends.InputDevice = device;
        if (measurer is not null)
            backends.UiDraw = new Layout.MeasuringUiDrawBackend(measurer);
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

    /// <summary>
    /// Waits out the loading panel the ad layer shows before an interstitial (1 s of real time) and the
    /// interstitial itself, which closes on its own.
    /// </summary>
    public void WaitForAdPanel()
    {
        Host.StepSeconds(1.1);
        Assert.True(Host.RunUntil(() => AdNetworks.Current.Screen.Current is null, 30), "the interstitial did not close");
    }

    public SceneObject At(string path) =>
        Engine.Scene.FindPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    public T Get<T>(string path) where T : class =>
        At(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    /// <summary>True while the gameplay HUD's control set <paramref name="panel"/> is on screen and acts.</summary>
    public bool OnScreen(string panel) =>
        Get<SiteWorks.Platform.Input.ControlPanel>("/Canvas/pnGamePlay/" + panel).IsOnScreen;

    /// <summary>Closes the level's opening briefing with LET'S GO, as a player does: until then the level's clock stands still.</summary>
    public void LetsGo() => Click("/Canvas/pnGamePlay/Briefing/Dialog/Start");

    /// <summary>Moves the pointer to the middle of the UI object at <paramref name="path"/> and clicks there.</summary>
    public void Click(string path)
    {
        var obj = At(path);
        Assert.True(obj.ActiveInHierarchy, $"{path} is not on screen to click");
        var ui = Engine.GetSystem<UiSystem>()!;
        ui.LayoutNow(Engine);
        var r = obj.GetComponent<UiRect>()!.ScreenRect;
        var point = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var top = ui.TopWidgetAt(point, out _);
        Assert.True(top is not null && (top.SceneObject == obj || top.Transform.IsChildOf(obj.Transform)),
            $"{path} is covered by {top?.SceneObject.Path ?? "nothing"}");
        Host.Input.MovePointer(point);
        Host.Input.PressMouseButton(MouseButton.Left);
        Host.StepFrame();
        Host.Input.ReleaseMouseButton(MouseButton.Left);
        Host.StepFrame();
    }

    public void Dispose() => Host.Dispose();
}
