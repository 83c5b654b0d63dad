using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// The procedural shapes, centred on their own origin, sizes in metres. Round shapes are low-poly on
/// purpose: the game's look is faceted, and the vertex work stays small for software rasterisers.
/// </summary>
public static class MeshShapes
{
    public const int DefaultSegments = 16;

    /// <summary>A box of the given width (X), height (Y) and length (Z).</summary>
    public static Mesh Box(string name, Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two in-face directions for this face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int i0 = b.Vertex((n - u - v) * h, n, new(0, 0));
            int i1 = b.Vertex((n + u - v) * h, n, new(1, 0));
            int i2 = b.Vertex((n + u + v) * h, n, new(1, 1));
            int i3 = b.Vertex((n - u + v) * h, n, new(0, 1));
            b.Quad(i0, i1, i2, i3);
        }
        return b.Build(name);
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y, <paramref name="width"/> along X and <paramref name="length"/> along Z.</summary>
    public static Mesh Plane(string name, float width, float length)
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, l = length * 0.5f;
        int a = b.Vertex(new(-w, 0, -l), Vector3.UnitY, new(0, 0));
        int c = b.Vertex(new(w, 0, -l), Vector3.UnitY, new(1, 0));
        int d = b.Vertex(new(w, 0, l), Vector3.UnitY, new(1, 1));
        int e = b.Vertex(new(-w, 0, l), Vector3.UnitY, new(0, 1));
        b.Quad(a, c, d, e);
        return b.Build(name);
    }

    /// <summary>An upright cylinder (axis Y) with flat caps.</summary>
    public static Mesh Cylinder(string name, float radius, float height, int segments = DefaultSegments) =>
        Frustum(name, radius, radius, height, segments);

    /// <summary>An upright cone, base at -height/2, apex at +height/2.</summary>
    public static Mesh Cone(string name, float radius, float height, int segments = DefaultSegments) =>
        Frustum(name, radius, 0f, height, segments);

    /// <summary>A cut cone: bottom radius, top radius (0 for a point), height along Y, centred.</summary>
    public static Mesh Frustum(string name, float bottomRadius, float topRadius, float height, int segments = DefaultSegments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        // The side normal leans by the slope so shading matches the surface.
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var n0 = d0 + new Vector3(0, slope, 0);
            var n1 = d1 + new Vector3(0, slope, 0);
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            int p0 = b.Vertex(d0 * bottomRadius - new Vector3(0, h, 0), n0, new(u0, 0));
            int p1 = b.Vertex(d1 * bottomRadius - new Vector3(0, h, 0), n1, new(u1, 0));
            int p2 = b.Vertex(d1 * topRadius + new Vector3(0, h, 0), n1, new(u1, 1));
            int p3 = b.Vertex(d0 * topRadius + new Vector3(0, h, 0), n0, new(u0, 1));
            if (topRadius > 0f)
                b.Quad(p0, p1, p2, p3);
            else
                b.Triangle(p0, p1, p2);
        }
        Cap(b, bottomRadius, -h, -Vector3.UnitY, segments);
        if (topRadius > 0f)
            Cap(b, topRadius, h, Vector3.UnitY, segments);
        return b.Build(name);
    }

    private static void Cap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int centre = b.Vertex(new(0, y, 0), normal, new(0.5f, 0.5f));
        int first = -1, prev = -1;
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var p = new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
            int v = b.Vertex(p, normal, new(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
            if (prev >= 0)
                b.Triangle(centre, prev, v);
            else
                first = v;
            prev = v;
        }
        b.Triangle(centre, prev, first);
    }

    /// <summary>A sphere of latitude rings and longitude segments.</summary>
    public static Mesh Sphere(string name, float radius, int rings = 10, int segments = DefaultSegments)
    {
        var b = new MeshBuilder();
        AddRoundBand(b, radius, 0f, 0f, 0, rings, rings, segments);
        return b.Build(name);
    }

    /// <summary>An upright capsule: total <paramref name="height"/> along Y including both half-spheres.</summary>
    public static Mesh Capsule(string name, float radius, float height, int segments = DefaultSegments)
    {
        var b = new MeshBuilder();
        float half = MathF.Max(0f, height * 0.5f - radius);
        const int rings = 8;
        // Top half-sphere raised, bottom half-sphere lowered, with the straight band between them.
        AddRoundBand(b, radius, half, -half, 0, rings, rings, segments);
        return b.Build(name);
    }

    // Rings from the north pole (ring 0) to the south pole (ring `rings`); rings above the equator are
    // shifted up by `upper`, the rest by `lower`, so a capsule is a sphere split at its equator.
    private static void AddRoundBand(MeshBuilder b, float radius, float upper, float lower, int from, int to, int rings, int segments)
    {
        int stride = segments + 1;
        int start = b.VertexCount;
        int equatorTop = rings / 2;
        for (int r = from; r <= to; r++)
        {
            float theta = MathF.PI * r / rings;
            float y = MathF.Cos(theta), s = MathF.Sin(theta);
            float shift = r <= equatorTop ? upper : lower;
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                var n = new Vector3(MathF.Sin(a) * s, y, MathF.Cos(a) * s);
                b.Vertex(n * radius + new Vector3(0, shift, 0), n, new((float)i / segments, 1f - (float)r / rings));
            }
            // The capsule's straight part: repeat the equator ring shifted down.
            if (r == equatorTop && upper != lower)
            {
                for (int i = 0; i <= segments; i++)
                {
                    float a = MathF.Tau * i / segments;
                    var n = new Vector3(MathF.Sin(a) * s, y, MathF.Cos(a) * s);
                    b.Vertex(n * radius + new Vector3(0, lower, 0), n, new((float)i / segments, 1f - (float)r / rings));
                }
            }
        }
        int ringCount = (b.VertexCount - start) / stride;
        for (int r = 0; r < ringCount - 1; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = start + r * stride + i, c = a + stride;
                b.Quad(a, a + 1, c + 1, c);
            }
        }
    }
}
