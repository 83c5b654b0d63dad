using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering;

/// <summary>Small site props made of several shapes in one mesh, coloured per vertex, so each draws in one call.</summary>
public static class PropMeshes
{
    public const string TrafficConeName = "traffic-cone";

    public const string ChevronName = "chevron";

    /// <summary>
    /// A traffic cone 0.73 m tall on its origin: a dark square foot with cut corners, a round orange body and
    /// two white reflective bands standing just proud of it, as one mesh coloured per vertex.
    /// </summary>
    public static Mesh TrafficCone()
    {
        var b = new MeshBuilder();
        var orange = Color.ParseHex("#F26A1B");
        const float foot = 0.045f, top = 0.725f, bottomRadius = 0.19f, topRadius = 0.035f;
        b.Add(MeshShapes.Frustum("foot", 0.31f, 0.29f, foot, 4), Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, foot * 0.5f, 0f), Color.ParseHex("#2A2B2E"));
        b.Add(MeshShapes.Frustum("body", bottomRadius, topRadius, top - foot, 16), Matrix4x4.CreateTranslation(0f, (top + foot) * 0.5f, 0f), orange);
        foreach (var (from, to) in (ReadOnlySpan<(float, float)>)[(0.29f, 0.37f), (0.47f, 0.53f)])
        {
            float Radius(float y) => bottomRadius + (topRadius - bottomRadius) * (y - foot) / (top - foot) + 0.004f;
            b.Add(MeshShapes.Frustum("band", Radius(from), Radius(to), to - from, 16), Matrix4x4.CreateTranslation(0f, (from + to) * 0.5f, 0f), Color.White);
        }
        return b.Build(TrafficConeName);
    }

    /// <summary>
    /// A flat chevron for markings on the ground: 1 m across, pointing along +Z with its tip 0.35 m ahead
    /// of the origin, 2 cm thick, white so its material colours it.
    /// </summary>
    public static Mesh Chevron()
    {
        var b = new MeshBuilder();
        var arm = MeshShapes.Box("arm", new Vector3(0.74f, 0.02f, 0.3f));
        // Each arm runs from the tip back to a rear corner at 45 degrees.
        b.Add(arm, Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0.25f, 0.01f, 0.1f), Color.White);
        b.Add(arm, Matrix4x4.CreateRotationY(-MathF.PI / 4f) * Matrix4x4.CreateTranslation(-0.25f, 0.01f, 0.1f), Color.White);
        return b.Build(ChevronName);
    }
}
