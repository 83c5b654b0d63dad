using System.Numerics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Tests.UI;

/// <summary>A headless host with the standard systems and one canvas, and helpers to build and click widgets.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        EngineSetup.AddStandardSystems(Host.Engine, PlatformBackends.Headless());
        Host.Input.ScreenWidth = width;
        Host.Input.ScreenHeight = height;
        CanvasObject = new SceneObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui => Host.Engine.GetSystem<UiSystem>()!;

    public InputState Input => Host.Input;

    /// <summary>An object with a rectangle under <paramref name="parent"/> (the canvas by default).</summary>
    public UiRect Rect(string name, Vector2 anchor, Vector2 size, Vector2 position = default, SceneObject? parent = null)
    {
        var so = new SceneObject(name);
        so.Transform.SetParent((parent ?? CanvasObject).Transform, keepWorldPose: false);
        var r = so.AddComponent<UiRect>();
        r.Anchor = anchor;
        r.Size = size;
        r.AnchoredPosition = position;
        return r;
    }

    /// <summary>A centred button with an image, <paramref name="size"/> canvas units, at <paramref name="position"/> from the canvas centre.</summary>
    public Button Button(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var r = Rect(name, new Vector2(0.5f, 0.5f), size, position, parent);
        r.SceneObject.AddComponent<Image>();
        return r.SceneObject.AddComponent<Button>();
    }

    /// <summary>The window pixel of a canvas point after the next layout.</summary>
    public Vector2 ScreenOf(Vector2 canvasPoint)
    {
        Ui.LayoutNow(Host.Engine);
        return new Vector2(canvasPoint.X * Canvas.ScaleFactor, Input.ScreenHeight - canvasPoint.Y * Canvas.ScaleFactor);
    }

    /// <summary>The centre of a rectangle in window pixels, as laid out now.</summary>
    public Vector2 CentreOf(UiRect r)
    {
        Ui.LayoutNow(Host.Engine);
        var s = r.ScreenRect;
        return new Vector2(s.X + s.Width / 2, s.Y + s.Height / 2);
    }

    /// <summary>Moves the pointer there and presses the left button; steps a frame.</summary>
    public void PressAt(Vector2 screen)
    {
        Input.MovePointer(screen);
        Input.PressMouseButton(MouseButton.Left);
        Host.StepFrame();
    }

    public void DragTo(Vector2 screen)
    {
        Input.MovePointer(screen);
        Host.StepFrame();
    }

    public void Release()
    {
        Input.ReleaseMouseButton(MouseButton.Left);
        Host.StepFrame();
    }

    /// <summary>Press and release inside one frame, as a fast click does.</summary>
    public void ClickAt(Vector2 screen)
    {
        Input.MovePointer(screen);
        Input.PressMouseButton(MouseButton.Left);
        Input.ReleaseMouseButton(MouseButton.Left);
        Host.StepFrame();
    }

    public void Dispose() => Host.Dispose();
}
