using SiteWorks.Benchmarks.WholeGame;

namespace SiteWorks.Game.Tests.Performance;

/// <summary>
/// A short run of the whole-game <c>frames</c> harness on level 1, so the harness keeps working as the
/// game changes. It checks the report is whole and sane, never how fast anything was.
/// </summary>
public class FrameHarnessSmokeTests
{
    [Fact]
    public void FramesVerbPrintsOneParsableLineWithSaneFigures()
    {
        using var output = new StringWriter();
        bool handled = WholeGameCommand.TryRun(["frames", "--level", "1", "--frames", "300", "--warmup", "60"], output, out int exitCode);

        Assert.True(handled);
        Assert.Equal(0, exitCode);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        var report = FrameReport.FromJson(line);
        Assert.NotNull(report);
        Assert.Equal(1, report.Level);
        Assert.Equal(300, report.Frames);
        Assert.Equal(60, report.WarmupFrames);
        Assert.False(report.Autoplay);
        // 300 frames of 1/60 s are 5 s of play: 250 ticks of 1/50 s, give or take the one at the edge.
        Assert.InRange(report.PhysicsTicks, 249, 251);
        Assert.True(report.FrameMsMedian > 0 && double.IsFinite(report.FrameMsMedian));
        Assert.True(report.FrameMsP99 >= report.FrameMsMedian);
        Assert.True(report.PhysicsTickMsMedian > 0 && report.PhysicsTickMsP99 >= report.PhysicsTickMsMedian);
        // A physics tick runs inside a frame, so the slowest ticks cannot outlast the slowest frames.
        Assert.True(report.PhysicsTickMsMedian <= report.FrameMsP99);
        Assert.True(report.BytesPerFrame >= 0);
        Assert.True(report.Gen0 >= report.Gen1 && report.Gen1 >= report.Gen2 && report.Gen2 >= 0);
        Assert.True(report.PeakWorkingSetBytes > 0);
    }

    [Theory]
    [InlineData(new[] { "frames" }, "--level is needed.")]
    [InlineData(new[] { "frames", "--level", "x" }, "--level needs a whole number above 0 (got 'x').")]
    [InlineData(new[] { "frames", "--level", "1", "--frames", "0" }, "--frames needs a whole number above 0 (got '0').")]
    [InlineData(new[] { "reloads", "stray" }, "'stray' is not an option.")]
    public void BadArgumentsGetAMessageAndExitCodeTwo(string[] args, string message)
    {
        using var output = new StringWriter();
        Assert.True(WholeGameCommand.TryRun(args, output, out int exitCode));
        Assert.Equal(2, exitCode);
        Assert.StartsWith(message, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void OtherArgumentsGoOnToTheMicroSuites()
    {
        using var output = new StringWriter();
        Assert.False(WholeGameCommand.TryRun(["--filter", "*Engine*"], output, out _));
        Assert.Equal("", output.ToString());
    }
}
