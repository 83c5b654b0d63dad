using SiteWorks.CommandLine;
using SiteWorks.Data;
using SiteWorks.Game.Autoplay;
using SiteWorks.Platform;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Storage;

namespace SiteWorks.Launch;

/// <summary>
/// Runs the game once from its command line: reads the options, checks it can run here, prepares the data
/// folder and the log, makes the engine, starts the game, drives the frames and ends with the normal quit.
/// Returns the process exit code (<see cref="ExitCodes"/>); problems are one clear line on standard error.
/// </summary>
internal sealed class GameLauncher
{
    private readonly LaunchEnvironment _env;
    private readonly Action<Engine, LaunchOptions> _start;

    /// <param name="env">The streams and environment of the process.</param>
    /// <param name="start">What runs at start; <see cref="GameStart.Begin"/> unless a test brings its own.</param>
    public GameLauncher(LaunchEnvironment env, Action<Engine, LaunchOptions>? start = null)
    {
        ArgumentNullException.ThrowIfNull(env);
        _env = env;
        _start = start ?? GameStart.Begin;
    }

    public int Run(IReadOnlyList<string> args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (CommandLineException e)
        {
            return BadCommandLine(e.Message);
        }

        if (options.ShowHelp)
        {
            _env.Out.Write(HelpText.Build());
            return ExitCodes.Ok;
        }

        if (options.ShowVersion)
        {
            _env.Out.WriteLine(BuildVersion.Line);
            return ExitCodes.Ok;
        }

        if (ContentStart.MissingContentOption(options) is { } missing)
            return BadCommandLine(missing);

        if (options.CheckContent)
            return ContentStart.Check(options, _env.Out);

        if (!options.Headless && !DisplayCheck.HasDisplay(_env))
        {
            _env.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.CannotRun;
        }

        string folder;
        LogOutputs logs;
        try
        {
            folder = DataFolder.Prepare(options.DataDir, _env);
            logs = LogOutputs.Open(folder, options.LogFile, _env.Out, _env.Error);
        }
        catch (LaunchFailure e)
        {
            _env.Error.WriteLine(e.Message);
            return ExitCodes.CannotRun;
        }

        using (logs)
            return RunGame(options, folder);
    }

    private int RunGame(LaunchOptions options, string folder)
    {
        using var stop = StopSignal.Listen();
        var limits = new RunLimits(options.Frames, options.ExitAfterSeconds);
        // The sounds are made on worker threads while the window opens: the splash's first frame needs them.
        var content = ContentStart.Source(options);
        var clips = Task.Run(() =>
        {
            var library = AudioSystem.ReadClips(content);
            library.RenderAllInBackground();
            return library;
        });
        using IRunHost host = options.Headless ? new HeadlessRunHost() : new WindowRunHost(options, folder);

        // The devices and the content source are chosen on host.Backends before this point: the standard
        // systems take them when they are made. A fault in one component is logged and the game plays on.
        var engine = new Engine { RethrowFaults = false };
        host.Backends.Content = content;
        host.Backends.Clips = clips.Result;
        // Added last, so in each frame the pilot's hands come after the devices have been read.
        var pilot = options is { Autoplay: true, Level: int level } ? new AutoplayPilot(level, input: options.AutoplayInput) : null;
        if (pilot is not null)
        {
            host.Backends.ExtraSystems.Add(pilot);
            host.Backends.InputDevice = pilot.WrapDevice(host.Backends.InputDevice);
        }
        EngineSetup.AddStandardSystems(engine, host.Backends);
        engine.Store = KeyValueStore.Open(folder);
        Log.Info($"SiteWorks started ({host.Kind}), data folder {folder}");

        int code = ExitCodes.Ok;
        try
        {
            _start(engine, options);
            host.Run(engine, () => stop.Requested || limits.Reached(engine.Clock) || (options.Headless && pilot is { Outcome: not PilotOutcome.Playing }));
            // A run that ended during the splash still finishes its content check, and reports broken content.
            engine.GetSystem<StartupContentWork>()?.FinishCheck();
        }
        catch (CommandLineException e)
        {
            // A scene or level the content does not have: found only once the content is read.
            code = BadCommandLine(e.Message);
        }
        catch (LaunchFailure e)
        {
            _env.Error.WriteLine(e.Message);
            code = ExitCodes.CannotRun;
        }
        catch (ContentException e)
        {
            // Broken content stops the game before its first frame, with every fault listed.
            Log.Error(e.Message);
            _env.Error.WriteLine($"siteworks: cannot start, {e.Message}");
            code = ExitCodes.BrokenContent;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever broke, the quit below still runs, so the player's progress is saved.
            Log.Error($"the game stopped on an unexpected error: {e}");
            _env.Error.WriteLine($"siteworks: stopped on an unexpected error: {e.Message} (the log has the details)");
            code = ExitCodes.CannotRun;
        }

        // A level the content lacks was never the pilot's to play.
        if (code != ExitCodes.BadCommandLine)
            pilot?.RunEnded((float)engine.Clock.Time);
        if (!QuitAndSave(engine))
            code = ExitCodes.CannotRun;
        else if (code == ExitCodes.Ok && pilot is { Outcome: PilotOutcome.Stuck })
            code = ExitCodes.PilotStuck;
        Log.Info($"SiteWorks stopped after {engine.Clock.FrameCount} frames");
        return code;
    }

    private int BadCommandLine(string problem)
    {
        _env.Error.WriteLine($"siteworks: {problem} (run with --help)");
        return ExitCodes.BadCommandLine;
    }

    // The normal quit. Should a system fail while letting go, the store is still written: the player's
    // progress matters more than a tidy shutdown. False when anything went wrong.
    private bool QuitAndSave(Engine engine)
    {
        bool saved;
        try
        {
            saved = NormalQuit.Run(engine);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"the quit failed: {e}");
            _env.Error.WriteLine($"siteworks: the quit failed: {e.Message} (the log has the details)");
            engine.Store.Flush();
            return false;
        }
        if (!saved)
            _env.Error.WriteLine("siteworks: the progress could not be saved (the log says why)");
        return saved;
    }
}
