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
/// <para>
/// The detailed shapes of machines and site things are made at their real size, written in the name in
/// metres after colons (sizes as WxHxL), so a bevel or a tread keeps its width: leave the renderer's size
/// at 1. Round ones stand on their Y axis like the cylinder; "[:N]" is an optional segment count. Each
/// has a plainer stand-in drawn on low graphics quality (<see cref="Mesh.LowDetail"/>).
/// </para>
/// <list type="bullet">
/// <item>"bevel-box:WxHxL:B": a box with its edges bevelled B metres ("bevel-box:2.4x1.9x1.6:0.05").</item>
/// <item>"chamfer-cylinder:D:H:C[:N]" and "chamfer-frustum:DBOTTOM:DTOP:H:C[:N]": rims chamfered C metres.</item>
/// <item>"tyre:D:W[:LUGS]": a treaded tyre D across and W wide with an opening for "rim:D:W[:N]" (the rim's D is 0.62 of the tyre's).</item>
/// <item>"track:L:H:W": a crawler's chain of links, L long (Z), H tall (the end wheels), W wide (X).</item>
/// <item>"cab:WxHxL" (body, pillars and roof) and "cab-glass:WxHxL" (its panes, for a glass material).</item>
/// <item>"handrail:L:H" (along Z), "ladder:H:W" (up Y, across X), "mirror:L" (reaching out along +X,
/// facing -Z), "lamp:D" (a housing open upwards, for a lens disc), "exhaust:D:H" (a stack with its flap).</item>
/// </list>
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
        if (Shapes.ShapeNames.Make(name, Get) is { } detailed)
            return detailed;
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
