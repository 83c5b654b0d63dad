using Raylib_cs;
using SiteWorks.Platform.Desktop.Rendering;
using SiteWorks.Platform.Hosting;
using static Raylib_cs.Raylib;

namespace SiteWorks.Platform.Desktop.Window;

/// <summary>
/// The desktop window: opens it, runs one engine frame per drawn frame and closes it. F11 switches between
/// the window and the whole screen, F12 writes a screenshot. Losing focus or being minimised is the
/// application's pause, getting it back ends the pause. Making one needs a display (raylib ends the
/// process without one), so hosts check for a display first.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly WindowOptions _options;
    private readonly string _startFolder;
    private readonly string _scratchFolder;
    private readonly HeldFrame _exitFrame = new();
    private bool _open;

    /// <summary>Opens a window of 1280 by 720 pixels titled "SiteWorks".</summary>
    public WindowHost() : this(new WindowOptions())
    {
    }

    /// <summary>Opens a window of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public WindowHost(int width, int height, string title = "SiteWorks")
        : this(new WindowOptions { Width = width, Height = height, Title = title })
    {
    }

    public WindowHost(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The window library has an F12 capture of its own that writes screenshotNNN.png into the working
        // directory (wherever the game was started from, a checkout say). Our F12 writes into the data
        // folder, so the library's copies go to a scratch folder that is removed when the window closes.
        _startFolder = Directory.GetCurrentDirectory();
        _scratchFolder = Directory.CreateTempSubdirectory("siteworks-window-").FullName;
        Directory.SetCurrentDirectory(_scratchFolder);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        InitWindow(options.Width, options.Height, options.Title);
        // Escape is the game's back key, not a way out of the window.
        SetExitKey(KeyboardKey.Null);
        // Vsync is only a hint (some drivers ignore it), so pace frames as well.
        SetTargetFPS(Math.Max(0, options.TargetFrameRate));
        _open = true;
        if (options.Fullscreen)
            ToggleBorderlessWindowed();
        RenderBackend = new RaylibRenderBackend();
    }

    /// <summary>The 3D backend drawing into this window; give it to the engine's render system.</summary>
    public RaylibRenderBackend RenderBackend { get; }

    /// <summary>True while the window covers the whole screen.</summary>
    public static bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Runs frames until the window is asked to close or the engine's quit is requested. Each frame calls
    /// <see cref="Engine.RunFrame"/> once with the previous frame's real duration in seconds, between the
    /// start and the end of drawing; <paramref name="afterFrame"/> runs after each frame (run limits).
    /// Closing the window counts as the application's quit: it calls <see cref="Engine.Quit"/>.
    /// The caller runs <see cref="Engine.Shutdown"/> afterwards, then disposes the window.
    /// </summary>
    public void Run(Engine engine, Action? afterFrame = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var pause = new FocusPause(IsWindowFocused());
        var wanted = engine.GetSystem<WindowSettings>();
        if (wanted is not null && _options.Fullscreen)
            wanted.Fullscreen = true;
        bool vsync = true;
        while (!engine.QuitRequested)
        {
            if (WindowShouldClose())
            {
                engine.Quit();
                break;
            }
            if (IsKeyPressed(KeyboardKey.F11) && wanted is null)
                ToggleBorderlessWindowed();
            else if (IsKeyPressed(KeyboardKey.F11))
                wanted!.Fullscreen = !IsFullscreen;
            if (wanted is not null)
                Apply(wanted, ref vsync);
            pause.Update(engine, IsWindowFocused() && !IsWindowMinimized());
            engine.Input.ScreenWidth = GetScreenWidth();
            engine.Input.ScreenHeight = GetScreenHeight();
            // F12 as the last frame's input saw it; this frame is the one saved, drawn smooth for it. With
            // a picture wanted at the end, every frame may be the last.
            bool shoot = _options.ScreenshotsFolder is not null && IsKeyPressed(KeyboardKey.F12);
            RenderBackend.SmoothNextFrame = shoot || _options.ExitScreenshotPath is not null;
            BeginDrawing();
            engine.RunFrame(GetFrameTime());
            // Read before the frame is shown: after that the back buffer's pixels are gone.
            if (shoot)
                Screenshot.Write(Screenshot.NextPath(_options.ScreenshotsFolder!, DateTime.Now));
            if (_options.ExitScreenshotPath is not null)
                _exitFrame.Take();
            EndDrawing();
            afterFrame?.Invoke();
        }
        if (_options.ExitScreenshotPath is { } exitShot)
            ExitScreenshotFailed = !_exitFrame.Write(exitShot);
    }

    private static void Apply(WindowSettings wanted, ref bool vsync)
    {
        if (wanted.Fullscreen != IsFullscreen)
            ToggleBorderlessWindowed();
        if (wanted.VSync == vsync)
            return;
        vsync = wanted.VSync;
        if (vsync)
            SetWindowState(ConfigFlags.VSyncHint);
        else
            ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>True when <see cref="Run"/> ended without writing the exit screenshot it was asked for (the log says why).</summary>
    public bool ExitScreenshotFailed { get; private set; }

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        _exitFrame.Dispose();
        RenderBackend.Dispose();
        CloseWindow();
        Directory.SetCurrentDirectory(_startFolder);
        try
        {
            Directory.Delete(_scratchFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover scratch folder in the temp folder harms nothing.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
