using System.Diagnostics;
using System.Globalization;
using SiteWorks.Platform;
using SiteWorks.Platform.Desktop.Window;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.UI;
using static Raylib_cs.Raylib;

namespace SiteWorks.RenderHarness;

/// <summary>
/// The engine's frames and the bare replay's frames in short blocks that take turns in one window, so a
/// change in the machine's load falls on both alike. Before each engine block the replay takes the
/// engine's latest draw list, so both draw the same scene from the same eye. The HUD and the particles
/// are switched off for the whole run, so neither side draws them: the replay draws the solid scene
/// only, and the UI and particle costs are measured by their own benchmarks.
/// </summary>
internal static class InterleavedRun
{
    public static void Run(Engine engine, WindowHost window, HarnessOptions o, string label)
    {
        var render = RenderSystem.Of(engine)!;
        int blocks = Math.Max(1, o.Frames / o.Block);
        for (int i = 0; i < o.Warmup && !WindowShouldClose(); i++)
            EngineFrame(engine);
        using var replay = new DrawListReplay();
        SwitchOffOverlays(engine);
        EngineFrame(engine);
        replay.Take(render.Frame);
        for (int i = 0; i < o.Warmup && !WindowShouldClose(); i++)
            replay.DrawFrame();

        var ours = new BlockTotals();
        var bare = new BlockTotals();
        var frameRatios = new double[blocks];
        var cpuRatios = new double[blocks];
        int particles = 0;
        for (int b = 0; b < blocks && !WindowShouldClose(); b++)
        {
            SwitchOffOverlays(engine);
            var (ms, cpu) = ours.Measure(o.Block, () => EngineFrame(engine));
            particles += render.Frame.Draws.Particles.Length;
            replay.Take(render.Frame);
            var (bareMs, bareCpu) = bare.Measure(o.Block, replay.DrawFrame);
            frameRatios[b] = ms / bareMs;
            cpuRatios[b] = cpu / bareCpu;
        }
        Console.WriteLine(ours.Report(label));
        Console.WriteLine($"last frame: {render.RendererCount} renderers on, {render.Frame.Draws.Count} in the draw list, "
            + $"{window.RenderBackend.LastDrawnMeshes} drawn in {window.RenderBackend.LastDrawCalls} calls, {particles} particles at the blocks' ends (HUD and particles off)");
        Console.WriteLine(bare.Report("bare replay"));
        Array.Sort(frameRatios);
        Array.Sort(cpuRatios);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"blocks: {blocks} of {o.Block} frames each side; frame ratio per block {frameRatios[0]:F2} to {frameRatios[^1]:F2} (median {frameRatios[blocks / 2]:F2}), CPU ratio {cpuRatios[0]:F2} to {cpuRatios[^1]:F2} (median {cpuRatios[blocks / 2]:F2})"));
    }

    // Both sides draw the solid scene alone. Done before every block: a level script may switch a panel on.
    private static void SwitchOffOverlays(Engine engine)
    {
        foreach (var canvas in engine.Scene.FindAll<Canvas>(includeInactive: true))
            canvas.Enabled = false;
        foreach (var emitter in engine.Scene.FindAll<ParticleEmitter>(includeInactive: true))
            emitter.Enabled = false;
    }

    // What the window's own loop does each frame, without its pause, fullscreen and screenshot keys.
    private static void EngineFrame(Engine engine)
    {
        engine.Input.ScreenWidth = GetScreenWidth();
        engine.Input.ScreenHeight = GetScreenHeight();
        BeginDrawing();
        engine.RunFrame(GetFrameTime());
        EndDrawing();
    }

    /// <summary>Wall time, drawing-thread CPU and allocations summed over one side's blocks.</summary>
    private sealed class BlockTotals
    {
        private double _ms, _cpu;
        private long _bytes;
        private int _frames;

        /// <summary>Runs a block of frames; its milliseconds and CPU milliseconds per frame.</summary>
        public (double Ms, double Cpu) Measure(int frames, Action frame)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            double cpu = ThreadClock.Milliseconds();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++)
                frame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            cpu = ThreadClock.Milliseconds() - cpu;
            _bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            _ms += ms;
            _cpu += cpu;
            _frames += frames;
            return (ms / frames, cpu / frames);
        }

        public string Report(string label)
        {
            double ms = _ms / _frames;
            return string.Create(CultureInfo.InvariantCulture,
                $"{label}: {ms:F2} ms/frame ({1000.0 / ms:F1} fps) over {_frames} frames, main thread CPU {_cpu / _frames:F2} ms/frame, {_bytes / (double)_frames:F1} bytes allocated per frame");
        }
    }
}
