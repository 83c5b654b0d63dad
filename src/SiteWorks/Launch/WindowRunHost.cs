using SiteWorks.CommandLine;
using SiteWorks.Platform;
using SiteWorks.Platform.Desktop.Audio;
using SiteWorks.Platform.Desktop.Input;
using SiteWorks.Platform.Desktop.UI;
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
    private readonly string? _screenshotPath;

    /// <summary>
    /// Opens the window as the options say, with F12 writing into the data folder's screenshots folder; the
    /// caller has made sure there is a display (<see cref="DisplayCheck"/>).
    /// </summary>
    public WindowRunHost(LaunchOptions options, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(options);
        var size = options.WindowSize ?? (1280, 720);
        _screenshotPath = options.ScreenshotPath;
        _window = new WindowHost(new WindowOptions
        {
            Width = size.Width,
            Height = size.Height,
            Fullscreen = options.Fullscreen,
            ExitScreenshotPath = options.ScreenshotPath,
            ScreenshotsFolder = Path.Combine(dataFolder, ScreenshotsFolderName),
        });
        _ui = new RaylibUiDrawBackend(Path.Combine(AppContext.BaseDirectory, "content"));
        Backends = new PlatformBackends
        {
            Render = _window.RenderBackend,
            NotificationDisplay = NotifySendDisplay.Find(),
            InputDevice = new RaylibInputDevice(),
            UiDraw = _ui,
            Audio = new RaylibAudioBackend(),
        };
    }

    private readonly RaylibUiDrawBackend _ui;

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
        // Asked for on the command line: a run that could not leave it behind did not do what it was told.
        if (_window.ExitScreenshotFailed)
            throw new LaunchFailure($"Cannot write the screenshot {_screenshotPath}; the log says why");
    }

    public void Dispose()
    {
        // Fonts and textures go before the window that owns their GPU context.
        _ui.Dispose();
        _window.Dispose();
    }
}
