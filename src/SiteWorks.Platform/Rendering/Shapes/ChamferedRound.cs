using System.Numerics;

namespace SiteWorks.Platform.Rendering.Shapes;

/// <summary>
/// Upright cylinders and cut cones (axis Y, centred) whose rims are chamfered: drums, hubs, rollers,
/// tanks and pins. The chamfer is in metres, so it stays the same width whatever the diameter.
/// </summary>
public static class ChamferedRound
{
    public static Mesh Make(string name, float bottomDiameter, float topDiameter, float height, float chamfer, int segments)
    {
        float rb = bottomDiameter * 0.5f, rt = topDiameter * 0.5f, h = height * 0.5f;
        float c = Math.Clamp(chamfer, 0f, 0.45f * MathF.Min(height, MathF.Min(rb, rt) * 2f));
        Span<Vector2> profile = c > 0f
            ? [new(0f, -h), new(rb - c, -h), new(rb, -h + c), new(rt, h - c), new(rt - c, h), new(0f, h)]
            : [new(0f, -h), new(rb, -h), new(rt, h), new(0f, h)];
        return Lathe.Make(name, profile, segments);
    }
}
