using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering;

/// <summary>Small site props made of several shapes in one mesh, coloured per vertex, so each draws in one call.</summary>
public static class PropMeshes
{
    public const string TrafficConeName = "traffic-cone";

    public const string ChevronName = "chevron";

    /// <summary>A traffic cone: orange body, white band, dark base, as one mesh coloured per vertex.</summary>
    public static Mesh TrafficCone()
    {
        var b = new MeshBuilder();
        var orange = Color.ParseHex("#F26A1B");
        b.Add(MeshShapes.Box("base", new Vector3(0.6f, 0.06f, 0.6f)), Matrix4x4.CreateTranslation(0f, 0.03f, 0f), Color.ParseHex("#2A2B2E"));
        b.Add(MeshShapes.Frustum("body", 0.22f, 0.04f, 0.7f, 12), Matrix4x4.CreateTranslation(0f, 0.41f, 0f), orange);
        b.Add(MeshShapes.Frustum("band", 0.16f, 0.12f, 0.14f, 12), Matrix4x4.CreateTranslation(0f, 0.45f, 0f), Color.White);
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
