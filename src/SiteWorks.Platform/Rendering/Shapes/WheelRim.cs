using System.Numerics;

namespace SiteWorks.Platform.Rendering.Shapes;

/// <summary>
/// A wheel's rim on its axis (Y): a lip round the edge, the disc dished in on both faces and a hub boss
/// standing out of it, the same from either side so left and right wheels share it.
/// </summary>
public static class WheelRim
{
    public static Mesh Make(string name, float diameter, float width, int segments)
    {
        float r = diameter * 0.5f, h = width * 0.5f;
        float hub = r * 0.32f, boss = h * 0.95f, dish = h * 0.4f;
        Span<Vector2> profile =
        [
            new(0f, -boss), new(hub, -boss), new(hub * 1.15f, -dish), new(r * 0.78f, -dish), new(r * 0.9f, -h), new(r, -h),
            new(r, h), new(r * 0.9f, h), new(r * 0.78f, dish), new(hub * 1.15f, dish), new(hub, boss), new(0f, boss),
        ];
        return Lathe.Make(name, profile, segments);
    }
}
