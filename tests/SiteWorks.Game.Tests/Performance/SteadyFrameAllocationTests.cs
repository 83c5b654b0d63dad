using SiteWorks.Benchmarks.WholeGame;
using SiteWorks.Platform.Rendering;

namespace SiteWorks.Game.Tests.Performance;

/// <summary>
/// Steady play allocates nothing: after the warm-up (the opening, the first lines typed, the pools filled),
/// a level's frames on the real loop leave the frame loop's allocation counter where it was. The count is of
/// bytes, read around the frames, not a timing.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    [Theory]
    [InlineData(4, GraphicsQuality.Low)]
    [InlineData(4, GraphicsQuality.High)]
    [InlineData(9, GraphicsQuality.Low)]
    [InlineData(9, GraphicsQuality.High)]
    [InlineData(2, GraphicsQuality.Low)]
    [InlineData(3, GraphicsQuality.Low)]
    [InlineData(6, GraphicsQuality.Low)]
    [InlineData(10, GraphicsQuality.Low)]
    [InlineData(11, GraphicsQuality.Low)]
    [InlineData(13, GraphicsQuality.Low)]
    [InlineData(14, GraphicsQuality.Low)]
    [InlineData(15, GraphicsQuality.Low)]
    public void A_level_standing_after_its_warm_up_allocates_no_byte_per_frame(int level, int quality)
    {
        var report = FrameRun.Run(new FrameRunOptions(level, Frames: 300, WarmupFrames: 600, Quality: quality));

        Assert.Equal(300, report.Frames);
        Assert.True(report.AllocatingFrames == 0,
            $"level {level}: {report.AllocatingFrames} of 300 steady frames allocated, {report.BytesPerFrame:0.##} bytes a frame, at most {report.MaxFrameBytes} in one");
    }
}
