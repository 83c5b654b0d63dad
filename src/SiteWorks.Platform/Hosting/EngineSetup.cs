using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Rendering;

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
        // List order is call order within each frame step: devices read input first, the UI's hit tests
        // feed the bindings, and in the draw step the 3D scene goes down before the UI overlay.
        engine.AddSystem(new Input.InputDeviceSystem(backends.InputDevice));
        engine.AddSystem(new Scenes.SceneLoader(engine, new Content.ContentLibrary(backends.Content)));
        engine.AddSystem(new Services.ServiceCallbacks(engine));
        // Full-window ads that nobody can see (no overlay is drawn) close themselves after their display time.
        engine.AddSystem(new Services.Ads.AdNetworks(engine, Services.Ads.AdsSettings.UseContent(backends.Content))
        {
            Screen = { ClosesItself = backends.UiDraw is UI.Drawing.NullUiDrawBackend },
        });
        engine.AddSystem(new Services.Analytics.AnalyticsService(engine));
        var physics = new Physics.PhysicsSystem(engine);
        var layerErrors = new List<string>();
        physics.Layers = Physics.LayerCollisionMatrix.FromContent(backends.Content, layerErrors);
        foreach (var error in layerErrors)
            Diagnostics.Log.Error(error);
        engine.AddSystem(physics);
        engine.AddSystem(new ParticleSystem(physics));
        engine.AddSystem(new Animation.AnimatorSystem());
        engine.AddSystem(RenderSystem.FromContent(backends.Render, backends.Content));
        engine.AddSystem(new UI.UiSystem(backends.UiDraw, backends.Content));
        engine.AddSystem(Input.InputBindingSystem.FromContent(backends.Content));
        engine.AddSystem(new Audio.AudioSystem(backends.Audio, backends.Clips ?? Audio.AudioSystem.ReadClips(backends.Content)));
        engine.AddSystem(new Services.Notifications.LocalNotifications(engine, backends.NotificationDisplay));
        engine.AddSystem(new WindowSettings());
        foreach (var system in backends.ExtraSystems)
            engine.AddSystem(system);
    }
}
