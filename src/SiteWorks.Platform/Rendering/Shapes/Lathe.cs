using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering.Shapes;

/// <summary>
/// Turns a profile about the Y axis, as a lathe would: the profile is a path of (radius, height) points
/// that runs counter-clockwise round the solid's cross-section, so its outside is on the right-hand side
/// of the path seen with radius to the right and height up. Where two bands of the profile meet at a
/// shallow angle they share a normal, so curves shade round; sharper corners stay crisp.
/// </summary>
public static class Lathe
{
    // Bands meeting within this angle (cosine) read as one curved surface.
    private const float SmoothCosine = 0.82f;

    public static Mesh Make(string name, ReadOnlySpan<Vector2> profile, int segments)
    {
        var b = new MeshBuilder();
        Add(b, profile, segments, Color.White);
        return b.Build(name);
    }

    /// <summary>Adds the turned profile to <paramref name="b"/>, every vertex tinted.</summary>
    public static void Add(MeshBuilder b, ReadOnlySpan<Vector2> profile, int segments, Color tint)
    {
        segments = Math.Max(3, segments);
        int bands = profile.Length - 1;
        if (bands < 1)
            return;
        Span<Vector2> bandNormal = bands <= 64 ? stackalloc Vector2[bands] : new Vector2[bands];
        for (int i = 0; i < bands; i++)
        {
            var d = profile[i + 1] - profile[i];
            var n = new Vector2(d.Y, -d.X);
            bandNormal[i] = n.LengthSquared() > 0f ? Vector2.Normalize(n) : Vector2.Zero;
        }
        for (int i = 0; i < bands; i++)
        {
            var n0 = EndNormal(bandNormal, i, i - 1);
            var n1 = EndNormal(bandNormal, i, i + 1);
            AddBand(b, profile[i], profile[i + 1], n0, n1, segments, tint);
        }
    }

    // The normal of band `band` at its end shared with band `other`: their mean when the two bend gently.
    private static Vector2 EndNormal(ReadOnlySpan<Vector2> normals, int band, int other)
    {
        var own = normals[band];
        if (other < 0 || other >= normals.Length)
            return own;
        var theirs = normals[other];
        return Vector2.Dot(own, theirs) >= SmoothCosine ? Vector2.Normalize(own + theirs) : own;
    }

    private static void AddBand(MeshBuilder b, Vector2 p0, Vector2 p1, Vector2 n0, Vector2 n1, int segments, Color tint)
    {
        int start = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            float u = (float)s / segments;
            // A point on the axis still needs a normal that faces along the band, not a radial one.
            b.Vertex(dir * p0.X + new Vector3(0f, p0.Y, 0f), Outward(dir, n0), new(u, 0f), tint);
            b.Vertex(dir * p1.X + new Vector3(0f, p1.Y, 0f), Outward(dir, n1), new(u, 1f), tint);
        }
        for (int s = 0; s < segments; s++)
        {
            int i = start + s * 2;
            b.Quad(i, i + 2, i + 3, i + 1);
        }
    }

    private static Vector3 Outward(Vector3 dir, Vector2 n)
    {
        var v = dir * n.X + new Vector3(0f, n.Y, 0f);
        return v.LengthSquared() > 1e-12f ? v : Vector3.UnitY;
    }
}
