using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// The parts that make the site's people read as people at a glance: a face, hair that covers the back of
/// the head (so a figure seen from behind does not look as if it walked backwards), a hard hat with its
/// peak, hands and boots. Sizes are the figures' own in metres (drawn at size 1); the face and the hair are
/// centred on the head's middle, the hat on its brim, a hand on its wrist and a boot on its ankle, with
/// +Z forward. Parts drawn in one colour are white so their material colours them; the face's features
/// carry their own colours.
/// </summary>
public static class FigureMeshes
{
    public const string FaceName = "figure-face";
    public const string HairName = "figure-hair";
    public const string HardHatName = "hard-hat";
    public const string HandName = "figure-hand";
    public const string BootName = "figure-boot";

    /// <summary>Half-sizes of the figures' head: the skin sphere the face and the hair are fitted to.</summary>
    public static readonly Vector3 HeadRadii = new(0.11f, 0.13f, 0.12f);

    /// <summary>The mesh of that name, or null when it is no figure part.</summary>
    public static Mesh? Make(string name) => name switch
    {
        FaceName => Face(),
        HairName => Hair(),
        HardHatName => HardHat(),
        HandName => Hand(),
        BootName => Boot(),
        _ => null,
    };

    /// <summary>Eyes with their whites, brows and a smiling mouth, laid on the front of the head.</summary>
    public static Mesh Face()
    {
        var b = new MeshBuilder();
        var white = Color.ParseHex("#F4F1EA");
        var pupil = Color.ParseHex("#2A1E18");
        var brow = Color.ParseHex("#3A2A20");
        var lips = Color.ParseHex("#8A3F3A");
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = 0.042f * side;
            OnHead(b, new Vector3(0.034f, 0.024f, 0.012f), x, 0.022f, 0f, 0f, white);
            OnHead(b, new Vector3(0.016f, 0.02f, 0.01f), x, 0.02f, 0.004f, 0f, pupil);
            // Brows lifted at the inner end look friendly rather than cross.
            OnHead(b, new Vector3(0.046f, 0.011f, 0.01f), x, 0.052f, 0.002f, -8f * side, brow);
            OnHead(b, new Vector3(0.014f, 0.01f, 0.01f), 0.029f * side, -0.052f, 0.001f, 30f * side, lips);
        }
        OnHead(b, new Vector3(0.046f, 0.011f, 0.01f), 0f, -0.058f, 0.001f, 0f, lips);
        return b.Build(FaceName);
    }

    /// <summary>
    /// Short hair as a shell just outside the head: over the crown, the sides and the back down to the nape,
    /// open where the face, the cheeks and the jaw are.
    /// </summary>
    public static Mesh Hair()
    {
        var b = new MeshBuilder();
        AddShell(b, HeadRadii * 1.07f, Vector3.Zero, 12, 20, static d =>
        {
            bool face = (d.Z > 0.2f && d.Y < 0.45f) || (d.Y < -0.15f && d.Z > -0.3f);
            return d.Y > -0.6f && !face;
        }, Color.White);
        return b.Build(HairName);
    }

    /// <summary>A hard hat: a dome with a ridge down its middle on a brim that reaches further forward as a peak.</summary>
    public static Mesh HardHat()
    {
        var b = new MeshBuilder();
        AddShell(b, new Vector3(0.128f, 0.115f, 0.142f), Vector3.Zero, 10, 20, static d => d.Y > 0f, Color.White);
        AddShell(b, new Vector3(0.03f, 0.126f, 0.153f), Vector3.Zero, 10, 12, static d => d.Y > 0f, Color.White);
        var brim = MeshShapes.Cylinder("brim", 1f, 1f, 24);
        b.Add(brim, Matrix4x4.CreateScale(0.152f, 0.014f, 0.172f) * Matrix4x4.CreateTranslation(0f, 0.003f, 0.018f), Color.White);
        return b.Build(HardHatName);
    }

    /// <summary>
    /// A hand hanging from its wrist, palm to the side and thumb forward, so the one shape serves either
    /// hand; a glove or skin by its material.
    /// </summary>
    public static Mesh Hand()
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Box("palm", new Vector3(0.048f, 0.085f, 0.088f)), Matrix4x4.CreateTranslation(0f, -0.045f, 0f), Color.White);
        b.Add(MeshShapes.Box("fingers", new Vector3(0.04f, 0.07f, 0.08f)), Matrix4x4.CreateTranslation(0f, -0.12f, -0.002f), Color.White);
        b.Add(MeshShapes.Box("thumb", new Vector3(0.03f, 0.058f, 0.028f)),
            Matrix4x4.CreateRotationX(-25f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0f, -0.06f, 0.05f), Color.White);
        return b.Build(HandName);
    }

    /// <summary>A work boot from the ankle: a shaft over the shin's end, the foot with a rounded toe cap, and a dark sole with its heel.</summary>
    public static Mesh Boot()
    {
        var b = new MeshBuilder();
        var sole = Color.ParseHex("#2A2B2E");
        b.Add(MeshShapes.Box("shaft", new Vector3(0.136f, 0.1f, 0.15f)), Matrix4x4.CreateTranslation(0f, 0.01f, -0.03f), Color.White);
        b.Add(MeshShapes.Box("foot", new Vector3(0.14f, 0.075f, 0.2f)), Matrix4x4.CreateTranslation(0f, -0.0225f, 0.04f), Color.White);
        var toe = MeshShapes.Cylinder("toe", 1f, 1f, 12);
        b.Add(toe, Matrix4x4.CreateScale(0.055f, 0.14f, 0.05f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -0.032f, 0.135f), Color.White);
        b.Add(MeshShapes.Box("sole", new Vector3(0.15f, 0.022f, 0.3f)), Matrix4x4.CreateTranslation(0f, -0.054f, 0.045f), sole);
        b.Add(MeshShapes.Box("heel", new Vector3(0.146f, 0.012f, 0.09f)), Matrix4x4.CreateTranslation(0f, -0.07f, -0.06f), sole);
        return b.Build(BootName);
    }

    // A small box laid on the head's front at (x, y) from its middle, turned to the surface there, lifted
    // by `lift` along it and turned by `roll` degrees in the face's plane.
    private static void OnHead(MeshBuilder b, Vector3 size, float x, float y, float lift, float roll, Color colour)
    {
        var r = HeadRadii;
        float inside = 1f - x * x / (r.X * r.X) - y * y / (r.Y * r.Y);
        var p = new Vector3(x, y, r.Z * MathF.Sqrt(MathF.Max(0f, inside)));
        var n = Vector3.Normalize(new Vector3(p.X / (r.X * r.X), p.Y / (r.Y * r.Y), p.Z / (r.Z * r.Z)));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        var up = Vector3.Cross(n, right);
        var onSurface = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            n.X, n.Y, n.Z, 0f,
            p.X + n.X * lift, p.Y + n.Y * lift, p.Z + n.Z * lift, 1f);
        b.Add(MeshShapes.Box("feature", size), Matrix4x4.CreateRotationZ(roll * MathF.PI / 180f) * onSurface, colour);
    }

    /// <summary>
    /// The part of an ellipsoid's surface whose quads <paramref name="covers"/> keeps, judged by the
    /// direction of each quad's middle from the centre. Open where it stops: only its outside is drawn.
    /// </summary>
    internal static void AddShell(MeshBuilder b, Vector3 radii, Vector3 centre, int rings, int segments, Func<Vector3, bool> covers, Color colour)
    {
        int stride = segments + 1;
        int start = b.VertexCount;
        var inverseSquare = new Vector3(1f / (radii.X * radii.X), 1f / (radii.Y * radii.Y), 1f / (radii.Z * radii.Z));
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                var d = new Vector3(MathF.Sin(a) * MathF.Sin(theta), MathF.Cos(theta), MathF.Cos(a) * MathF.Sin(theta));
                var p = d * radii;
                b.Vertex(centre + p, p * inverseSquare, new((float)i / segments, 1f - (float)r / rings), colour);
            }
        }
        for (int r = 0; r < rings; r++)
        {
            float theta = MathF.PI * (r + 0.5f) / rings;
            for (int i = 0; i < segments; i++)
            {
                float a = MathF.Tau * (i + 0.5f) / segments;
                var middle = new Vector3(MathF.Sin(a) * MathF.Sin(theta), MathF.Cos(theta), MathF.Cos(a) * MathF.Sin(theta));
                if (!covers(middle))
                    continue;
                int v = start + r * stride + i;
                b.Quad(v, v + 1, v + stride + 1, v + stride);
            }
        }
    }
}
