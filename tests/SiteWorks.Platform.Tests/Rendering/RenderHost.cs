/*
 * Builds a headless engine whose drawing goes to a null backend, so tests can step frames and then
 * inspect the frame data. The builders take no host argument: objects they create land in the
 * running host, so a RenderHost must exist first.
 */
using System.Numerics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Rendering;

/// <summary>A headless host with the standard systems, and small builders for drawing fixtures.</summary>
internal sealed class RenderHost : IDisposable
{
    public RenderHost(double frameSeconds = 1.0 / 60.0)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        Backend = new NullRenderBackend();
        // The backend has to be handed over here, and the systems must be added before the two
        // lookups below can find them.
        EngineSetup.AddStandardSystems(Host.Engine, new PlatformBackends { Render = Backend });
        Render = RenderSystem.Of(Host.Engine)!;
        Particles = ParticleSystem.Of(Host.Engine)!;
    }

    public HeadlessHost Host { get; }

    public NullRenderBackend Backend { get; }

    public RenderSystem Render { get; }

    public ParticleSystem Particles { get; }

    public RenderFrame Frame => Render.Frame;

    public Camera AddCamera(string name, float depth = 0f, Vector3? position = null)
    {
        var so = new SceneObject(name);
        // Without a position the camera stands 10 units back on Z, facing the origin along its
        // unrotated +Z forward.
        so.Transform.Position = position ?? new Vector3(0f, 0f, -10f);
        var cam = so.AddComponent<Camera>();
        cam.Depth = depth;
        return cam;
    }

    public MeshRenderer AddRenderer(string name, string mesh, string material, Vector3 position)
    {
        var so = new SceneObject(name);
        so.Transform.Position = position;
        var r = so.AddComponent<MeshRenderer>();
        r.MeshName = mesh;
        r.MaterialName = material;
        return r;
    }

    public static Material Colour(string name, Color color) => new(name, color);

    public void Dispose() => Host.Dispose();
}
