using SiteWorks.Platform;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Storage;

namespace SiteWorks.Game.Core.Controls;

/// <summary>
/// The player's bindings in play: read from the data folder at the start, written into the engine's live
/// input map (which the HUD's key hints read too), and saved the moment they change. A damaged file is set
/// aside with one log line and the game goes on with content's bindings.
/// </summary>
public static class PlayerControls
{
    private static ControlBindings? _current;

    // A damaged file that could not be moved aside must not be written over: it may be the only copy.
    private static bool _keepFile;

    static PlayerControls()
    {
        ProcessState.Register(static () =>
        {
            _current = null;
            _keepFile = false;
        });
    }

    /// <summary>The choices in force (empty before <see cref="Load"/> and after a reset).</summary>
    public static ControlBindings Current => _current ??= new ControlBindings();

    private static string? PathOf(Engine engine) =>
        engine.Store.Folder is { } folder ? System.IO.Path.Combine(folder, ControlBindingsFile.FileName) : null;

    /// <summary>Reads the player's file, if any, and applies it to the live input map.</summary>
    public static void Load(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _current = new ControlBindings();
        _keepFile = false;
        if (PathOf(engine) is { } path)
        {
            try
            {
                if (AtomicFile.ReadIfPresent(path) is { } bytes)
                    _current = ControlBindingsFile.Read(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                SetAside(path, e.Message);
            }
        }
        Apply(engine);
    }

    /// <summary>Changes the choices, applies them at once and saves them.</summary>
    public static void Change(Engine engine, Action<ControlBindings> change)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(change);
        change(Current);
        Apply(engine);
        Save(engine);
    }

    private static void Apply(Engine engine)
    {
        if (engine.GetSystem<InputBindingSystem>() is { } input)
            input.Bindings = Current.ApplyTo(input.ContentBindings);
    }

    private static void Save(Engine engine)
    {
        if (_keepFile || PathOf(engine) is not { } path)
            return;
        try
        {
            AtomicFile.WriteText(path, ControlBindingsFile.Write(Current));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Controls: cannot save {path} ({e.Message}); the new bindings hold until the game quits");
        }
    }

    private static void SetAside(string path, string why)
    {
        try
        {
            string aside = AtomicFile.SetAside(path);
            Log.Warn($"Controls: {path} is damaged ({why}); kept as {aside}, the default controls apply");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepFile = true;
            Log.Warn($"Controls: {path} is damaged ({why}) and cannot be moved aside ({e.Message}); the default controls apply");
        }
    }
}
