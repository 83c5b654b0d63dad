using System.Numerics;
using SiteWorks.Platform;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Drawing;
using SiteWorks.Platform.UI.Sprites;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Benchmarks.UI;

/// <summary>
/// A headless engine with the standard systems and, optionally, a UI overlay: a grid of buttons, each an
/// image with a text label (two widgets per button), under a panel, with the pointer sweeping over them.
/// </summary>
public sealed class UiOverlayScene
{
    public const double FrameSeconds = 1.0 / 60.0;

    private int _frame;

    public UiOverlayScene(int widgets, IUiDrawBackend? backend = null)
    {
        World = new SiteWorks.Platform.Engine { RethrowFaults = true };
        var backends = PlatformBackends.Headless();
        if (backend is not null)
            backends.UiDraw = backend;
        EngineSetup.AddStandardSystems(World, backends);
        World.Input.ScreenWidth = 1280;
        World.Input.ScreenHeight = 720;
        if (widgets > 0)
            Build(widgets / 2);
        // Warm up: first layouts of the labels and every list's growth happen here, not in the measured frames.
        for (int i = 0; i < 10; i++)
            RunFrame();
    }

    public SiteWorks.Platform.Engine World { get; }

    private void Build(int buttons)
    {
        var canvas = new SceneObject(World, "Canvas");
        canvas.AddComponent<Canvas>();
        var rounded = SpriteLibrary.Get("rounded");
        int columns = 10;
        for (int i = 0; i < buttons; i++)
        {
            var b = new SceneObject(World, "Button" + i);
            b.Transform.SetParent(canvas.Transform, keepWorldPose: false);
            var r = b.AddComponent<UiRect>();
            r.Anchor = new Vector2(0f, 1f);
            r.Pivot = new Vector2(0f, 1f);
            r.Size = new Vector2(180f, 90f);
            r.AnchoredPosition = new Vector2(20f + (i % columns) * 190f, -20f - (i / columns) * 100f);
            b.AddComponent<Image>().Sprite = rounded;
            b.AddComponent<Button>();
            var l = new SceneObject(World, "Label");
            l.Transform.SetParent(b.Transform, keepWorldPose: false);
            l.AddComponent<UiRect>().StretchToParent();
            l.AddComponent<Text>().Content = "Level " + (i + 1);
        }
    }

    public void RunFrame()
    {
        // The pointer sweeps the grid, so every frame hit-tests and moves over buttons.
        _frame++;
        World.Input.MovePointer(new Vector2(_frame * 7 % 1280, _frame * 3 % 720));
        World.RunFrame(FrameSeconds);
    }
}
