namespace SiteWorks.Platform.Hosting;

/// <summary>
/// Turns a window's focus, read once a frame, into the application's pause: true when a window that had
/// the player's attention loses it (focus gone or minimised), false once it is back. A window that never
/// had focus (a display without a window manager gives none) never pauses.
/// </summary>
public sealed class FocusPause
{
    private bool _hadFocus;

    public FocusPause(bool focusedAtStart) => _hadFocus = focusedAtStart;

    /// <summary>True while the application is paused.</summary>
    public bool Paused { get; private set; }

    /// <summary>Takes this frame's focus; sends <see cref="Engine.SendApplicationPause"/> when the pause changes.</summary>
    public void Update(Engine engine, bool focused)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (focused)
            _hadFocus = true;
        bool pause = _hadFocus && !focused;
        if (pause == Paused)
            return;
        Paused = pause;
        engine.SendApplicationPause(pause);
    }
}
