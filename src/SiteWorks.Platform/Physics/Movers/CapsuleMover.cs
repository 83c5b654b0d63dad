using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SiteWorks.Platform.Physics;

/// <summary>
/// An upright capsule moved by displacements, not by forces: the worker. <see cref="Move"/> slides along what it
/// meets (triggers never block), climbs steps up to <see cref="StepOffset"/>, will not walk up ground steeper than
/// <see cref="SlopeLimit"/>, keeps <see cref="SkinWidth"/> clear of every surface and pushes light dynamic bodies
/// aside. It is also a solid collider: dynamic bodies bump into it, and it sets off triggers like a rigid body.
/// The capsule's axis stays vertical whatever the object's rotation; <see cref="Collider.Center"/> is its middle,
/// measured from the object's origin along the object's axes.
/// </summary>
public sealed class CapsuleMover : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private DynamicTree.SweepCastFilterPre? _pre;
    private DynamicTree.RayCastFilterPre? _rayPre;
    private readonly List<IDynamicTreeProxy> _near = [];

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value)
                return;
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>End-to-end height in metres.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value)
                return;
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>Highest step, metres, that a move walks up onto.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable ground, degrees from horizontal.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap kept between the capsule and every surface, metres.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Dynamic bodies up to this mass (kg) are pushed aside; heavier ones stop the capsule.</summary>
    public float PushMassLimit { get; set; } = 100f;

    /// <summary>Standing on walkable ground after the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The displacement the last move actually made, per second of the tick or frame it ran in.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>What the last move touched.</summary>
    public MoverFlags Flags { get; private set; }

    /// <summary>The capsule's middle in world space, metres.</summary>
    public Vector3 WorldCapsuleCenter => Transform.Position + Transform.TransformDirection(Center);

    private float HalfLength => MathF.Max(0f, _height * 0.5f - _radius);

    private float MinGroundNormalY => MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * (MathF.PI / 180f));

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? error)
    {
        if (!(_radius > 0f) || !(_height > 0f) || !float.IsFinite(_radius + _height))
        {
            error = $"a capsule mover needs a positive radius and height, got {_radius} and {_height}";
            return null;
        }
        error = null;
        return new CapsuleShape(_radius, HalfLength * 2f);
    }

    /// <summary>
    /// Moves by <paramref name="motion"/> metres in world space: the horizontal part first (sliding, stepping up),
    /// then the vertical part, then a short look for ground below. Does nothing while the mover is switched off.
    /// </summary>
    public MoverFlags Move(Vector3 motion)
    {
        if (!IsRegistered || System is null || Host is null || !float.IsFinite(motion.X + motion.Y + motion.Z))
            return MoverFlags.None;
        _pre ??= Accepts;
        _rayPre ??= Accepts;
        var start = WorldCapsuleCenter;
        var p = start;
        var flags = MoverFlags.None;
        bool wasGrounded = IsGrounded;
        float minY = MinGroundNormalY;
        float dt = SceneObject.Engine.Clock.DeltaTime;

        Depenetrate(ref p);

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        if (horizontal.LengthSquared() > 1e-12f)
            p = MoveHorizontal(p, horizontal, wasGrounded, minY, dt, ref flags);

        bool grounded = false;
        if (motion.Y < 0f)
        {
            var rem = new Vector3(0f, motion.Y, 0f);
            for (int i = 0; i < 3 && rem.LengthSquared() > 1e-12f; i++)
            {
                var before = p;
                if (!Cast(ref p, rem, out var n, out _, out var point))
                    break;
                rem -= p - before;
                if (IsSupport(point, n, minY, out _))
                {
                    grounded = true;
                    flags |= MoverFlags.Below;
                    break;
                }
                // Too steep to stand on: slide down along it.
                flags |= MoverFlags.Sides;
                rem -= n * Vector3.Dot(rem, n);
                if (rem.Y > 0f)
                    rem.Y = 0f;
            }
        }
        else if (motion.Y > 0f)
        {
            if (Cast(ref p, new Vector3(0f, motion.Y, 0f), out _, out _, out _))
                flags |= MoverFlags.Above;
        }

        if (!grounded && motion.Y <= 0f)
        {
            // Stay on the ground walking down steps and slopes; a drop deeper than a step is a fall.
            var probe = p;
            float reach = wasGrounded ? MathF.Max(StepOffset, 2f * SkinWidth) : 2f * SkinWidth;
            if (Cast(ref probe, new Vector3(0f, -reach, 0f), out var g, out _, out var gp) && IsSupport(gp, g, minY, out _))
            {
                p = probe;
                grounded = true;
                flags |= MoverFlags.Below;
            }
        }

        IsGrounded = grounded;
        Flags = flags;
        Velocity = dt > 0f ? (p - start) / dt : Vector3.Zero;
        Transform.Position += p - start;
        return flags;
    }

    private Vector3 MoveHorizontal(Vector3 p, Vector3 horizontal, bool wasGrounded, float minY, float dt, ref MoverFlags flags)
    {
        var plain = p;
        var plainFlags = MoverFlags.None;
        bool blocked = Slide(ref plain, horizontal, minY, dt, ref plainFlags);
        if (!blocked || !wasGrounded || StepOffset <= 0f)
        {
            flags |= plainFlags;
            return plain;
        }

        // Something too steep to walk up: try it as a step. Up, across, and back down onto walkable ground.
        var stepped = p;
        Cast(ref stepped, new Vector3(0f, StepOffset, 0f), out _, out _, out _);
        float raised = stepped.Y - p.Y;
        var stepFlags = MoverFlags.None;
        Slide(ref stepped, horizontal, minY, dt, ref stepFlags);
        float foot = p.Y - HalfLength - _radius - SkinWidth;
        bool landed = Cast(ref stepped, new Vector3(0f, -(raised + 2f * SkinWidth), 0f), out var n, out _, out var at)
            && IsSupport(at, n, minY, out float supportY) && supportY - foot <= StepOffset + 1e-3f;
        float plainProgress = HorizontalDistance(p, plain);
        float stepProgress = HorizontalDistance(p, stepped);
        if (landed && stepProgress > plainProgress + 1e-3f && stepped.Y - p.Y <= StepOffset + SkinWidth)
        {
            flags |= stepFlags | MoverFlags.Below;
            return stepped;
        }
        flags |= plainFlags;
        return plain;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        var d = b - a;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    /// <summary>Moves with collide-and-slide; true when something too steep to walk on stopped part of the move.</summary>
    private bool Slide(ref Vector3 p, Vector3 motion, float minY, float dt, ref MoverFlags flags)
    {
        bool steep = false;
        var rem = motion;
        float speed = dt > 0f ? motion.Length() / dt : 0f;
        for (int i = 0; i < 4 && rem.LengthSquared() > 1e-12f; i++)
        {
            var before = p;
            if (!Cast(ref p, rem, out var n, out var shape, out _))
                break;
            var moveDir = Vector3.Normalize(rem);
            rem -= p - before;
            flags |= MoverFlags.Sides;
            if (shape is not null)
                Push(shape, moveDir, speed);
            if (n.Y < minY)
            {
                steep = true;
                n = new Vector3(n.X, 0f, n.Z);
                if (n.LengthSquared() < 1e-8f)
                    break;
                n = Vector3.Normalize(n);
            }
            rem -= n * Vector3.Dot(rem, n);
        }
        return steep;
    }

    private void Push(RigidBodyShape shape, Vector3 dir, float speed)
    {
        var body = shape.RigidBody;
        if (body.MotionType != MotionType.Dynamic || body.Tag is not PhysicsBody pb || pb.Rigid is null)
            return;
        if (pb.Rigid.EffectiveMass > PushMassLimit || (pb.Rigid.Constraints & BodyConstraints.FreezePosition) == BodyConstraints.FreezePosition)
            return;
        var push = new Vector3(dir.X, 0f, dir.Z);
        if (push.LengthSquared() < 1e-8f)
            return;
        push = Vector3.Normalize(push);
        float along = Vector3.Dot(body.Velocity, push);
        if (along >= speed)
            return;
        body.ApplyImpulse(push * ((speed - along) * body.Mass));
    }

    /// <summary>Sweeps the capsule, stopping a skin short of the first hit; gives that surface's normal.</summary>
    private bool Cast(ref Vector3 p, Vector3 delta, out Vector3 surfaceNormal, out RigidBodyShape? shape, out Vector3 point)
    {
        surfaceNormal = Vector3.UnitY;
        shape = null;
        point = p;
        float len = delta.Length();
        if (len < 1e-7f)
            return false;
        var dir = delta / len;
        var world = System!.World;
        JQuaternion up = JQuaternion.Identity;
        bool hit = world.DynamicTree.SweepCastCapsule(_radius, HalfLength, up, p, dir, len + SkinWidth, _pre, null,
            out IDynamicTreeProxy? proxy, out _, out JVector onObstacle, out JVector n, out float dist);
        if (!hit)
        {
            p += delta;
            return false;
        }
        shape = proxy as RigidBodyShape;
        point = onObstacle;
        Vector3 sn = -(Vector3)n;
        surfaceNormal = sn.LengthSquared() > 1e-12f ? Vector3.Normalize(sn) : -dir;
        // Closer than the skin (set down right on a surface): back off to it, or every later sweep starts in
        // contact and reports a hit at once, and the capsule never moves again.
        p += dir * Math.Clamp(dist - SkinWidth, -SkinWidth, len);
        return true;
    }

    /// <summary>
    /// Whether a contact can be stood on. Resting on the rim of a step gives a slanted normal, so a short ray just
    /// inside the rim looks for the walkable top; <paramref name="height"/> is the height of what carries the capsule.
    /// </summary>
    private bool IsSupport(Vector3 point, Vector3 normal, float minY, out float height)
    {
        height = point.Y;
        if (normal.Y >= minY)
            return true;
        var inward = new Vector3(-normal.X, 0f, -normal.Z);
        if (normal.Y <= 0f || inward.LengthSquared() < 1e-8f)
            return false;
        inward = Vector3.Normalize(inward);
        JVector origin = point + inward * 0.05f + new Vector3(0f, 0.1f, 0f);
        JVector down = -JVector.UnitY;
        if (!System!.World.DynamicTree.RayCast(origin, down, 0.2f, _rayPre, null, out _, out JVector n, out float lambda) || n.Y < minY)
            return false;
        height = origin.Y - lambda;
        return true;
    }

    /// <summary>Pushes the capsule out of anything solid it starts inside (a door closed on it, a spawn in a wall).</summary>
    private void Depenetrate(ref Vector3 p)
    {
        var cap = SupportPrimitives.CreateCapsule(_radius, HalfLength);
        JQuaternion up = JQuaternion.Identity;
        ShapeHelper.CalculateBoundingBox(cap, up, p, out JBoundingBox box);
        _near.Clear();
        System!.World.DynamicTree.Query(_near, box);
        for (int i = 0; i < _near.Count; i++)
        {
            if (_near[i] is not RigidBodyShape s || !Accepts(s))
                continue;
            var b = s.RigidBody;
            if (b.MotionType == MotionType.Dynamic && b.Tag is PhysicsBody { Rigid: { } rb } && rb.EffectiveMass <= PushMassLimit)
                continue;
            JVector pos = p;
            if (NarrowPhase.MprEpa(cap, s, up, b.Orientation, pos, b.Position, out _, out _, out JVector normal, out float pen) && pen > 0f)
                p -= (Vector3)normal * (pen + SkinWidth);
        }
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || s.RigidBody == Host?.Body)
            return false;
        var c = System!.ColliderOf(s);
        return c is null || System.Layers.Collides(SceneObject.Layer, c.SceneObject.Layer);
    }
}
