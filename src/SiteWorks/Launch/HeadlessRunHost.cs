using SiteWorks.Platform;
using SiteWorks.Platform.Hosting;

namespace SiteWorks.Launch;

/// <summary>No window: null backends, and frames of a fixed virtual length stepped as fast as they compute.</summary>
internal sealed class HeadlessRunHost : IRunHost
{
    /// <summary>Seconds of scaled and unscaled time each frame advances the clock by.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    public string Kind => "headless";

    public PlatformBackends Backends { get; } = PlatformBackends.Headless();

    public void Run(Engine engine, Func<bool> shouldStop)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(shouldStop);
        while (!engine.QuitRequested)
        {
            if (shouldStop())
            {
                engine.Quit();
                break;
            }
            engine.RunFrame(FrameSeconds);
        }
    }

    public void Dispose()
    {
    }
}
