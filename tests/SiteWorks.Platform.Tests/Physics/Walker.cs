using System.Numerics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Physics;

/// <summary>A minimal worker motor: walks at a set velocity with its own gravity, one move per physics tick.</summary>
internal sealed class Walker : Behaviour
{
    public Vector3 Walk;
    public float FallSpeed;
    public int TicksGrounded;
    public int TicksAirborne;
    public CapsuleMover Mover = null!;

    protected internal override void OnPhysicsTick()
    {
        float dt = SceneObject.Engine.Clock.DeltaTime;
        FallSpeed = Mover.IsGrounded ? -1f : FallSpeed - 9.81f * dt;
        Mover.Move((Walk + new Vector3(0f, FallSpeed, 0f)) * dt);
        if (Mover.IsGrounded)
            TicksGrounded++;
        else
            TicksAirborne++;
    }
}
