/*
 * Builds a fixed demonstration scene out of named meshes and materials, and publishes world points
 * that must agree with where those shapes land. Build registers the cone mesh, then creates one
 * root and hangs the camera, sun, yard, vehicles and fountain under it within a single engine
 * batch. Child makes a posed object in its parent's space, and Part adds a mesh renderer to such
 * an object. No state is kept between calls, so moving a shape means checking the public points by
 * hand.
 */
using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Sandbox;

/// <summary>
/// The sandbox: a small lit yard with machine-like shapes, cones, an earth heap and a particle fountain,
/// for looking at the drawing layer. Its named points let display checks find the shapes on screen.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>Where the camera stands and what it looks at.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 7f, -13f);
    public static readonly Vector3 CameraTarget = new(0f, 1f, 5f);
    public const float CameraFieldOfView = 50f;

    /// <summary>Light travels this way: from high behind the left shoulder of the camera.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.5f, -0.75f, 0.45f));

    /// <summary>The centre of the excavator's yellow house, facing the camera.</summary>
    public static readonly Vector3 ExcavatorBodyPoint = new(-4.5f, 1.9f, 3.49f);

    /// <summary>The top of the tall concrete block, and the pillar's foot on the grass.</summary>
    public static readonly Vector3 PillarTop = new(5.5f, 4f, 1f);

    /// <summary>Open, sunlit grass away from every shape.</summary>
    public static readonly Vector3 OpenGrassPoint = new(-9f, 0f, -3f);

    /// <summary>Grass that the tall pillar shades: where a ray from the pillar's top along the sun meets the ground.</summary>
    public static Vector3 PillarShadowPoint
    {
        get
        {
            // Half-way down the pillar, so the point sits well inside its shadow.
            var from = PillarTop - new Vector3(0f, 1.5f, 0f);
            // The step along the sun's ray that brings it to y = 0; this needs a sun direction
            // that points downward. From (5.5, 2.5, 1) the ray drops 2.5 m while moving 2.5 * 0.5
            // / 0.75 = 1.67 in X and 2.5 * 0.45 / 0.75 = 1.5 in Z, giving about (7.17, 0, 2.5).
            float t = from.Y / -SunDirection.Y;
            return from + SunDirection * t;
        }
    }

    /// <summary>Builds the sandbox into the engine's scene and returns its root.</summary>
    public static SceneObject Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        RenderAssets.EnsureRegistered();
        // Registered before any part is built, because the cones below refer to this mesh only by
        // its name.
        var cone = RenderAssets.Register(TrafficConeMesh());
        engine.BeginBatch();
        var root = new SceneObject(engine, Name);
        try
        {
            var cam = Child(root, "Camera", CameraPosition);
            cam.Transform.Rotation = MathEx.LookRotation(CameraTarget - CameraPosition);
            cam.AddComponent<Camera>().FieldOfView = CameraFieldOfView;

            // The render system reads only the sun's forward direction, so the height of 20 does
            // not affect the light.
            var sun = Child(root, "Sun", new Vector3(0f, 20f, 0f));
            sun.Transform.Rotation = MathEx.LookRotation(SunDirection);
            // The render system centres the shadows 0.6 * 22 = 13.2 m ahead of the camera, near z
            // = 0.2, so the range spans the yard on both sides of that point.
            sun.AddComponent<SunLight>().ShadowRange = 22f;
            Child(root, "Atmosphere", Vector3.Zero).AddComponent<Atmosphere>();

            // With casting off, the render system drops the ground and the road whenever they are
            // out of view, instead of keeping them for their shadows.
            Part(root, "Ground", "plane", "grass", new(0f, 0f, 10f), new(90f, 1f, 90f)).CastShadows = false;
            // Centred at half its thickness, so the slab runs from y = 0 to 0.1; the fountain's
            // root height of 0.1 stands on that top.
            Part(root, "Pad", "box", "concrete", new(0f, 0.05f, 4f), new(18f, 0.1f, 12f));
            Part(root, "Road", "box", "asphalt", new(0f, 0.03f, 16f), new(60f, 0.06f, 5f)).CastShadows = false;

            BuildExcavator(Child(root, "Excavator", new(-4.5f, 0f, 5f)));
            BuildDumpTruck(Child(root, "DumpTruck", new(4f, 0f, 8f), new(0f, -20f, 0f)));

            Part(root, "Pillar", "box", "concrete-dark", PillarTop - new Vector3(0f, 2f, 0f), new(1f, 4f, 1f));
            // Both heaps are spheres centred at ground level, so only the upper half shows: this
            // one rises 1.5 m.
            Part(root, "Heap", "sphere", "earth", new(-1f, 0f, 11f), new(6f, 3f, 5f));
            Part(root, "HeapSmall", "sphere", "earth-dark", new(-4f, 0f, 12.5f), new(3f, 1.6f, 2.5f));
            for (int i = 0; i < 4; i++)
                Part(root, "Barrier" + i, "box", "concrete", new(-8f + i * 2.2f, 0.45f, -1f), new(2f, 0.9f, 0.5f));
            for (int i = 0; i < 5; i++)
                Part(root, "Cone" + i, cone.Name, "white", new(1.2f + i * 1.1f, 0.0f, -1.5f), Vector3.One);
            // The 90 degree turn about Z lays the 4 m length along X, and the centre height is
            // half the 0.8 m thickness.
            Part(root, "Pipe", "cylinder:12", "steel", new(-7.5f, 0.4f, 8f), new(0.8f, 4f, 0.8f), new(0f, 0f, 90f));

            BuildFountain(Child(root, "Fountain", new(1.5f, 0.1f, 2f)));
        }
        finally
        {
            // Runs even when a part throws, so the batch opened above does not stay open.
            engine.EndBatch();
        }
        return root;
    }

    private static void BuildExcavator(SceneObject ex)
    {
        Part(ex, "TrackLeft", "box", "dark-steel", new(-1.2f, 0.4f, 0f), new(0.8f, 0.8f, 4.2f));
        Part(ex, "TrackRight", "box", "dark-steel", new(1.2f, 0.4f, 0f), new(0.8f, 0.8f, 4.2f));
        // The front face lies at world z = 5 + 0.1 - 1.6 = 3.5, and ExcavatorBodyPoint sits 1 cm
        // in front of it. Moving or resizing the house, or moving the excavator, means updating
        // that point too.
        Part(ex, "House", "box", "machine-yellow", new(0f, 1.5f, 0.1f), new(2.8f, 1.2f, 3.2f));
        Part(ex, "Cab", "box", "dark-steel", new(-0.8f, 2.6f, -0.7f), new(1.1f, 1.1f, 1.3f));
        // The cab's front face is at z = -0.7 - 0.65 = -1.35, so the 2 cm pane rests against its
        // outside rather than being hidden within the box.
        Part(ex, "Window", "box", "glass", new(-0.8f, 2.65f, -1.36f), new(0.9f, 0.8f, 0.02f));
        Part(ex, "Counterweight", "box", "dark-steel", new(0f, 1.5f, 1.8f), new(2.6f, 0.9f, 0.5f));
        Part(ex, "Boom", "box", "machine-yellow", new(0.5f, 2.9f, -2.2f), new(0.45f, 0.5f, 3.4f), new(-30f, 0f, 0f));
        Part(ex, "Stick", "box", "machine-yellow", new(0.5f, 2.6f, -4.1f), new(0.35f, 0.4f, 2.2f), new(50f, 0f, 0f));
        Part(ex, "Bucket", "box", "dark-steel", new(0.5f, 1.2f, -4.6f), new(1f, 0.7f, 0.7f), new(20f, 0f, 0f));
        Part(ex, "Beacon", "cylinder:8", "safety-orange", new(0.8f, 2.25f, 1.2f), new(0.2f, 0.2f, 0.2f));
    }

    private static void BuildDumpTruck(SceneObject truck)
    {
        Part(truck, "Chassis", "box", "dark-steel", new(0f, 0.9f, 0f), new(2.2f, 0.4f, 6f));
        Part(truck, "Cab", "box", "safety-orange", new(0f, 2f, -2.1f), new(2.3f, 1.8f, 1.6f));
        Part(truck, "Windscreen", "box", "glass", new(0f, 2.35f, -2.91f), new(2f, 0.8f, 0.02f));
        Part(truck, "Bed", "box", "machine-yellow", new(0f, 1.9f, 1f), new(2.5f, 1.3f, 4f));
        // Centred just below the bed's top edge at 2.55, so the sphere shows as a mound about 0.4
        // m high.
        Part(truck, "Load", "sphere", "earth", new(0f, 2.5f, 1f), new(2.2f, 0.9f, 3.4f));
        for (int i = 0; i < 3; i++)
        {
            // The extra 0.6 sets the front axle apart from the rear pair: z is -2, 0.5 and 2.4.
            float z = -2f + i * 1.9f + (i > 0 ? 0.6f : 0f);
            Part(truck, "WheelL" + i, "cylinder:14", "rubber", new(-1.15f, 0.55f, z), new(1.1f, 0.5f, 1.1f), new(0f, 0f, 90f));
            Part(truck, "WheelR" + i, "cylinder:14", "rubber", new(1.15f, 0.55f, z), new(1.1f, 0.5f, 1.1f), new(0f, 0f, 90f));
        }
    }

    private static void BuildFountain(SceneObject f)
    {
        Part(f, "Basin", "cylinder:16", "concrete-dark", new(0f, 0.15f, 0f), new(1.6f, 0.3f, 1.6f));
        var nozzle = Child(f, "Nozzle", new(0f, 0.35f, 0f));
        // Turns the nozzle's +Z straight up. The up vector has to be something other than Y here,
        // since one parallel to the forward direction would leave the roll undefined.
        nozzle.Transform.LocalRotation = MathEx.LookRotation(Vector3.UnitY, -Vector3.UnitZ);
        var e = nozzle.AddComponent<ParticleEmitter>();
        e.Rate = 220f;
        // At 220 particles a second living 1.6 s, about 352 are alive at once, well below this
        // cap.
        e.MaxParticles = 800;
        e.Lifetime = 1.6f;
        e.StartSpeed = 6.5f;
        e.Spread = 9f;
        e.Gravity = 1f;
        e.StartSize = 0.34f;
        e.EndSize = 0.16f;
        e.StartColor = new Color(0.85f, 0.93f, 1f, 0.95f);
        e.EndColor = new Color(0.45f, 0.65f, 0.95f, 0f);
    }

    /// <summary>A traffic cone: orange body, white band, dark base, as one mesh coloured per vertex.</summary>
    public static Mesh TrafficConeMesh()
    {
        var b = new MeshBuilder();
        var orange = Color.ParseHex("#F26A1B");
        b.Add(MeshShapes.Box("base", new Vector3(0.6f, 0.06f, 0.6f)), Matrix4x4.CreateTranslation(0f, 0.03f, 0f), Color.ParseHex("#2A2B2E"));
        // Stands on the base: centre 0.41 less half of 0.7 gives 0.06, the base's top.
        b.Add(MeshShapes.Frustum("body", 0.22f, 0.04f, 0.7f, 12), Matrix4x4.CreateTranslation(0f, 0.41f, 0f), orange);
        // Covers heights 0.38 to 0.52, where the body's radius narrows from about 0.138 to 0.102,
        // so the band stays roughly 2 cm outside it. Both use 12 segments, which keeps their
        // facets aligned; change the body's taper and the band must follow.
        b.Add(MeshShapes.Frustum("band", 0.16f, 0.12f, 0.14f, 12), Matrix4x4.CreateTranslation(0f, 0.45f, 0f), Color.White);
        return b.Build("traffic-cone");
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition, Vector3? euler = null)
    {
        var so = new SceneObject(parent.Engine, name);
        // Parented before the pose is set, so the position and angles count in the parent's frame;
        // this is how the truck's parts turn with its -20 degrees.
        so.Transform.SetParent(parent.Transform, keepWorldPose: false);
        so.Transform.LocalPosition = localPosition;
        if (euler is { } e)
            so.Transform.LocalEulerAngles = e;
        return so;
    }

    private static MeshRenderer Part(SceneObject parent, string name, string mesh, string material, Vector3 localPosition, Vector3 size, Vector3? euler = null)
    {
        var so = Child(parent, name, localPosition, euler);
        var r = so.AddComponent<MeshRenderer>();
        r.MeshName = mesh;
        r.MaterialName = material;
        r.Size = size;
        // Returned so that callers can adjust the renderer, as the ground and road do to stop
        // casting shadows.
        return r;
    }
}
