using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering.Shapes;

/// <summary>
/// An upright exhaust stack, <c>diameter</c> across and <c>height</c> tall, centred: a pipe with a clamp
/// band, an open mouth and a rain flap propped open over it.
/// </summary>
public static class ExhaustStack
{
    public static Mesh Make(string name, float diameter, float height, int segments)
    {
        float r = diameter * 0.5f, h = height * 0.5f;
        float band = MathF.Min(0.05f, height * 0.08f);
        float bandAt = -h + height * 0.3f;
        float mouth = h - MathF.Min(0.04f, height * 0.06f);
        Span<Vector2> profile =
        [
            new(0f, -h), new(r, -h), new(r, bandAt - band), new(r * 1.18f, bandAt - band * 0.6f), new(r * 1.18f, bandAt + band * 0.6f),
            new(r, bandAt + band), new(r, mouth), new(r * 0.8f, mouth), new(r * 0.8f, mouth - diameter), new(0f, mouth - diameter),
        ];
        var b = new MeshBuilder();
        Lathe.Add(b, profile, segments, Color.White);
        // The flap hinges at the mouth's back edge and stands open at 30 degrees.
        var flap = new Vector3(diameter * 1.1f, 0.012f, diameter * 1.1f);
        var place = Matrix4x4.CreateTranslation(0f, 0f, diameter * 0.55f)
            * Matrix4x4.CreateRotationX(-MathF.PI / 6f)
            * Matrix4x4.CreateTranslation(0f, mouth, -r);
        BevelBox.Add(b, flap, 0f, place, Color.White);
        return b.Build(name);
    }
}
