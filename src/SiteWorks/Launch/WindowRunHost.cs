using SiteWorks.Platform;
using SiteWorks.Platform.Desktop.Window;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Services.Notifications;

namespace SiteWorks.Launch;

/// <summary>The desktop window: one engine frame per drawn frame, paced by the display.</summary>
internal sealed class WindowRunHost : IRunHost
{
    /// <summary>The folder in the data folder that F12 writes its screenshots into.</summary>
    public const string ScreenshotsFolderName = "screenshots";

    private readonly WindowHost _window;

    /// <summary>Opens the window; the caller has made sure there is a display (<see cref="DisplayCheck"/>).</summary>
    public WindowRunHost(string dataFolder)
    {
        _window = new WindowHost(new WindowOptions { ScreenshotsFolder = Path.Combine(dataFolder, ScreenshotsFolderName) });
        // The desktop's sound and input-device backends join the drawing here as they arrive.
        Backends = new PlatformBackends { Render = _window.RenderBackend, NotificationDisplay = NotifySendDisplay.Find() };
    }

    public string Kind => "window";

    public PlatformBackends Backends { get; }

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

    public void Dispose() => _window.Dispose();
}
