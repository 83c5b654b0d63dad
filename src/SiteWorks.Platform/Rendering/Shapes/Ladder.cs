using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering.Shapes;

/// <summary>A ladder up Y, <c>height</c> tall and <c>width</c> across X, centred: two stiles and a rung every 28 cm.</summary>
public static class Ladder
{
    public const float StileRadius = 0.025f;

    public static Mesh Make(string name, float height, float width, int segments)
    {
        var b = new MeshBuilder();
        float hh = height * 0.5f, hw = width * 0.5f - StileRadius;
        for (int side = -1; side <= 1; side += 2)
            Tube.Add(b, new(side * hw, -hh, 0f), new(side * hw, hh, 0f), StileRadius, segments, Color.White);
        int rungs = Math.Max(1, (int)MathF.Floor((height - 0.1f) / 0.28f));
        for (int i = 1; i <= rungs; i++)
        {
            float y = -hh + height * i / (rungs + 1);
            Tube.Add(b, new(-hw, y, 0f), new(hw, y, 0f), StileRadius * 0.65f, segments, Color.White);
        }
        return b.Build(name);
    }
}
