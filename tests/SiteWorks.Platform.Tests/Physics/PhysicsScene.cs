/*
 * Supplies the shared building blocks of the physics tests. A test creates a host with NewHost,
 * adds objects with Ground, Box or Sphere, and calls Body on those that should be rigid bodies;
 * the others stay static colliders. It then steps the host and reads transforms, or queries the
 * system from PhysicsOf.
 */
using System.Numerics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Physics;

/// <summary>Small physics scenes built in code: a host stepping one physics tick per frame, and shape helpers.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// A frame of 0.02 s makes 50 ticks a second, and expected values in the tests are worked out
    /// from that step. The caller owns the host and disposes it.
    /// </summary>
    public static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(frameSeconds: 0.02);
        EngineSetup.AddStandardSystems(host.Engine, PlatformBackends.Headless());
        return host;
    }

    public static PhysicsSystem PhysicsOf(HeadlessHost host) => host.Engine.GetSystem<PhysicsSystem>()!;

    /// <summary>A static ground box whose top face is at y = 0.</summary>
    public static SceneObject Ground(Engine engine, float size = 100f)
    {
        var g = new SceneObject(engine, "Ground");
        // The box is 1 m high and centred on its position, so -0.5 + 0.5 puts the top face at 0.
        g.Transform.Position = new Vector3(0f, -0.5f, 0f);
        g.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return g;
    }

    public static SceneObject Box(Engine engine, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(engine, name);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return o;
    }

    public static SceneObject Sphere(Engine engine, string name, Vector3 position, float radius)
    {
        var o = new SceneObject(engine, name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        return o;
    }

    /// <summary>
    /// Mass is passed on unchecked, which lets a test hand in zero or negative values on purpose.
    /// </summary>
    public static RigidBody Body(SceneObject o, float mass = 1f, bool gravity = true)
    {
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }
}
