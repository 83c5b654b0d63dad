using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering.Shapes;

/// <summary>
/// A crawler's track: a loop of link plates round two end wheels, <c>length</c> along Z, <c>height</c> (the
/// end wheels' diameter) along Y and <c>width</c> along X, centred. The links stand apart a little so the
/// chain reads as links; the rollers and frame that fill the loop are the machine's own parts.
/// </summary>
public static class TrackChain
{
    /// <summary>Link pitch for a track of that height: about a fifth of the end wheels' diameter.</summary>
    public static float Pitch(float height) => Math.Clamp(height * 0.2f, 0.08f, 0.3f);

    public static Mesh Make(string name, float length, float height, float width, float pitch)
    {
        float r = height * 0.5f;
        float straight = MathF.Max(0f, length - height);
        float arc = MathF.PI * r;
        float perimeter = 2f * straight + 2f * arc;
        int links = Math.Max(8, (int)MathF.Round(perimeter / MathF.Max(pitch, 0.02f)));
        float step = perimeter / links;
        float thickness = MathF.Min(height * 0.1f, 0.12f);
        var plate = MeshShapes.Box("link", new Vector3(width, thickness, step * 0.84f));
        var b = new MeshBuilder();
        for (int i = 0; i < links; i++)
        {
            var (p, n, t, onWheel) = OnLoop((i + 0.5f) * step, straight, r);
            // Round a wheel a link's ends, not its middle, rest on the circle.
            float tuck = onWheel ? r - MathF.Sqrt(MathF.Max(0f, r * r - step * step * 0.25f * 0.84f * 0.84f)) : 0f;
            var across = Vector3.UnitX;
            var place = new Matrix4x4(
                across.X, across.Y, across.Z, 0f,
                n.X, n.Y, n.Z, 0f,
                t.X, t.Y, t.Z, 0f,
                0f, 0f, 0f, 1f) * Matrix4x4.CreateTranslation(p - n * (thickness * 0.5f + tuck));
            b.Add(plate, place, Color.White);
        }
        return b.Build(name);
    }

    // The point `s` metres round the loop (top run forwards, front wheel, bottom run back, rear wheel), its outward normal and its direction.
    private static (Vector3 Point, Vector3 Normal, Vector3 Along, bool OnWheel) OnLoop(float s, float straight, float r)
    {
        float arc = MathF.PI * r;
        float half = straight * 0.5f;
        if (s < straight)
            return (new(0f, r, -half + s), Vector3.UnitY, Vector3.UnitZ, false);
        s -= straight;
        if (s < arc)
        {
            float a = s / r;
            var n = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            return (new Vector3(0f, 0f, half) + n * r, n, new(0f, -MathF.Sin(a), MathF.Cos(a)), true);
        }
        s -= arc;
        if (s < straight)
            return (new(0f, -r, half - s), -Vector3.UnitY, -Vector3.UnitZ, false);
        s -= straight;
        float b = s / r;
        var m = new Vector3(0f, -MathF.Cos(b), -MathF.Sin(b));
        return (new Vector3(0f, 0f, -half) + m * r, m, new(0f, MathF.Sin(b), -MathF.Cos(b)), true);
    }
}
