namespace SiteWorks.Platform.Hosting;

/// <summary>
/// Puts the engine's standard systems into an engine, in frame order: devices and input first, then the
/// scene manager, physics, animation, 3D drawing, the UI overlay, audio. Both the executable and the
/// game's test fixtures call this, so a test runs the same systems as the game (with null backends).
/// </summary>
public static class EngineSetup
{
    /// <summary>Adds the standard systems; <paramref name="backends"/> says which devices they talk to.</summary>
    public static void AddStandardSystems(Engine engine, PlatformBackends backends)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(backends);
        engine.AddSystem(new Physics.PhysicsSystem(engine));
        foreach (var system in backends.ExtraSystems)
            engine.AddSystem(system);
    }
}
