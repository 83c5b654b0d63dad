using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering.Shapes;

/// <summary>
/// A driver's cab of the given width (X), height (Y) and length (Z), centred: a closed lower body up to
/// the window sill, corner pillars (and door pillars on a long cab) and a roof. <see cref="Glass"/> fills
/// the window openings of the same size, for a glass material of its own.
/// </summary>
public static class CabShell
{
    public const float SillShare = 0.32f;

    public static Mesh Make(string name, Vector3 size, float bevel)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        float roof = Roof(size);
        float sill = size.Y * SillShare;
        float post = Post(size);
        float openFrom = -h.Y + sill, openTo = h.Y - roof;
        BevelBox.Add(b, new Vector3(size.X, roof, size.Z), bevel, Matrix4x4.CreateTranslation(0f, h.Y - roof * 0.5f, 0f), Color.White);
        BevelBox.Add(b, new Vector3(size.X, sill, size.Z), bevel, Matrix4x4.CreateTranslation(0f, -h.Y + sill * 0.5f, 0f), Color.White);
        var pillar = new Vector3(post, openTo - openFrom + 0.02f, post);
        float midY = (openFrom + openTo) * 0.5f;
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
                BevelBox.Add(b, pillar, bevel * 0.5f, Matrix4x4.CreateTranslation(sx * (h.X - post * 0.5f), midY, sz * (h.Z - post * 0.5f)), Color.White);
            // A long cab has its door's pillar part of the way back.
            if (size.Z > 1.5f * size.X || size.Z > 1.8f)
                BevelBox.Add(b, pillar, bevel * 0.5f, Matrix4x4.CreateTranslation(sx * (h.X - post * 0.5f), midY, -h.Z * 0.2f), Color.White);
        }
        return b.Build(name);
    }

    /// <summary>The panes: one box just inside the pillars' outer faces, from the sill to the roof.</summary>
    public static Mesh Glass(string name, Vector3 size)
    {
        float roof = Roof(size), sill = size.Y * SillShare;
        float inset = MathF.Min(0.015f, Post(size) * 0.3f);
        var pane = new Vector3(size.X - 2f * inset, size.Y - roof - sill + 0.01f, size.Z - 2f * inset);
        var b = new MeshBuilder();
        b.Add(MeshShapes.Box("panes", pane), Matrix4x4.CreateTranslation(0f, -size.Y * 0.5f + sill + pane.Y * 0.5f - 0.005f, 0f), Color.White);
        return b.Build(name);
    }

    private static float Roof(Vector3 size) => Math.Clamp(size.Y * 0.07f, 0.05f, 0.14f);

    private static float Post(Vector3 size) => Math.Clamp(0.06f * MathF.Min(size.X, size.Z), 0.04f, 0.1f);
}
