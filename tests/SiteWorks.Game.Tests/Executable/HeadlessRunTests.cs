/*
 * Runs the launcher inside the test process through `LaunchRun`, then checks the exit code, the
 * captured streams and what is left in the data folder. A run's `Start` callback must be set
 * before `Run`, which hands it to the launcher; the callback usually adds a `QuitRecorder`, whose
 * quit callback writes its frame count to the engine's store. Reopening the store from the same
 * folder afterwards shows whether the quit really reached the disk. The failure cases pair the
 * exit code with the exact error text, because different faults share exit code 1.
 */
using SiteWorks.Launch;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Storage;
using SiteWorks.Platform.Tests.Storage;

namespace SiteWorks.Game.Tests.Executable;

public sealed class HeadlessRunTests
{
    /// <summary>
    /// The returned recorder outlives the run, so a test can read its counts afterwards. With
    /// `quitAtFrame` 0 it never asks to quit: the count is raised before it is compared, so the
    /// first value compared is 1.
    /// </summary>
    private static QuitRecorder AddRecorder(SiteWorks.Platform.Engine engine, int quitAtFrame = 0)
    {
        var recorder = new SceneObject(engine, "Recorder").AddComponent<QuitRecorder>();
        recorder.QuitAtFrame = quitAtFrame;
        return recorder;
    }

    /// <summary>
    /// A headless second counts as 60 frames, so `--exit-after 0.5` ends at 30, well before
    /// `--frames 100`. In the last case 10 seconds would be 600 frames and `--frames 12` comes
    /// first: whichever limit is reached earlier wins. Zero frames must still go through the quit.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "5" }, 5)]
    [InlineData(new[] { "--frames", "0" }, 0)]
    [InlineData(new[] { "--exit-after", "1" }, 60)]
    [InlineData(new[] { "--exit-after", "0.5", "--frames", "100" }, 30)]
    [InlineData(new[] { "--exit-after", "10", "--frames", "12" }, 12)]
    public void A_run_stops_at_its_limit_through_the_normal_quit_and_the_store_holds_what_the_quit_saved(string[] limits, int frames)
    {
        using var run = new LaunchRun();
        string data = Path.Combine(run.Folder, "data");
        QuitRecorder? recorder = null;
        // The lambda adds the recorder and also captures it; `recorder` stays null until the
        // launcher calls `Start`, hence the null check after the run.
        run.Start = (engine, _) => recorder = AddRecorder(engine);

        int code = run.Run(["--headless", "--data-dir", data, .. limits]);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.NotNull(recorder);
        Assert.Equal(frames, recorder.Frames);
        Assert.Equal(1, recorder.QuitCalls);
        var reopened = KeyValueStore.Open(data);
        // The fallback is -1 because 0 is a real result here: in the `--frames 0` case it tells a
        // saved zero from a key that was never written.
        Assert.Equal(frames, reopened.Read(QuitRecorder.Key, -1));
    }

    [Fact]
    public void The_game_asking_to_quit_ends_a_run_without_limits()
    {
        using var run = new LaunchRun();
        string data = Path.Combine(run.Folder, "data");
        QuitRecorder? recorder = null;
        // Neither `--frames` nor `--exit-after` is passed below, so the recorder's own quit
        // request in frame 42 is what ends the run. A count of exactly 42 also shows that no
        // further frame ran after the request.
        run.Start = (engine, _) => recorder = AddRecorder(engine, quitAtFrame: 42);

        int code = run.Run("--headless", "--data-dir", data);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal(42, recorder!.Frames);
        Assert.Equal(42, KeyValueStore.Open(data).Read(QuitRecorder.Key, -1));
    }

    [Fact]
    public void The_log_goes_to_standard_output_the_data_folder_and_the_log_file_option()
    {
        using var run = new LaunchRun();
        string data = Path.Combine(run.Folder, "data");
        string extra = Path.Combine(run.Folder, "extra.log");
        // A log from an earlier run is replaced, not appended to.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, LogOutputs.FileName), "old run\n");
        run.Start = (_, _) => SiteWorks.Platform.Diagnostics.Log.Info("level loaded");

        int code = run.Run("--headless", "--frames", "3", "--data-dir", data, "--log-file", extra);

        Assert.Equal(ExitCodes.Ok, code);
        // The engine's systems add lines of their own (no sound device, say); ours come in this order.
        string[] expected = [$"SiteWorks started (headless), data folder {data}", "level loaded", "SiteWorks stopped after 3 frames"];
        string[] written = File.ReadAllLines(Path.Combine(data, LogOutputs.FileName));
        // Filtering keeps the file's order, so this one comparison proves that each expected line
        // is present, occurs once and stands in the right order, whatever other lines lie between
        // them.
        Assert.Equal(expected, written.Where(expected.Contains));
        Assert.DoesNotContain("old run", written);
        Assert.Equal(written, File.ReadAllLines(extra));
        // The captured text is split and trimmed to match what `ReadAllLines` gives, so the three
        // outputs are compared line for line, including lines from the engine's systems.
        Assert.Equal(written, run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Equal("", run.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pipe_or_a_folder_under_the_logs_name_is_left_alone_and_the_game_runs_without_that_log(bool pipe)
    {
        using var run = new LaunchRun();
        string data = Path.Combine(run.Folder, "data");
        string log = Path.Combine(data, LogOutputs.FileName);
        Directory.CreateDirectory(data);
        if (pipe)
            NamedPipe.Make(log);
        else
            Directory.CreateDirectory(log);
        run.Start = (engine, _) => AddRecorder(engine);
        // Assigned inside the lambda below, so it needs a starting value; -1 cannot pass for the
        // expected exit code if the launch never gets that far.
        int code = -1;

        // Opening a named pipe for writing normally blocks until a reader appears, so a launcher
        // that simply opened its log would hang here. The launch therefore runs inside the helper.
        NamedPipe.AssertReturnsWithoutOpening(log, () => code = run.Run("--headless", "--frames", "3", "--data-dir", data));

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal($"siteworks: {log} is not a plain file (a folder, a pipe or a device); the game runs without that log", Assert.Single(run.ErrorLines));
        Assert.Contains("SiteWorks stopped after 3 frames", run.Out, StringComparison.Ordinal);
        // Left as it was, and the run's progress is saved.
        Assert.Equal(!pipe, Directory.Exists(log));
        // The two checks mirror each other: a pipe must still be a pipe and no folder, a folder
        // must still be a folder and no pipe.
        Assert.Equal(pipe, FileKind.IsPipeOrDevice(log));
        Assert.Equal(3, KeyValueStore.Open(data).Read(QuitRecorder.Key, -1));
    }

    [Fact]
    public void Naming_the_data_folder_log_as_the_log_file_writes_each_line_once()
    {
        using var run = new LaunchRun();
        string data = Path.Combine(run.Folder, "data");

        int code = run.Run("--headless", "--frames", "1", "--data-dir", data, "--log-file", Path.Combine(data, LogOutputs.FileName));

        Assert.Equal(ExitCodes.Ok, code);
        string[] written = File.ReadAllLines(Path.Combine(data, LogOutputs.FileName));
        Assert.Single(written, line => line.StartsWith("SiteWorks started", StringComparison.Ordinal));
        // Equal counts mean no line occurs twice, which is what two writers on the same path would
        // cause.
        Assert.Equal(written.Length, written.Distinct().Count());
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_one_clear_line_and_exit_1()
    {
        using var run = new LaunchRun();
        string missing = Path.Combine(run.Folder, "no-such-folder", "run.log");
        // Start faults also end in exit code 1, so the code alone would not reveal that this
        // callback ran; the single expected error line below does.
        run.Start = (_, _) => Assert.Fail("the game must not start without its log");

        int code = run.Run("--headless", "--data-dir", Path.Combine(run.Folder, "data"), "--log-file", missing);

        Assert.Equal(ExitCodes.CannotRun, code);
        // Only the beginning is compared, as the rest of the line is the reason for the failure.
        Assert.StartsWith($"Cannot write the log file {missing}: ", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
    }

    /// <summary>
    /// Unlike a path in a missing folder, this device can be opened and only refuses the data
    /// written to it. The fault therefore shows up once the log is in use, and the run must
    /// continue instead of ending with exit code 1.
    /// </summary>
    [FullDeviceFact]
    public void A_log_file_that_stops_taking_lines_is_let_go_with_one_line_and_the_game_plays_on()
    {
        using var run = new LaunchRun();
        string data = Path.Combine(run.Folder, "data");
        run.Start = (engine, _) => AddRecorder(engine);

        int code = run.Run("--headless", "--frames", "5", "--data-dir", data, "--log-file", FullDeviceFactAttribute.Path);

        Assert.Equal(ExitCodes.Ok, code);
        string line = Assert.Single(run.ErrorLines);
        Assert.StartsWith($"siteworks: the log file {FullDeviceFactAttribute.Path} cannot be written (", line, StringComparison.Ordinal);
        Assert.EndsWith("the game goes on without it", line, StringComparison.Ordinal);
        string[] kept = File.ReadAllLines(Path.Combine(data, LogOutputs.FileName));
        // The warning must also reach the log in the data folder, which keeps taking lines up to
        // the stop message after the other log is dropped.
        Assert.Contains(kept, l => l.StartsWith("warning: the log file /dev/full cannot be written", StringComparison.Ordinal));
        Assert.Contains("SiteWorks stopped after 5 frames", kept);
        Assert.Equal(5, KeyValueStore.Open(data).Read(QuitRecorder.Key, -1));
    }

    [Fact]
    public void A_fault_at_start_still_quits_normally_and_saves_then_exits_1()
    {
        using var run = new LaunchRun();
        string data = Path.Combine(run.Folder, "data");
        run.Start = (engine, _) =>
        {
            // Written before the throw, so finding 3 in the reopened store shows that a failed
            // start still goes through the saving quit.
            engine.Store.Write("progress", 3);
            throw new InvalidOperationException("the first scene is missing");
        };

        int code = run.Run("--headless", "--frames", "5", "--data-dir", data);

        Assert.Equal(ExitCodes.CannotRun, code);
        Assert.Equal(["siteworks: stopped on an unexpected error: the first scene is missing (the log has the details)"], run.ErrorLines);
        Assert.Equal(3, KeyValueStore.Open(data).Read("progress"));
    }

    [Fact]
    public void A_system_failing_at_quit_still_leaves_the_progress_saved_and_exits_1()
    {
        using var run = new LaunchRun();
        string data = Path.Combine(run.Folder, "data");
        run.Start = (engine, _) =>
        {
            // This system throws from its `Shutdown`, in the same quit that has to save the
            // recorder's count; the 4 read back below shows that the exception did not cost the
            // progress.
            engine.AddSystem(new FailingShutdownSystem());
            AddRecorder(engine);
        };

        int code = run.Run("--headless", "--frames", "4", "--data-dir", data);

        Assert.Equal(ExitCodes.CannotRun, code);
        Assert.Equal(["siteworks: the quit failed: the sound device hung (the log has the details)"], run.ErrorLines);
        Assert.Equal(4, KeyValueStore.Open(data).Read(QuitRecorder.Key, -1));
    }

    [Fact]
    public void Progress_that_cannot_be_saved_is_reported_and_exits_1()
    {
        using var run = new LaunchRun();
        string data = Path.Combine(run.Folder, "data");
        // A folder where the store's temporary file goes: the flush cannot write it.
        Directory.CreateDirectory(Path.Combine(data, KeyValueStore.FileName + AtomicFile.TempSuffix));
        // The recorder gives the store a value to save at quit. Its two frames run normally, so
        // the failed save is the reason for exit code 1.
        run.Start = (engine, _) => AddRecorder(engine);

        int code = run.Run("--headless", "--frames", "2", "--data-dir", data);

        Assert.Equal(ExitCodes.CannotRun, code);
        Assert.Equal(["siteworks: the progress could not be saved (the log says why)"], run.ErrorLines);
    }

    /// <summary>
    /// An empty variable counts as unset, either variable is enough by itself, and off Linux a
    /// display is assumed without looking at them.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "", true, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData(null, null, false, true)]
    public void A_window_needs_a_display_on_linux(string? display, string? wayland, bool isLinux, bool expected)
    {
        var env = new LaunchEnvironment
        {
            Out = TextWriter.Null,
            Error = TextWriter.Null,
            Variable = name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null },
            IsLinux = isLinux,
        };
        Assert.Equal(expected, DisplayCheck.HasDisplay(env));
    }

    [Fact]
    public void Without_a_display_a_windowed_run_says_so_and_exits_1_before_touching_the_window()
    {
        // `LaunchRun` claims to be on Linux and has no variables unless a test sets them, so the
        // result does not depend on whether the machine running the tests has a display.
        using var run = new LaunchRun();
        run.Start = (_, _) => Assert.Fail("the game must not start without a display");

        int code = run.Run("--frames", "1", "--data-dir", Path.Combine(run.Folder, "data"));

        Assert.Equal(ExitCodes.CannotRun, code);
        Assert.Equal(["No display found: run with --headless, or under xvfb-run (see README)."], run.ErrorLines);
        // `LaunchRun` creates only its own folder, so a data folder here could only come from the
        // launcher.
        Assert.False(Directory.Exists(Path.Combine(run.Folder, "data")), "nothing is written when the game cannot run");
    }
}
