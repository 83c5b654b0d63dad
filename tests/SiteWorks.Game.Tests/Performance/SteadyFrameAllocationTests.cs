using SiteWorks.Benchmarks.WholeGame;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Tests;
using SiteWorks.Game.Tests.Support;

namespace SiteWorks.Game.Tests.Performance;

/// <summary>
/// Steady play allocates nothing: after half a minute of warm-up (the opening and its talk, its lines typed
/// and read, the instruction panel gone, the pools filled), every level's frames on the real loop leave the
/// frame loop's allocation counter where it was. The count is of bytes, read around the frames, not a timing.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class SteadyFrameAllocationTests
{
    private const int Frames = 300;
    private const int WarmupFrames = 1800;

    /// <summary>Every level the gameplay scene lists, at low graphics (what a new player gets); two also at high.</summary>
    public static TheoryData<int, int> Levels()
    {
        using var host = new HeadlessHost();
        var backends = PlatformBackends.Headless();
        backends.Content = RepoContent.Library().Source;
        EngineSetup.AddStandardSystems(host.Engine, backends);
        var data = new TheoryData<int, int>();
        for (int level = 1; level <= LevelList.Count(host.Engine.GetSystem<SceneLoader>()!); level++)
            data.Add(level, GraphicsQuality.Low);
        data.Add(4, GraphicsQuality.High);
        data.Add(9, GraphicsQuality.High);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_standing_after_its_warm_up_allocates_no_byte_per_frame(int level, int quality)
    {
        FrameReport? last = null;
        long allocatingFrames = Allocations.Fewest(() =>
        {
            last = FrameRun.Run(new FrameRunOptions(level, Frames, WarmupFrames, Quality: quality));
            return last.AllocatingFrames;
        });

        Assert.Equal(Frames, last!.Frames);
        Assert.True(allocatingFrames == 0,
            $"level {level}: {last.AllocatingFrames} of {Frames} steady frames allocated, {last.BytesPerFrame:0.##} bytes a frame, at most {last.MaxFrameBytes} in one");
    }
}
