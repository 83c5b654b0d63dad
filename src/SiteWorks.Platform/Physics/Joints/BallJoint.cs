using System.Numerics;
using Jitter2.Dynamics.Constraints;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Physics;

/// <summary>
/// Hangs this object's rigid body from a point: on <see cref="connectedBody"/>, on <see cref="connectedTransform"/>
/// (a hook moved by code or tweens), or on the world when both are empty. The body may swing up to
/// <see cref="swingLimit"/> degrees away from the direction it hung in when the joint was made, and twist up to
/// <see cref="twistLimit"/> degrees either way about it (0 leaves that motion free). The joint is made at the first
/// physics tick after it is switched on; switching it off or destroying it lets the body go.
/// </summary>
public sealed class BallJoint : Behaviour
{
    internal PhysicsSystem? System;
    internal PhysicsBody? Self;
    internal PhysicsBody? Other;
    internal PhysicsBody? Anchor;
    internal readonly List<Constraint> Parts = [];
    internal bool Reported;

    public RigidBody? connectedBody { get; set; }

    public Transform? connectedTransform { get; set; }

    /// <summary>The hanging point in this object's local frame, metres.</summary>
    public Vector3 anchor { get; set; }

    /// <summary>Largest swing from the rest direction, degrees; 0 or less: free.</summary>
    public float swingLimit { get; set; } = 30f;

    /// <summary>Largest twist either way about the rest direction, degrees; 0 or less: free.</summary>
    public float twistLimit { get; set; }

    /// <summary>True while the joint holds the body.</summary>
    public bool IsConnected => Parts.Count > 0;

    protected internal override void OnEnable()
    {
        System = PhysicsSystem.Of(SceneObject.Engine);
        System.AddJoint(this);
    }

    protected internal override void OnDisable() => System?.RemoveJoint(this);
}
