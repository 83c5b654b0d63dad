using SiteWorks.Platform.Rendering;

namespace SiteWorks.Platform.Hosting;

/// <summary>
/// The device backends a host gives the engine. Headless hosts use the defaults (null backends that keep
/// state but draw and play nothing); the desktop host fills in its raylib backends.
/// </summary>
public sealed class PlatformBackends
{
    /// <summary>Draws the 3D view; the null backend draws nothing.</summary>
    public IRenderBackend Render { get; set; } = new NullRenderBackend();

    /// <summary>Systems the host adds after the standard ones (its window's own work, say).</summary>
    public List<IEngineSystem> ExtraSystems { get; } = [];

    /// <summary>Where scenes, prefabs and the build order are read from; none by default.</summary>
    public Content.IContentSource Content { get; set; } = new Content.MemoryContentSource();

    /// <summary>
    /// The sounds, when they were read ahead of the engine (a start renders them while its window opens);
    /// null reads them from <see cref="Content"/>.
    /// </summary>
    public Audio.Synthesis.ClipLibrary? Clips { get; set; }

    /// <summary>Keyboard, mouse and gamepad.</summary>
    public Input.IInputDevice InputDevice { get; set; } = new Input.NullInputDevice();

    /// <summary>Draws the UI overlay.</summary>
    public UI.Drawing.IUiDrawBackend UiDraw { get; set; } = new UI.Drawing.NullUiDrawBackend();

    /// <summary>The sound device.</summary>
    public Audio.IAudioBackend Audio { get; set; } = new Audio.NullAudioBackend();

    /// <summary>The desktop's notification service; null shows reminders as in-game toasts.</summary>
    public Services.Notifications.INotificationDisplay? NotificationDisplay { get; set; }

    /// <summary>The null backends: no window, no sound device, no input devices.</summary>
    public static PlatformBackends Headless() => new();
}
