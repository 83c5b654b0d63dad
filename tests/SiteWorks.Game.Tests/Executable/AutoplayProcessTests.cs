/*
 * Starts the built game as a separate process, headless and with no display name, and judges it
 * only by its exit code and output. Level 1 is played to its end three times, with the plain
 * pilot, then the keyboard, then the gamepad, and level 2 is cut short. All four runs use one
 * temporary data folder in turn, which goes when the test is disposed.
 */
using SiteWorks.Launch;

namespace SiteWorks.Game.Tests.Executable;

/// <summary>The autoplay pilot through the built executable, exit codes as a shell sees them.</summary>
public sealed class AutoplayProcessTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "siteworks-autoplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_level_the_pilot_finishes_exits_0_with_its_time_and_one_cut_short_exits_4_saying_where()
    {
        var done = GameProcess.Run(null, 120, "--headless", "--level", "1", "--autoplay", "--data-dir", _folder);
        Assert.True(done.ExitCode == ExitCodes.Ok, $"exit code {done.ExitCode}, stderr: {done.Error}");
        // In .NET `$` under (?m) matches only before "\n", so line ends are normalised first; a
        // "\r" left after the "s" would break the match.
        Assert.Matches(@"(?m)^level 1 complete in \d+\.\d s$", done.Out.ReplaceLineEndings("\n"));
        var byKeys = GameProcess.Run(null, 120, "--headless", "--level", "1", "--autoplay=keys", "--data-dir", _folder);
        Assert.True(byKeys.ExitCode == ExitCodes.Ok, $"on the keyboard: exit code {byKeys.ExitCode}, stderr: {byKeys.Error}");
        Assert.Matches(@"(?m)^level 1 complete in \d+\.\d s$", byKeys.Out.ReplaceLineEndings("\n"));
        var byPad = GameProcess.Run(null, 120, "--headless", "--level", "1", "--autoplay=pad", "--data-dir", _folder);
        Assert.True(byPad.ExitCode == ExitCodes.Ok, $"on the gamepad: exit code {byPad.ExitCode}, stderr: {byPad.Error}");
        Assert.Matches(@"(?m)^level 1 complete in \d+\.\d s$", byPad.Out.ReplaceLineEndings("\n"));

        // A run cut short before the level ends is no finish: it says what the pilot was doing.
        var stuck = GameProcess.Run(null, 60, "--headless", "--level", "2", "--autoplay", "--exit-after", "3", "--data-dir", _folder);
        Assert.Equal(ExitCodes.PilotStuck, stuck.ExitCode);
        // Any time from 3.0 to 3.9 s matches, and no `$` closes the pattern because the pilot's
        // activity follows.
        Assert.Matches(@"(?m)^level 2 not complete when the run stopped after 3\.\d s: the pilot was ", stuck.Out.ReplaceLineEndings("\n"));
    }
}
