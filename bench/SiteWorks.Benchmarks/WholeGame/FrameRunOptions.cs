namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>The <c>frames</c> verb's settings.</summary>
/// <param name="Level">The level to play, from 1.</param>
/// <param name="Frames">Frames measured after the warm-up.</param>
/// <param name="WarmupFrames">Frames played first and not measured: past the opening fade, the slides and the JIT.</param>
/// <param name="Autoplay">Let the autoplay pilot play the level, so the machines work.</param>
/// <param name="Quality">The graphics level played at (<see cref="Platform.Rendering.GraphicsQuality"/>): low is what a new player gets.</param>
public sealed record FrameRunOptions(int Level, int Frames = 3600, int WarmupFrames = 600, bool Autoplay = false,
    int Quality = Platform.Rendering.GraphicsQuality.High);
