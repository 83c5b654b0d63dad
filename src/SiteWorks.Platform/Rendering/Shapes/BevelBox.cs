using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering.Shapes;

/// <summary>
/// A box with its twelve edges and eight corners bevelled, made at its real size so the bevel keeps its
/// width in metres on a long or flat box. The bevels take the normals of the faces they join, so an edge
/// shades like a rounded one and catches the light the way pressed steel does.
/// </summary>
public static class BevelBox
{
    public static Mesh Make(string name, Vector3 size, float bevel)
    {
        var b = new MeshBuilder();
        Add(b, size, bevel, Matrix4x4.Identity, Color.White);
        return b.Build(name);
    }

    /// <summary>The bevel that fits: at most 45% of the box's smallest side, so faces never turn inside out.</summary>
    public static float Fit(Vector3 size, float bevel) =>
        Math.Clamp(bevel, 0f, 0.45f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));

    /// <summary>Adds the box, centred on its own origin, placed by <paramref name="place"/> and tinted.</summary>
    public static void Add(MeshBuilder b, Vector3 size, float bevel, Matrix4x4 place, Color tint)
    {
        var h = size * 0.5f;
        float r = Fit(size, bevel);
        var c = h - new Vector3(r);
        if (r <= 0f)
        {
            b.Add(MeshShapes.Box("part", size), place, tint);
            return;
        }
        var part = new MeshBuilder();
        // Faces: the flat middle of each side.
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                int u = (axis + 1) % 3, v = (axis + 2) % 3;
                int i0 = Corner(part, h, c, axis, sign, u, -1, v, -1);
                int i1 = Corner(part, h, c, axis, sign, u, 1, v, -1);
                int i2 = Corner(part, h, c, axis, sign, u, 1, v, 1);
                int i3 = Corner(part, h, c, axis, sign, u, -1, v, 1);
                part.Quad(i0, i1, i2, i3);
            }
        }
        // Edges: a strip between the two faces that meet there, running along the third axis.
        for (int a = 0; a < 3; a++)
        {
            int bAxis = (a + 1) % 3, along = (a + 2) % 3;
            for (int sa = -1; sa <= 1; sa += 2)
            {
                for (int sb = -1; sb <= 1; sb += 2)
                {
                    int p0 = Corner(part, h, c, a, sa, bAxis, sb, along, -1);
                    int p1 = Corner(part, h, c, a, sa, bAxis, sb, along, 1);
                    int q1 = Corner(part, h, c, bAxis, sb, a, sa, along, 1);
                    int q0 = Corner(part, h, c, bAxis, sb, a, sa, along, -1);
                    part.Quad(p0, p1, q1, q0);
                }
            }
        }
        // Corners: a triangle joining the three faces.
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    int x = Corner(part, h, c, 0, sx, 1, sy, 2, sz);
                    int y = Corner(part, h, c, 1, sy, 2, sz, 0, sx);
                    int z = Corner(part, h, c, 2, sz, 0, sx, 1, sy);
                    part.Triangle(x, y, z);
                }
            }
        }
        b.Add(part.Build("part"), place, tint);
    }

    // The vertex on the face across `axis` (at its full half size) over the inner corner given by the other two axes.
    private static int Corner(MeshBuilder b, Vector3 h, Vector3 c, int axis, int sign, int u, int su, int v, int sv)
    {
        Span<float> p = stackalloc float[3];
        p[axis] = sign * Get(h, axis);
        p[u] = su * Get(c, u);
        p[v] = sv * Get(c, v);
        Span<float> n = stackalloc float[3];
        n[axis] = sign;
        var pos = new Vector3(p[0], p[1], p[2]);
        var uv = axis == 1 ? new Vector2(pos.X, pos.Z) : new Vector2(axis == 0 ? pos.Z : pos.X, pos.Y);
        return b.Vertex(pos, new Vector3(n[0], n[1], n[2]), uv);
    }

    private static float Get(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
