using System.Numerics;

namespace SiteWorks.Platform.Rendering.Shapes;

/// <summary>
/// A work lamp's housing on its axis (Y), <c>diameter</c> across and open at the top: a rounded back and a
/// rim round a recessed face. Set a lens (a thin disc in a lit material) into the face.
/// </summary>
public static class WorkLamp
{
    public static Mesh Make(string name, float diameter, int segments)
    {
        float r = diameter * 0.5f, depth = diameter * 0.55f;
        float h = depth * 0.5f;
        Span<Vector2> profile =
        [
            new(0f, -h), new(r * 0.55f, -h), new(r * 0.85f, -h * 0.7f), new(r, -h * 0.2f), new(r, h),
            new(r * 0.86f, h), new(r * 0.86f, h * 0.7f), new(0f, h * 0.7f),
        ];
        return Lathe.Make(name, profile, segments);
    }
}
