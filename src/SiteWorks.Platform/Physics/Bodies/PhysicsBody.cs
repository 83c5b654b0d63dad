using System.Numerics;
using Jitter2.Dynamics;
using SiteWorks.Platform.Scene;
using JBody = Jitter2.Dynamics.RigidBody;

namespace SiteWorks.Platform.Physics;

/// <summary>What a body in the world stands for.</summary>
internal enum BodyKind
{
    /// <summary>A collider without a rigid body (moved by code or tweens, it drives itself kinematically).</summary>
    Static,

    /// <summary>A <see cref="RigidBody"/> component and the colliders it carries.</summary>
    Rigid,

    /// <summary>The capsule of a <see cref="CapsuleMover"/>.</summary>
    Mover,

    /// <summary>An invisible point that a joint hangs from, following a transform.</summary>
    Anchor,
}

/// <summary>Our side of one body in the physics world: who owns it and how its pose is kept in step with the scene.</summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsSystem system, JBody body, BodyKind kind, SceneObject owner)
    {
        System = system;
        Body = body;
        Kind = kind;
        Owner = owner;
        body.Tag = this;
        OnBeginCollide = arbiter => System.QueueContact(this, arbiter);
    }

    public readonly PhysicsSystem System;
    public readonly JBody Body;
    public readonly BodyKind Kind;
    public readonly SceneObject Owner;
    public readonly Action<Arbiter> OnBeginCollide;

    public RigidBody? Rigid;
    public CapsuleMover? Mover;
    public Collider? StaticOwner;

    /// <summary>The transform that places the body (a joint anchor may follow one that is not its owner's).</summary>
    public Transform? Follow;

    /// <summary>Solid colliders carried by a rigid body, in the order they joined.</summary>
    public readonly List<Collider> Colliders = [];

    /// <summary>Centre of mass in the owner's frame, metres; the body's origin sits there.</summary>
    public Vector3 CenterOfMass;

    /// <summary>The transform version the body last agreed with.</summary>
    public int Version = int.MinValue;

    public bool DrivenByTransform;
    public bool HasChildColliders;
    public bool Removed;
    public bool LeftWorldLogged;
    public int SleepHold;
    public int Slot = -1;

    /// <summary>Static colliders and terrain: no rigid body, no capsule mover.</summary>
    public bool IsStaticKind => Kind == BodyKind.Static;

    /// <summary>The object whose behaviours hear about this body's colliders, besides the collider's own object.</summary>
    public SceneObject EventObject => Rigid?.SceneObject ?? Owner;

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    /// <summary>Queued for a pose sync at the next step (static bodies only; the others are checked every tick).</summary>
    public bool Queued;

    /// <summary>The next static body placed by the same transform.</summary>
    public PhysicsBody? NextWatcher;

    public void TransformMoved()
    {
        for (var pb = this; pb is not null; pb = pb.NextWatcher)
        {
            if (pb.Queued || pb.Removed)
                continue;
            pb.Queued = true;
            pb.System.QueueMovedStatic(pb);
        }
    }
}
