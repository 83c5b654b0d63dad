using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering.Shapes;

/// <summary>
/// A wing mirror reaching out along +X, <c>reach</c> long, centred: an arm from the cab to a tall mirror
/// head facing back (-Z), its glass a lighter tint than the housing. Turn it 180 degrees for the other side.
/// </summary>
public static class Mirror
{
    public static Mesh Make(string name, float reach, int segments)
    {
        var b = new MeshBuilder();
        float headWidth = MathF.Min(0.2f, reach * 0.45f);
        var head = new Vector3(headWidth, headWidth * 1.7f, 0.05f);
        float x0 = -reach * 0.5f, headX = reach * 0.5f - head.X * 0.5f;
        Tube.Add(b, new(x0, 0f, 0f), new(headX, 0f, 0f), 0.015f, segments, Color.White);
        BevelBox.Add(b, head, 0.012f, Matrix4x4.CreateTranslation(headX, 0f, 0f), Color.White);
        var glass = new Vector3(head.X * 0.84f, head.Y * 0.88f, 0.01f);
        b.Add(MeshShapes.Box("glass", glass), Matrix4x4.CreateTranslation(headX, 0f, -head.Z * 0.5f), new Color(0.55f, 0.68f, 0.8f));
        return b.Build(name);
    }
}
