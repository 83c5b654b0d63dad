using System.Numerics;
using SiteWorks.Platform.Scene;

#pragma warning disable CA1051, IDE1006
namespace SiteWorks.Benchmarks.Content;

/// <summary>A component of the generated scene: a few plain values and two references.</summary>
public sealed class BenchPart : Behaviour
{
    public float speed;
    public int count;
    public Vector3 offset;
    public Transform? pivot;
    public SceneObject? partner;
}
