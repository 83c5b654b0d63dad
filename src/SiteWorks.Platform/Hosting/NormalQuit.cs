namespace SiteWorks.Platform.Hosting;

/// <summary>The application's ordinary way out, shared by every host so each quits the same way.</summary>
public static class NormalQuit
{
    /// <summary>
    /// Requests the quit, runs the quit callbacks and lets the systems go (<see cref="Engine.Shutdown"/>),
    /// then flushes the store. Returns false when the store could not be saved (the store logged why).
    /// </summary>
    public static bool Run(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Quit();
        engine.Shutdown();
        return engine.Store.Flush();
    }
}
