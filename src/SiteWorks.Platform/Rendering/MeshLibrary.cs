using System.Globalization;
using System.Numerics;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// The unit shapes content names: "box" (1 m cube), "plane" (1 m square facing up), "sphere", "cylinder",
/// "cone" (1 m across, 1 m tall) and "capsule" (1 m across, 2 m tall), all centred on their origin. A
/// renderer's size stretches them. Round shapes take an optional segment count: "cylinder:8". The
/// composed props of <see cref="PropMeshes"/> (a traffic cone, a chevron for ground markings), the
/// figures' parts of <see cref="FigureMeshes"/> and the site's heaps, pipes and fence frames of
/// <see cref="SiteMeshes"/> are found here by name too.
/// </summary>
public static class MeshLibrary
{
    private static readonly Dictionary<string, Mesh> Made = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>The shape of that name, made once per process; null for a name that is no shape.</summary>
    public static Mesh? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var mesh))
                return mesh;
            mesh = Make(name);
            if (mesh is not null)
                Made[name] = mesh;
            return mesh;
        }
    }

    public static Mesh Get(string name) => Find(name) ?? throw new ArgumentException($"No shape is called '{name}'.", nameof(name));

    private static Mesh? Make(string name)
    {
        var shape = name;
        int segments = MeshShapes.DefaultSegments;
        int colon = name.IndexOf(':', StringComparison.Ordinal);
        if (colon >= 0)
        {
            shape = name[..colon];
            if (!int.TryParse(name.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out segments)
                || segments < 3 || segments > 128)
                return null;
        }
        return shape switch
        {
            "box" or "cube" when colon < 0 => MeshShapes.Box(name, Vector3.One),
            "plane" when colon < 0 => MeshShapes.Plane(name, 1f, 1f),
            "sphere" => MeshShapes.Sphere(name, 0.5f, Math.Max(4, segments * 5 / 8), segments),
            "cylinder" => MeshShapes.Cylinder(name, 0.5f, 1f, segments),
            "cone" => MeshShapes.Cone(name, 0.5f, 1f, segments),
            "capsule" => MeshShapes.Capsule(name, 0.5f, 2f, segments),
            SiteMeshes.PipeName => SiteMeshes.Pipe(name, segments),
            PropMeshes.TrafficConeName when colon < 0 => PropMeshes.TrafficCone(),
            PropMeshes.ChevronName when colon < 0 => PropMeshes.Chevron(),
            _ when colon < 0 => FigureMeshes.Make(name) ?? SiteMeshes.Make(name),
            _ => null,
        };
    }
}
