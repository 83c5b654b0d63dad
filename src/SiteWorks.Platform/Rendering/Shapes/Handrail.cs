using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering.Shapes;

/// <summary>A guard rail along Z, <c>length</c> long and <c>height</c> tall, centred: posts at most 1.2 m apart, a top rail and a knee rail.</summary>
public static class Handrail
{
    public const float Radius = 0.022f;

    public static Mesh Make(string name, float length, float height, int segments)
    {
        var b = new MeshBuilder();
        float hl = length * 0.5f - Radius, hh = height * 0.5f;
        int bays = Math.Max(1, (int)MathF.Ceiling(length / 1.2f));
        for (int i = 0; i <= bays; i++)
        {
            float z = -hl + 2f * hl * i / bays;
            Tube.Add(b, new(0f, -hh, z), new(0f, hh - Radius, z), Radius, segments, Color.White);
        }
        Tube.Add(b, new(0f, hh - Radius, -hl - Radius), new(0f, hh - Radius, hl + Radius), Radius, segments, Color.White);
        Tube.Add(b, new(0f, 0f, -hl), new(0f, 0f, hl), Radius * 0.8f, segments, Color.White);
        return b.Build(name);
    }
}
