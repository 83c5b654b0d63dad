using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Storage;

namespace SiteWorks.Platform.Hosting;

/// <summary>
/// The real frame loop with a virtual clock and no window: each frame advances scaled and unscaled time
/// by <see cref="FrameSeconds"/>, so real-time waits are as repeatable as game-time ones. Making a host
/// resets the process-wide state; tests inject input and step frames or seconds.
/// The engine's store lives in <see cref="DataFolder"/>: a fresh temporary folder that disposing the host
/// deletes, or a folder the test passes in and keeps, so a second host on it sees what the first saved.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataFolder;
    private bool _disposed;

    /// <param name="randomSeed">Seed of the engine's random numbers.</param>
    /// <param name="frameSeconds">Real seconds each frame lasts.</param>
    /// <param name="dataFolder">The data folder to keep the store in; null for a temporary one of this host's own.</param>
    public HeadlessHost(int randomSeed = 12345, double frameSeconds = 1.0 / 60.0, string? dataFolder = null)
    {
        ProcessState.Reset();
        FrameSeconds = frameSeconds;
        Log = new MemoryLogSink();
        Diagnostics.Log.AddSink(Log);
        Engine = new Engine(randomSeed);
        _ownsDataFolder = dataFolder is null;
        // The folder itself appears only when something is saved, so most tests touch no disk.
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "siteworks-test-" + Guid.NewGuid().ToString("N"));
        Engine.Store = KeyValueStore.Open(DataFolder);
    }

    public Engine Engine { get; }

    /// <summary>The folder the engine's store saves to.</summary>
    public string DataFolder { get; }

    public KeyValueStore Store => Engine.Store;

    /// <summary>Every line logged since the host was made.</summary>
    public MemoryLogSink Log { get; }

    /// <summary>Real seconds each frame lasts (1/60 s by default).</summary>
    public double FrameSeconds { get; set; }

    public InputState Input => Engine.Input;

    /// <summary>Scaled game time since start, in seconds.</summary>
    public double GameTime => Engine.Clock.Time;

    public void StepFrame() => Engine.RunFrame(FrameSeconds);

    public void StepFrames(int count)
    {
        for (int i = 0; i < count; i++)
            Engine.RunFrame(FrameSeconds);
    }

    /// <summary>Steps as many frames as <paramref name="seconds"/> of real time take (rounded to the nearest frame).</summary>
    public void StepSeconds(double seconds) => StepFrames(FramesFor(seconds));

    /// <summary>Steps frames until the condition holds or <paramref name="maxSeconds"/> of real time passed; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        int limit = FramesFor(maxSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition())
                return true;
            StepFrame();
        }
        return condition();
    }

    public int FramesFor(double seconds) => (int)Math.Round(seconds / FrameSeconds);

    public void PressButton(string name) => Input.PressButton(name);

    public void ReleaseButton(string name) => Input.ReleaseButton(name);

    /// <summary>Holds a named button for <paramref name="seconds"/>, stepping frames, then lets it go.</summary>
    public void HoldButton(string name, double seconds)
    {
        Input.PressButton(name);
        StepSeconds(seconds);
        Input.ReleaseButton(name);
    }

    public void SetAxis(string name, float value) => Input.SetAxis(name, value);

    /// <summary>
    /// Clicks a UI object by its path ("/Canvas/pnPause/btn_resume") as the mouse would: the pointer moves
    /// to the centre of its rectangle, the left button goes down for one frame and up in the next. What
    /// lies on top there gets the click, as on screen. Throws when the object is missing or not on screen.
    /// </summary>
    public void ClickUi(string path)
    {
        var ui = Engine.GetSystem<UI.UiSystem>() ?? throw new InvalidOperationException("The engine has no UI system (EngineSetup adds it).");
        var target = Engine.Scene.FindPath(path) ?? throw new ArgumentException($"No object at '{path}'.", nameof(path));
        if (!ui.TryGetScreenCentre(Engine, target, out var centre))
            throw new InvalidOperationException($"'{path}' is not on an enabled canvas (switched off, or without a rectangle).");
        Input.MovePointer(centre);
        Input.PressMouseButton(MouseButton.Left);
        StepFrame();
        Input.ReleaseMouseButton(MouseButton.Left);
        StepFrame();
    }

    /// <summary>Presses and releases a key within one frame, then steps that frame.</summary>
    public void TapKey(Key key)
    {
        Input.PressKey(key);
        Input.ReleaseKey(key);
        StepFrame();
    }

    /// <summary>Presses and releases a gamepad button within one frame, then steps that frame.</summary>
    public void TapGamepadButton(GamepadButton button)
    {
        Input.PressGamepadButton(button);
        Input.ReleaseGamepadButton(button);
        StepFrame();
    }

    /// <summary>
    /// Quits the way the game does (<see cref="NormalQuit"/>): quit callbacks, systems let go, store flushed.
    /// Disposing without this is a kill: only what the game flushed itself is saved.
    /// </summary>
    public bool Quit() => NormalQuit.Run(Engine);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        try
        {
            Engine.RethrowFaults = false;
            Engine.Discard();
        }
        finally
        {
            Diagnostics.Log.RemoveSink(Log);
            ProcessState.Reset();
            if (_ownsDataFolder)
                DeleteDataFolder();
        }
    }

    private void DeleteDataFolder()
    {
        try
        {
            if (Directory.Exists(DataFolder))
                Directory.Delete(DataFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temp folder is harmless; failing the test over it would not be.
        }
    }
}
