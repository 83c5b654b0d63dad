using System.Numerics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Benchmarks.Physics;

/// <summary>Walks the capsule mover round a circle with gravity, one move per physics tick, as the worker's motor does.</summary>
internal sealed class CircleWalker : Behaviour
{
    private float _angle;
    private float _fall;

    public CapsuleMover Mover = null!;

    protected internal override void OnPhysicsTick()
    {
        float dt = SceneObject.Engine.Clock.DeltaTime;
        _angle += 0.4f * dt;
        _fall = Mover.IsGrounded ? -1f : _fall - 9.81f * dt;
        var walk = new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * 3f;
        Mover.Move((walk + new Vector3(0f, _fall, 0f)) * dt);
    }
}
