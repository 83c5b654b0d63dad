namespace SiteWorks.Platform.Hosting;

/// <summary>
/// How the player wants the window: windowed or borderless over the whole screen, and whether frames wait
/// for the display (vsync). The game sets these; the window host applies a change before the next frame it
/// draws, and F11 flips <see cref="Fullscreen"/> here too, so both always agree. Without a window they are
/// only kept.
/// </summary>
public sealed class WindowSettings : IEngineSystem
{
    /// <summary>True: a borderless window over the whole screen; false: a normal window.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>True: each frame waits for the display's refresh.</summary>
    public bool VSync { get; set; } = true;
}
