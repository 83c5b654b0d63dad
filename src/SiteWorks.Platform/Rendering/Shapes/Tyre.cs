using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering.Shapes;

/// <summary>
/// A tyre standing on its axis (Y, like the cylinder; turn it to lie along an axle): a carcass with bulged
/// sidewalls and rounded shoulders, an opening for its rim, and tread lugs round the crown, leaning one
/// way and set from either edge in turn, as on a site machine's drive tyres.
/// </summary>
public static class Tyre
{
    /// <summary>The opening's diameter as a share of the tyre's, where a <see cref="WheelRim"/> fits.</summary>
    public const float RimShare = 0.62f;

    public static int DefaultLugs(float diameter) => Math.Clamp((int)MathF.Round(MathF.PI * diameter / 0.14f), 12, 48);

    public static Mesh Make(string name, float diameter, float width, int lugs)
    {
        float ro = diameter * 0.5f;
        float tread = MathF.Min(0.035f * diameter, 0.3f * width);
        float crown = ro - tread;
        float ri = ro * RimShare;
        float hw = width * 0.5f;
        float shoulder = MathF.Min(0.35f * hw, 0.4f * (crown - ri));
        var b = new MeshBuilder();
        var profile = new List<Vector2> { new(ri, -hw * 0.9f), new((ri + crown) * 0.5f, -hw) };
        // The shoulders are arcs, so the crown shades round into the sidewalls.
        for (int i = 0; i <= 3; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI / 2f * i / 3f;
            profile.Add(new(crown - shoulder + shoulder * MathF.Cos(a), -hw + shoulder + shoulder * MathF.Sin(a)));
        }
        for (int i = 0; i <= 3; i++)
        {
            float a = MathF.PI / 2f * i / 3f;
            profile.Add(new(crown - shoulder + shoulder * MathF.Cos(a), hw - shoulder + shoulder * MathF.Sin(a)));
        }
        profile.Add(new((ri + crown) * 0.5f, hw));
        profile.Add(new(ri, hw * 0.9f));
        profile.Add(new(ri, -hw * 0.9f));
        int segments = Math.Clamp(lugs, 12, 32);
        Lathe.Add(b, [.. profile], segments, Color.White);
        if (lugs > 0)
            AddLugs(b, crown, tread, width, lugs);
        return b.Build(name);
    }

    private static void AddLugs(MeshBuilder b, float crown, float tread, float width, int lugs)
    {
        float pitch = MathF.Tau * crown / lugs;
        // Sunk a little into the carcass so no seam shows where the lug meets it.
        float sink = tread * 0.3f;
        var lug = MeshShapes.Box("lug", new Vector3(pitch * 0.42f, width * 0.58f, tread + sink));
        for (int i = 0; i < lugs; i++)
        {
            float a = MathF.Tau * i / lugs;
            int side = i % 2 == 0 ? 1 : -1;
            var tangent = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
            var radial = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var onCrown = new Matrix4x4(
                tangent.X, tangent.Y, tangent.Z, 0f,
                0f, 1f, 0f, 0f,
                radial.X, radial.Y, radial.Z, 0f,
                0f, 0f, 0f, 1f);
            var place = Matrix4x4.CreateRotationZ(side * 0.45f)
                * Matrix4x4.CreateTranslation(0f, side * width * 0.2f, 0f)
                * onCrown
                * Matrix4x4.CreateTranslation(radial * (crown + (tread - sink) * 0.5f));
            b.Add(lug, place, Color.White);
        }
    }
}
