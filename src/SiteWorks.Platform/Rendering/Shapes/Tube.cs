using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering.Shapes;

/// <summary>A capped round bar from one point to another: the rails, rungs, arms and pipes of the bigger shapes.</summary>
public static class Tube
{
    public static void Add(MeshBuilder b, Vector3 from, Vector3 to, float radius, int segments, Color tint)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f || radius <= 0f)
            return;
        var bar = MeshShapes.Cylinder("bar", radius, length, segments);
        b.Add(bar, Along(axis / length) * Matrix4x4.CreateTranslation((from + to) * 0.5f), tint);
    }

    /// <summary>A rotation taking the shapes' up axis (Y) onto <paramref name="direction"/>.</summary>
    public static Matrix4x4 Along(Vector3 direction)
    {
        var up = Vector3.UnitY;
        float dot = Vector3.Dot(up, direction);
        if (dot > 0.9999f)
            return Matrix4x4.Identity;
        if (dot < -0.9999f)
            return Matrix4x4.CreateRotationX(MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(up, direction));
        return Matrix4x4.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
