using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// Shapes of the site itself, as unit shapes a renderer's size stretches: heaps of earth with a ragged
/// outline and a lumpy top ("mound"), earth spread out low with a flat top ("mound-low"), hollow pipes
/// with their wall showing at the ends ("pipe", "pipe:N" for N sides) and the frame of a mesh fence panel
/// ("fence-frame"). Heaps are the same shape every run: their noise has a fixed seed.
/// </summary>
public static class SiteMeshes
{
    public const string MoundName = "mound";
    public const string LowMoundName = "mound-low";
    public const string PipeName = "pipe";
    public const string FenceFrameName = "fence-frame";

    /// <summary>How much of a pipe's radius is hollow: a concrete drain's wall is about a tenth of its width.</summary>
    public const float PipeBore = 0.82f;

    private const int MoundRings = 7;
    private const int MoundSegments = 24;

    /// <summary>The shape of that name without a side count, or null when it is no site shape.</summary>
    public static Mesh? Make(string name) => name switch
    {
        MoundName => Mound(name, low: false),
        LowMoundName => Mound(name, low: true),
        FenceFrameName => FenceFrame(),
        _ => null,
    };

    /// <summary>
    /// A heap 1 m across at most and 1 m tall, its flat base at -0.5 and no floor (it stands on the ground).
    /// The outline wanders in and out around the heap, the slopes carry lumps, and a low heap keeps a broad
    /// flat top with short sloping edges, as earth a blade has pushed out.
    /// </summary>
    public static Mesh Mound(string name, bool low)
    {
        var grid = new Vector3[(MoundRings + 1) * (MoundSegments + 1)];
        for (int r = 0; r <= MoundRings; r++)
        {
            float t = (float)r / MoundRings;
            for (int i = 0; i <= MoundSegments; i++)
            {
                float a = MathF.Tau * i / MoundSegments;
                float reach = Outline(a);
                float across = t * reach;
                float height = low ? 1f - MathEx.SmoothStep(0.55f, 1f, t) : MathF.Pow(1f - t * t, 0.85f);
                // Lumps fade out at the rim so the heap still meets the ground all round.
                float lumps = (low ? 0.15f : 0.12f) * Lumps(MathF.Sin(a) * across, MathF.Cos(a) * across) * (1f - t * t);
                float y = Math.Clamp(height + lumps * (low ? 1f : 1f - 0.5f * t), 0f, 1.05f);
                grid[r * (MoundSegments + 1) + i] = new Vector3(MathF.Sin(a) * across * 0.5f, y - 0.5f, MathF.Cos(a) * across * 0.5f);
            }
        }
        var b = new MeshBuilder();
        int stride = MoundSegments + 1;
        for (int r = 0; r <= MoundRings; r++)
        {
            for (int i = 0; i <= MoundSegments; i++)
            {
                var p = grid[r * stride + i];
                // The normal from the neighbours across and around; at the peak, straight up.
                var around = grid[r * stride + (i + 1) % MoundSegments] - grid[r * stride + (i + MoundSegments - 1) % MoundSegments];
                var outward = grid[Math.Min(r + 1, MoundRings) * stride + i] - grid[Math.Max(r - 1, 0) * stride + i];
                var n = r == 0 ? Vector3.UnitY : Vector3.Cross(outward, around);
                if (n.Y < 0f)
                    n = -n;
                b.Vertex(p, n, new((float)i / MoundSegments, (float)r / MoundRings));
            }
        }
        for (int r = 0; r < MoundRings; r++)
        {
            for (int i = 0; i < MoundSegments; i++)
            {
                int v = r * stride + i;
                b.Quad(v, v + 1, v + stride + 1, v + stride);
            }
        }
        return b.Build(name);
    }

    /// <summary>
    /// A hollow pipe along Y, 1 m across and 1 m long, centred: the outer wall, the bore inside and the
    /// ring of the wall at each end, so a pipe seen from its end shows it is hollow.
    /// </summary>
    public static Mesh Pipe(string name, int segments = MeshShapes.DefaultSegments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        const float outer = 0.5f, inner = 0.5f * PipeBore, h = 0.5f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            var up = new Vector3(0f, h, 0f);
            // Outside, facing out.
            b.Quad(b.Vertex(d0 * outer - up, d0, new(u0, 0)), b.Vertex(d1 * outer - up, d1, new(u1, 0)),
                b.Vertex(d1 * outer + up, d1, new(u1, 1)), b.Vertex(d0 * outer + up, d0, new(u0, 1)));
            // The bore, facing the axis.
            b.Quad(b.Vertex(d0 * inner - up, -d0, new(u0, 0)), b.Vertex(d1 * inner - up, -d1, new(u1, 0)),
                b.Vertex(d1 * inner + up, -d1, new(u1, 1)), b.Vertex(d0 * inner + up, -d0, new(u0, 1)));
            foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var n = new Vector3(0f, end, 0f);
                var at = up * end;
                b.Quad(b.Vertex(d0 * inner + at, n, new(u0, 0)), b.Vertex(d1 * inner + at, n, new(u1, 0)),
                    b.Vertex(d1 * outer + at, n, new(u1, 1)), b.Vertex(d0 * outer + at, n, new(u0, 1)));
            }
        }
        return b.Build(name);
    }

    /// <summary>
    /// The steel frame of a mesh fence panel: 1 m along Z, 1 m tall and 1 m thick in X at unit size (the
    /// site's panels are stretched to 3.4 m by 2 m), rails at top and bottom, stiles at the ends and a
    /// middle rail; the mesh between is drawn by its own see-through sheet.
    /// </summary>
    public static Mesh FenceFrame()
    {
        var b = new MeshBuilder();
        var rail = MeshShapes.Box("rail", new Vector3(0.8f, 0.02f, 1f));
        var stile = MeshShapes.Box("stile", new Vector3(0.8f, 1f, 0.012f));
        b.Add(rail, Matrix4x4.CreateTranslation(0f, 0.49f, 0f), Color.White);
        b.Add(rail, Matrix4x4.CreateTranslation(0f, -0.49f, 0f), Color.White);
        b.Add(MeshShapes.Box("middle", new Vector3(0.5f, 0.012f, 1f)), Matrix4x4.CreateTranslation(0f, 0.05f, 0f), Color.White);
        b.Add(stile, Matrix4x4.CreateTranslation(0f, 0f, 0.494f), Color.White);
        b.Add(stile, Matrix4x4.CreateTranslation(0f, 0f, -0.494f), Color.White);
        return b.Build(FenceFrameName);
    }

    // How far the heap reaches in the direction `a`, 0.8 to 1 of its size: a few waves of their own
    // lengths, so the outline never repeats round the heap.
    private static float Outline(float a) =>
        0.9f + 0.055f * MathF.Sin(3f * a + 0.7f) + 0.03f * MathF.Sin(5f * a + 2.1f) + 0.015f * MathF.Sin(9f * a + 4.4f);

    // Lumps over the heap's plan, -1 to 1.
    private static float Lumps(float x, float z) =>
        0.6f * MathF.Sin(7.3f * x + 1.3f) * MathF.Sin(6.1f * z + 0.4f) + 0.4f * MathF.Sin(13.7f * x - 11.9f * z + 2.2f);
}
