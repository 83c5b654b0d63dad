using System.Diagnostics;
using SiteWorks.Game.Autoplay;
using SiteWorks.Platform.Rendering;

namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>
/// Steady play of one level headless: the real gameplay scene and the real frame loop, each frame and
/// the physics ticks inside it timed, allocations and collections counted over the measured frames only.
/// </summary>
public static class FrameRun
{
    /// <param name="sampler">When given, cleared as the measured frames begin, so it names only their allocations.</param>
    public static FrameReport Run(FrameRunOptions options, AllocationSampler? sampler = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        AutoplayPilot? pilot = null;
        if (options.Autoplay)
        {
            if (LevelPlans.For(options.Level) is null)
                throw new NotSupportedException($"--autoplay: the pilot has no plan for level {options.Level} yet.");
            // Added after the devices, as the game adds it, so its hands come after the input is read.
            pilot = new AutoplayPilot(options.Level);
        }
        using var host = GameplayBoot.NewHost(pilot);
        // Set before the load, as the game reads it from the settings first: the load sizes the effects' pools for it.
        GraphicsQuality.Level = options.Quality;
        GameplayBoot.Load(host, options.Level);
        if (pilot is null)
            GameplayBoot.LetsGo(host);
        var engine = host.Engine;
        host.StepFrames(options.WarmupFrames);

        // Sample arrays made before measuring, so the loop below allocates nothing of its own.
        var frameMs = new double[options.Frames];
        var tickMs = new double[options.Frames];
        var stepMs = new double[options.Frames];
        var overStep = new double[options.Frames];
        var physics = Platform.Physics.PhysicsSystem.Of(engine);
        long stepped = physics.WorldStepElapsed;
        int tickSamples = 0;
        int physicsTicks = 0;
        double toMs = 1000.0 / Stopwatch.Frequency;

        sampler?.Clear();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int allocatingFrames = 0;
        long maxFrameBytes = 0;
        long before = allocated;
        // With the pilot, measuring stops once the level is done (complete or stuck): what follows is the result
        // panel standing, not play.
        int measured = 0;
        while (measured < options.Frames && (pilot is null || pilot.Outcome == PilotOutcome.Playing))
        {
            int i = measured++;
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(host.FrameSeconds);
            frameMs[i] = (Stopwatch.GetTimestamp() - start) * toMs;
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (after != before)
            {
                allocatingFrames++;
                maxFrameBytes = Math.Max(maxFrameBytes, after - before);
                before = after;
            }
            int ticks = engine.LastFramePhysicsTicks;
            if (ticks > 0)
            {
                // Nearly every frame runs one tick; a frame with two gives each the mean.
                tickMs[tickSamples] = engine.LastFramePhysicsElapsed * toMs / ticks;
                stepMs[tickSamples++] = (physics.WorldStepElapsed - stepped) * toMs / ticks;
                physicsTicks += ticks;
            }
            stepped = physics.WorldStepElapsed;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        sampler?.Stop();
        // Each tick against the world step inside it, before the percentiles sort the samples.
        for (int i = 0; i < tickSamples; i++)
            overStep[i] = stepMs[i] > 0 ? tickMs[i] / stepMs[i] : double.NaN;
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;

        using var process = Process.GetCurrentProcess();
        process.Refresh();
        return new FrameReport
        {
            Level = options.Level,
            Frames = measured,
            WarmupFrames = options.WarmupFrames,
            Autoplay = options.Autoplay,
            Quality = GraphicsQuality.Level == GraphicsQuality.Low ? "low" : "high",
            FrameMsMedian = Percentile.Of(frameMs, measured, 0.5),
            FrameMsP99 = Percentile.Of(frameMs, measured, 0.99),
            PhysicsTicks = physicsTicks,
            PhysicsTickMsMedian = Percentile.Of(tickMs, tickSamples, 0.5),
            PhysicsTickMsP99 = Percentile.Of(tickMs, tickSamples, 0.99),
            WorldStepMsMedian = Percentile.Of(stepMs, tickSamples, 0.5),
            TickOverWorldStepMedian = Percentile.Of(overStep, tickSamples, 0.5),
            BytesPerFrame = measured == 0 ? 0 : (double)allocated / measured,
            AllocatingFrames = allocatingFrames,
            MaxFrameBytes = maxFrameBytes,
            Gen0 = gen0,
            Gen1 = gen1,
            Gen2 = gen2,
            PeakWorkingSetBytes = process.PeakWorkingSet64,
            Pilot = pilot?.Outcome.ToString(),
        };
    }
}
