/*
 * Starts the built game as a separate process and judges it by its exit code, its captured streams
 * and the log file it leaves. GameProcess launches it, drains both streams and kills a run that
 * outlives its timeout, and each test checks the Result it returns. The temporary folder is unique
 * to each test, since xUnit constructs the class anew for each one, and Dispose removes it
 * afterwards.
 */
using SiteWorks.Game.Tests.Display;
using SiteWorks.Launch;

namespace SiteWorks.Game.Tests.Executable;

/// <summary>The built executable, run as a process: exit codes and output as a shell sees them.</summary>
public sealed class ExecutableProcessTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "siteworks-process-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // No test creates the folder itself, and the bad command line cases never pass it to the
        // game. Directory.Delete throws on a missing folder, so it is looked for first.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_headless_run_with_exit_after_1_runs_a_second_of_frames_and_exits_0()
    {
        var run = GameProcess.Run(null, 60, "--headless", "--exit-after", "1", "--data-dir", _folder);

        Assert.True(run.ExitCode == ExitCodes.Ok, $"exit code {run.ExitCode}, stderr: {run.Error}");
        Assert.Contains("SiteWorks stopped after 60 frames", run.Out, StringComparison.Ordinal);
        // Standard output and the log file must hold the same text from first line to last; only
        // their line endings may differ.
        Assert.Equal(run.Out.ReplaceLineEndings(), File.ReadAllText(Path.Combine(_folder, LogOutputs.FileName)).ReplaceLineEndings());
    }

    [Theory]
    [InlineData("siteworks: unknown option '--bogus' (run with --help)", "--bogus")]
    [InlineData("siteworks: --exit-after needs a value: --exit-after SECONDS (run with --help)", "--headless", "--exit-after")]
    public void A_bad_command_line_exits_2_with_one_line_on_standard_error(string line, params string[] args)
    {
        var run = GameProcess.Run(null, 60, args);

        Assert.Equal(ExitCodes.BadCommandLine, run.ExitCode);
        Assert.Equal([line], run.ErrorLines);
        Assert.Equal("", run.Out);
    }

    [Fact]
    public void Without_a_display_the_window_run_exits_1_with_its_message_instead_of_crashing()
    {
        // The null display strips DISPLAY and WAYLAND_DISPLAY from the child, so the desktop
        // session the tests run in does not leak into it.
        var run = GameProcess.Run(null, 60, "--frames", "1", "--data-dir", _folder);

        Assert.Equal(ExitCodes.CannotRun, run.ExitCode);
        Assert.Equal([DisplayCheck.NoDisplayMessage], run.ErrorLines);
    }

    [PosixFact]
    public void Ctrl_c_or_a_terminate_request_ends_an_endless_run_through_the_normal_quit()
    {
        foreach (string signal in new[] { "INT", "TERM" })
        {
            // No frame or time limit is passed, so only the signal can end the run, and the frame
            // count below depends on timing.
            var run = GameProcess.RunUntilSignalled(signal, 60, "--headless", "--data-dir", _folder);

            Assert.True(run.ExitCode == ExitCodes.Ok, $"SIG{signal}: exit code {run.ExitCode}, stderr: {run.Error}");
            Assert.Matches(@"SiteWorks stopped after \d+ frames", run.Out);
        }
    }

    [DisplayFact]
    public void A_window_run_draws_its_frames_and_quits_the_normal_way()
    {
        var run = GameProcess.Run(TestDisplay.Name, 120, "--frames", "20", "--data-dir", _folder);

        Assert.True(run.ExitCode == ExitCodes.Ok, $"exit code {run.ExitCode}, stderr: {run.Error}");
        Assert.Contains("SiteWorks started (window)", run.Out, StringComparison.Ordinal);
        Assert.Contains("SiteWorks stopped after 20 frames", run.Out, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_folder, LogOutputs.FileName)));
    }
}
