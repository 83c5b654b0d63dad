/*
 * Loads the sandbox widgets prefab into a headless host and operates it by pointer, checking the
 * prefab's own wiring as well as the widget code. Load copies the real prefab text into an
 * in-memory content source beside a tiny scene and build list, then loads that scene by name.
 * Centre finds a widget's window position from its path and Click works it over two frames.
 * Results are read from the probe, the labels, the input axes and the host's log, so renaming an
 * object in the prefab breaks these tests.
 */
using System.Numerics;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Sandbox;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Tests.UI;

/// <summary>The sandbox's widgets prefab from the shipped content, loaded and worked through the pointer.</summary>
public sealed class SandboxWidgetsTests
{
    /// <summary>
    /// Climbs from the test binaries towards the drive root until a content folder holds the
    /// prefab. Testing for the file rather than the folder skips an unrelated folder called content
    /// on the way up.
    /// </summary>
    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(p, "prefabs", "ui", "sandbox-widgets.yaml")))
                return p;
        }
        throw new DirectoryNotFoundException("content/ not found above the test folder");
    }

    private static HeadlessHost Load()
    {
        var host = new HeadlessHost();
        var files = new MemoryContentSource("content");
        var real = new DirectoryContentSource(ContentFolder(), "content");
        // Only this prefab comes from disk; the rest is written here, so other shipped scenes
        // cannot affect the result. The names chain together: build entry Ui, then scenes/ui.yaml,
        // then the prefab ui/sandbox-widgets under prefabs.
        files.Add("prefabs/ui/sandbox-widgets.yaml", real.ReadText("prefabs/ui/sandbox-widgets.yaml"));
        files.Add("scenes/ui.yaml", "format: 1\nobjects:\n  - { name: SandboxCanvas, prefab: ui/sandbox-widgets }\n");
        files.Add("build.yaml", "format: 1\nscenes:\n  - { name: Ui, file: scenes/ui.yaml }\n");
        var backends = PlatformBackends.Headless();
        // Must be set before the standard systems are added, since they are handed these backends.
        backends.Content = files;
        EngineSetup.AddStandardSystems(host.Engine, backends);
        host.Engine.GetSystem<SiteWorks.Platform.Scenes.SceneLoader>()!.Load("Ui");
        // Centre reads ScreenRect without forcing a layout, so frames have to run before any
        // position is asked for.
        host.StepFrames(2);
        return host;
    }

    private static Vector2 Centre(HeadlessHost host, string path)
    {
        var r = host.Engine.Scene.FindPath(path)!.GetComponent<UiRect>()!;
        return new Vector2(r.ScreenRect.X + r.ScreenRect.Width / 2, r.ScreenRect.Y + r.ScreenRect.Height / 2);
    }

    /// <summary>
    /// Press and release fall in separate frames, so a widget is seen held for one frame, and
    /// effects of the release have a frame to run before the caller asserts.
    /// </summary>
    private static void Click(HeadlessHost host, Vector2 at)
    {
        host.Input.MovePointer(at);
        host.Input.PressMouseButton(MouseButton.Left);
        host.StepFrame();
        host.Input.ReleaseMouseButton(MouseButton.Left);
        host.StepFrame();
    }

    [Fact]
    public void The_button_and_toggle_fire_their_bound_events_and_the_labels_follow()
    {
        using var host = Load();
        Click(host, Centre(host, "/SandboxCanvas/Panel/Button"));
        Click(host, Centre(host, "/SandboxCanvas/Panel/Toggle"));
        var probe = host.Engine.Scene.FindPath("/SandboxCanvas")!.GetComponent<WidgetProbe>()!;
        // The probe sits on the prefab's root; its count, the log line and the label text together
        // show that the click passed through the prefab's bindings.
        Assert.Equal(1, probe.Clicks);
        Assert.True(host.Log.Contains("Sandbox: button clicked"));
        Assert.Equal("Clicks: 1", host.Engine.Scene.FindPath("/SandboxCanvas/Panel/ClickCount")!.GetComponent<Text>()!.Content);
        Assert.Equal("Toggle: on", host.Engine.Scene.FindPath("/SandboxCanvas/Panel/ToggleLabel")!.GetComponent<Text>()!.Content);
        Assert.True(host.Engine.Scene.FindPath("/SandboxCanvas/Panel/Toggle/Check")!.ActiveSelf);
    }

    [Fact]
    public void The_stick_and_the_slider_feed_their_axes_and_the_readouts_print_them()
    {
        using var host = Load();
        var stick = Centre(host, "/SandboxCanvas/Stick");
        host.Input.MovePointer(stick);
        host.Input.PressMouseButton(MouseButton.Left);
        host.StepFrame();
        // A pull of 200 pixels is enough for full deflection, so the axis reads 1 while the
        // vertical part stays at 0.
        host.Input.MovePointer(stick + new Vector2(200, 0));
        host.StepFrames(2);
        Assert.Equal(1f, host.Input.GetAxis("Sandbox X"), 3);
        var readout = host.Engine.Scene.FindPath("/SandboxCanvas/StickReadout/Text")!.GetComponent<Text>()!;
        Assert.Equal("Stick  X 1.00   Y 0.00", readout.Content);
        // The stick has to be let go before the same pointer can work the slider.
        host.Input.ReleaseMouseButton(MouseButton.Left);
        host.StepFrame();

        var slider = host.Engine.Scene.FindPath("/SandboxCanvas/Panel/Slider")!.GetComponent<UiRect>()!;
        // One pixel inside the right edge keeps the press on the slider, at the cost of a value
        // that may fall just short of 1. That is why the axis is checked as a range and the log
        // may say 0.9x or 1.00.
        var right = new Vector2(slider.ScreenRect.XMax - 1, slider.ScreenRect.Y + slider.ScreenRect.Height / 2);
        Click(host, right);
        Assert.InRange(host.Input.GetAxis("Sandbox Slider"), 0.95f, 1f);
        Assert.Contains(host.Log.Lines, l => l.StartsWith("Sandbox: slider released at 0.9", StringComparison.Ordinal) || l == "Sandbox: slider released at 1.00");
    }
}
