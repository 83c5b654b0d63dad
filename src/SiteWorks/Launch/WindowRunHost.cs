using SiteWorks.Platform;
using SiteWorks.Platform.Desktop.Audio;
using SiteWorks.Platform.Desktop.Input;
using SiteWorks.Platform.Desktop.UI;
using SiteWorks.Platform.Desktop.Window;
using SiteWorks.Platform.Hosting;

namespace SiteWorks.Launch;

/// <summary>The desktop window: one engine frame per drawn frame, paced by the display.</summary>
internal sealed class WindowRunHost : IRunHost
{
    private readonly WindowHost _window;

    /// <summary>Opens the window; the caller has made sure there is a display (<see cref="DisplayCheck"/>).</summary>
    public WindowRunHost()
    {
        _window = new WindowHost();
        _ui = new RaylibUiDrawBackend(Path.Combine(AppContext.BaseDirectory, "content"));
        Backends.InputDevice = new RaylibInputDevice();
        Backends.UiDraw = _ui;
        Backends.Audio = new RaylibAudioBackend();
    }

    private readonly RaylibUiDrawBackend _ui;

    public string Kind => "window";

    // The drawing, sound and input-device backends of the desktop are set here as they arrive.
    public PlatformBackends Backends { get; } = PlatformBackends.Headless();

    public void Run(Engine engine, Func<bool> shouldStop)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(shouldStop);
        // The window draws a frame before it asks again, so a limit already met (--frames 0) is checked first.
        if (shouldStop())
        {
            engine.Quit();
            return;
        }
        _window.Run(engine, () =>
        {
            if (shouldStop())
                engine.Quit();
        });
    }

    public void Dispose()
    {
        // Fonts and textures go before the window that owns their GPU context.
        _ui.Dispose();
        _window.Dispose();
    }
}
