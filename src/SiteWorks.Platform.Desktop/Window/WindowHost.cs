using Raylib_cs;
using static Raylib_cs.Raylib;

namespace SiteWorks.Platform.Desktop.Window;

/// <summary>
/// The desktop window: opens it, runs one engine frame per drawn frame and closes it. Making one needs a
/// display (raylib ends the process without one), so hosts check for a display first.
/// </summary>
public sealed class WindowHost : IDisposable
{
    // A pale daytime sky, until the scene's own sky is drawn.
    private static readonly Color Sky = new(150, 196, 235, 255);
    private bool _open;

    /// <summary>Opens a window of <paramref name="width"/> by <paramref name="height"/> pixels, paced at 60 frames a second.</summary>
    public WindowHost(int width = 1280, int height = 720, string title = "SiteWorks")
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        InitWindow(width, height, title);
        // Escape is the game's back key, not a way out of the window.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        _open = true;
    }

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
        while (!engine.QuitRequested)
        {
            if (WindowShouldClose())
            {
                engine.Quit();
                break;
            }
            BeginDrawing();
            ClearBackground(Sky);
            engine.RunFrame(GetFrameTime());
            EndDrawing();
            afterFrame?.Invoke();
        }
    }

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        CloseWindow();
    }
}
