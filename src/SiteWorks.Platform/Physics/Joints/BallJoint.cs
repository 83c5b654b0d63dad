using System.Numerics;
using Jitter2.Dynamics.Constraints;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Physics;

/// <summary>
/// Hangs this object's rigid body from a point: on <see cref="ConnectedBody"/>, on <see cref="ConnectedTransform"/>
/// (a hook moved by code or tweens), or on the world when both are empty. The body may swing up to
/// <see cref="SwingLimit"/> degrees away from the direction it hung in when the joint was made, and twist up to
/// <see cref="TwistLimit"/> degrees either way about it (0 leaves that motion free). The joint is made at the first
/// physics tick after it is switched on; switching it off or destroying it lets the body go.
/// </summary>
public sealed class BallJoint : Behaviour
{
    internal PhysicsSystem? System;
    internal PhysicsBody? Self;
    internal PhysicsBody? Other;
    internal PhysicsBody? AnchorBody;
    internal readonly List<Constraint> Parts = [];
    internal bool Reported;

    public RigidBody? ConnectedBody { get; set; }

    public Transform? ConnectedTransform { get; set; }

    /// <summary>The hanging point in this object's local frame, metres.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Largest swing from the rest direction, degrees; 0 or less: free.</summary>
    public float SwingLimit { get; set; } = 30f;

    /// <summary>Largest twist either way about the rest direction, degrees; 0 or less: free.</summary>
    public float TwistLimit { get; set; }

    /// <summary>True while the joint holds the body.</summary>
    public bool IsConnected => Parts.Count > 0;

    protected internal override void OnEnable()
    {
        System = PhysicsSystem.Of(SceneObject.Engine);
        System.AddJoint(this);
    }

    protected internal override void OnDisable() => System?.RemoveJoint(this);
}
