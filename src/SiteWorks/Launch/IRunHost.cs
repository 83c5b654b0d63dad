using SiteWorks.Platform;
using SiteWorks.Platform.Hosting;

namespace SiteWorks.Launch;

/// <summary>Drives the frame loop of one run: with a window, or headless.</summary>
internal interface IRunHost : IDisposable
{
    /// <summary>"window" or "headless", for the log.</summary>
    string Kind { get; }

    /// <summary>The device backends the engine's systems talk to in this run.</summary>
    PlatformBackends Backends { get; }

    /// <summary>
    /// Runs frames until the engine's quit is requested; when <paramref name="shouldStop"/> turns true the
    /// host requests the quit itself, so every way out is the game's normal quit. The caller then runs it.
    /// </summary>
    void Run(Engine engine, Func<bool> shouldStop);
}
