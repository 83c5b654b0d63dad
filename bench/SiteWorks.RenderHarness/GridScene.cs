/*
 * Defines one fixed test scene that can be used in two ways. Build turns it into scene objects for
 * the engine, while BareGridLoop reads the same meshes, materials, placements and camera values
 * directly. Everything about a cell follows from its index through MeshOf, MaterialOf and
 * Placement, with no randomness, so both sides draw the same grid. A change made in Build alone
 * would make the two timings no longer comparable.
 */
using System.Numerics;
using SiteWorks.Platform;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.RenderHarness;

/// <summary>
/// The frame-time scene: 2,000 renderers over 20 different meshes and 5 materials in a grid under one
/// camera and the sun, the same placements for our engine and for the bare loop.
/// </summary>
internal static class GridScene
{
    public const int Columns = 50;
    public const int Rows = 40;
    public const int MeshCount = 20;
    /// <summary>
    /// MeshCount has to stay a multiple of this for the shape and material pattern to repeat
    /// evenly, and MaterialNames needs at least this many entries or Materials runs past its end.
    /// </summary>
    public const int MaterialCount = 5;
    public const float Spacing = 1.6f;

    public static readonly Vector3 CameraPosition = new(0f, 38f, -30f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 8f);
    public const float FieldOfView = 55f;
    /// <summary>
    /// Points the way the light travels, downwards, so the light's position is found by going
    /// against it from the focus.
    /// </summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.5f, -0.75f, 0.45f));

    private static readonly string[] MaterialNames = ["machine-yellow", "dark-steel", "safety-orange", "concrete", "earth"];

    public static Mesh[] Meshes()
    {
        var meshes = new Mesh[MeshCount];
        for (int i = 0; i < MeshCount; i++)
        {
            // The size grows from 0.5 at mesh 0 to 1.26 at mesh 19, so that meshes of the same
            // shape still differ. Mesh 7, for example, is a sphere with s = 0.78.
            float s = 0.5f + 0.04f * i;
            meshes[i] = (i % 5) switch
            {
                0 => MeshShapes.Box("grid-box" + i, new Vector3(s, s * 1.2f, s)),
                1 => MeshShapes.Cylinder("grid-cylinder" + i, s * 0.5f, s * 1.3f, 10 + i % 4),
                2 => MeshShapes.Sphere("grid-sphere" + i, s * 0.55f, 7, 12),
                3 => MeshShapes.Cone("grid-cone" + i, s * 0.5f, s * 1.4f, 12),
                _ => MeshShapes.Capsule("grid-capsule" + i, s * 0.3f, s * 1.4f, 10),
            };
        }
        return meshes;
    }

    public static Material[] Materials()
    {
        var m = new Material[MaterialCount];
        for (int i = 0; i < MaterialCount; i++)
            m[i] = MaterialLibrary.Get(MaterialNames[i]);
        return m;
    }

    /// <summary>The ground under the grid: 100 m square, at height 0.</summary>
    public static readonly Mesh GroundMesh = MeshShapes.Plane("grid-ground", 100f, 100f);

    public static int MeshOf(int index) => index % MeshCount;

    /// <summary>
    /// Since 5 divides 20 this equals index % 5, the same remainder that picks the shape, so all
    /// boxes share one material, all cylinders the next, and so on.
    /// </summary>
    public static int MaterialOf(int index) => MeshOf(index) % MaterialCount;

    /// <summary>Object-to-world of the renderer at <paramref name="index"/> (row-vector convention).</summary>
    public static Matrix4x4 Placement(int index)
    {
        int col = index % Columns, row = index / Columns;
        // The half-cell offsets centre the grid on x = 0, z = 8, the point the camera looks at.
        // Index 0 lands at x = -39.2, z = -23.2 and index 1999 at x = 39.2, z = 39.2.
        var pos = new Vector3((col - Columns / 2 + 0.5f) * Spacing, 0.6f, (row - Rows / 2 + 0.5f) * Spacing + 8f);
        // With row vectors the left factor applies first, so each item turns about its own centre
        // and is then moved. The other order would swing it around the world origin.
        return Matrix4x4.CreateRotationY(index * 0.37f) * Matrix4x4.CreateTranslation(pos);
    }

    /// <summary>Builds the grid as scene objects with renderers, plus the camera, sun and ground.</summary>
    public static void Build(Engine engine)
    {
        var meshes = Meshes();
        var materials = Materials();
        engine.BeginBatch();
        var root = new SceneObject(engine, "Grid");
        var cam = new SceneObject(engine, "Camera");
        cam.Transform.Position = CameraPosition;
        cam.Transform.Rotation = MathEx.LookRotation(CameraTarget - CameraPosition);
        cam.AddComponent<Camera>().FieldOfView = FieldOfView;
        var sun = new SceneObject(engine, "Sun");
        sun.Transform.Rotation = MathEx.LookRotation(SunDirection);
        // BareGridLoop has the distances that follow from this range written in as numbers, so the
        // two must change together.
        sun.AddComponent<SunLight>().ShadowRange = 45f;
        var ground = new SceneObject(engine, "Ground").AddComponent<MeshRenderer>();
        ground.Mesh = GroundMesh;
        ground.Material = MaterialLibrary.Get("grass");
        ground.CastShadows = false;
        for (int i = 0; i < Columns * Rows; i++)
        {
            var so = new SceneObject(engine, "Item" + i);
            so.Transform.SetParent(root.Transform, keepWorldPose: false);
            var m = Placement(i);
            // Splitting the matrix into translation and rotation loses nothing, because Placement
            // never scales. The root is left at its default pose, so these local values serve as
            // the world pose.
            so.Transform.LocalPosition = m.Translation;
            so.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(m);
            var r = so.AddComponent<MeshRenderer>();
            r.Mesh = meshes[MeshOf(i)];
            r.Material = materials[MaterialOf(i)];
        }
        engine.EndBatch();
    }
}
