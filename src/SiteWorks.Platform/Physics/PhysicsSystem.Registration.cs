/*
 * Decides which physics body carries a collider and keeps that true as objects come, go and change
 * parents. Register gives a collider a static body, attaches it to the nearest rigid body above,
 * or lists it as a trigger outside the world; Unregister reverses this. AddBody, RemoveBody and
 * HierarchyChanged move colliders between bodies by unregistering and registering them again.
 * After solid colliders are attached or detached, RefreshMass recentres the body, so a rigid
 * body's position is its centre of mass and not its object's origin.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// In these four lists a body's Slot equals its index, which lets RemoveFromList work without a
    /// search. Code that adds to or reorders a list must keep Slot in step.
    /// </summary>
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<PhysicsBody> _statics = [];
    private readonly List<PhysicsBody> _movers = [];
    private readonly List<PhysicsBody> _anchors = [];
    /// <summary>
    /// Maps a shape id to its collider. The pieces of a mesh all map to the same one, and triggers
    /// have no entry because their shapes never enter the world.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _byShapeId = [];

    /// <summary>Rigid bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Static colliders (and terrain pieces) in the world.</summary>
    public int StaticCount => _statics.Count;

    /// <summary>Puts a collider into the world: on the nearest rigid body above it, or as a static body of its own.</summary>
    internal void Register(Collider c)
    {
        if (c.IsRegistered || c.IsDestroyed)
            return;
        c.System = this;
        // Something new may already sit inside a trigger that has no reason to look: make every trigger look.
        _fullTriggerScan = true;
        var t = c.Transform;
        var scale = t.LossyScale;

        if (c is CapsuleMover mover)
        {
            RegisterMover(mover);
            return;
        }

        // Mesh-like colliders get a static body of their own even below a rigid body, and c.Shape
        // is left unset because there may be several pieces.
        if (c.IsMeshLike)
        {
            var pieces = c.CreateMeshShapes(scale, out var meshError);
            if (pieces is null)
            {
                // IsRegistered stays false after a failure, so Unregister ignores this collider
                // and a later Register tries again.
                ReportContentError(c, meshError ?? "unusable shape");
                return;
            }
            var ground = NewStaticBody(c, t);
            ground.Body.AddShapes(pieces, MassInertiaUpdateMode.Preserve);
            foreach (var piece in pieces)
                _byShapeId[piece.ShapeId] = c;
            c.Host = ground;
            c.IsRegistered = true;
            return;
        }

        var baseShape = c.CreateShape(scale, out var error);
        if (baseShape is null)
        {
            ReportContentError(c, error ?? "unusable shape");
            return;
        }
        var shape = new ColliderShape(baseShape, c);
        c.Shape = shape;
        c.IsRegistered = true;
        var local = c.Center * scale;
        // Null when no rigid body in the world sits on this object or above it; a solid collider
        // then becomes static.
        var host = FindRigidHost(c);

        if (c.IsTrigger)
        {
            // Triggers stay out of the world: each tick they look for what overlaps them (UpdateTriggers).
            shape.Translation = local;
            shape.Transformation = JMatrix.CreateFromQuaternion(c.ShapeRotation);
            // A trigger remembers its rigid body but is not added to that body's Colliders, so it
            // adds no mass. RemoveBody has to update this link separately.
            c.Host = host;
            c.TriggerVersion = int.MinValue;
            c.TriggerSlot = _triggers.Count;
            _triggers.Add(c);
            return;
        }

        if (host is null)
        {
            // The body takes the object's position and rotation, so the shape needs only its
            // scaled centre and own turn as an offset.
            shape.Translation = local;
            shape.Transformation = JMatrix.CreateFromQuaternion(c.ShapeRotation);
            var pb = NewStaticBody(c, t);
            pb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Host = pb;
        }
        else
        {
            // Attach first: RefreshMass reads the relative pose stored by AttachToBody and then
            // shifts all the body's shapes to the new centre.
            AttachToBody(host, c);
            RefreshMass(host);
        }
        _byShapeId[shape.ShapeId] = c;
    }

    private PhysicsBody NewStaticBody(Collider c, Transform t)
    {
        var jb = _world.CreateRigidBody();
        var pb = new PhysicsBody(this, jb, BodyKind.Static, c.SceneObject) { StaticOwner = c, Follow = t };
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        jb.MotionType = MotionType.Static;
        pb.Version = t.Version;
        pb.Slot = _statics.Count;
        _statics.Add(pb);
        // Several colliders on one object each have a body; the transform tells one and it tells the rest.
        if (t.PhysicsWatcher is null)
            t.PhysicsWatcher = pb;
        else
        {
            pb.NextWatcher = t.PhysicsWatcher;
            t.PhysicsWatcher = pb;
        }
        return pb;
    }

    /// <summary>
    /// Takes a body out of the transform's singly linked watcher chain. With A, B, C chained,
    /// removing A makes B the head, and removing B links A to C.
    /// </summary>
    private static void Unwatch(PhysicsBody pb)
    {
        var t = pb.Follow!;
        if (t.PhysicsWatcher == pb)
        {
            t.PhysicsWatcher = pb.NextWatcher;
        }
        else
        {
            for (var w = t.PhysicsWatcher; w is not null; w = w.NextWatcher)
            {
                if (w.NextWatcher == pb)
                {
                    w.NextWatcher = pb.NextWatcher;
                    break;
                }
            }
        }
        pb.NextWatcher = null;
    }

    private void AttachToBody(PhysicsBody host, Collider c)
    {
        c.Host = host;
        ComputeRelativePose(host, c);
        var shape = c.Shape!;
        // Uses the centre of mass from before this collider was added; the offset is corrected
        // when RefreshMass runs next.
        shape.Translation = c.RelativePosition - host.CenterOfMass;
        shape.Transformation = JMatrix.CreateFromQuaternion(c.RelativeRotation * c.ShapeRotation);
        host.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        host.Colliders.Add(c);
        // Marks bodies with colliders on other objects, whose pose relative to the body can change
        // on its own.
        if (c.Transform != host.Owner.Transform)
            host.HasChildColliders = true;
    }

    /// <summary>The collider's shape centre and turn in the frame of the body's object (world scale applied).</summary>
    private static void ComputeRelativePose(PhysicsBody host, Collider c)
    {
        var bt = host.Owner.Transform;
        var ct = c.Transform;
        // The inverse rotation brings world offsets into the body object's frame. With no
        // rotation, a body at (10,0,0), a child at (12,0,0) with scale 2 and centre (0,1,0) give
        // (2,0,0) + (0,2,0) = (2,2,0).
        var inv = Quaternion.Inverse(bt.Rotation);
        var rel = Quaternion.Normalize(inv * ct.Rotation);
        var offset = Vector3.Transform(ct.Position - bt.Position, inv);
        c.RelativeRotation = rel;
        c.RelativePosition = offset + Vector3.Transform(c.Center * ct.LossyScale, rel);
        // Records the transform version this pose was computed from.
        c.RelativeVersion = ct.Version;
    }

    /// <summary>Takes a collider out of the world. Triggers it was in notice at the next tick.</summary>
    internal void Unregister(Collider c)
    {
        if (!c.IsRegistered)
            return;
        // The flag and links are cleared before the world is touched, so the collider already
        // reads as unregistered; the locals keep what the rest of the method needs.
        c.IsRegistered = false;
        var host = c.Host;
        var shape = c.Shape;
        c.Host = null;
        c.Shape = null;

        if (c is CapsuleMover)
        {
            if (host is not null)
                RemoveFromList(_movers, host);
            if (shape is not null)
                _byShapeId.Remove(shape.ShapeId);
            return;
        }
        if (c.IsTrigger && c.TriggerSlot >= 0)
        {
            // Moves the last trigger into the freed slot. If c is itself the last, the writes hit
            // c alone, and setting its slot to -1 must therefore come after them.
            int slot = c.TriggerSlot;
            var last = _triggers[^1];
            _triggers[slot] = last;
            last.TriggerSlot = slot;
            _triggers.RemoveAt(_triggers.Count - 1);
            c.TriggerSlot = -1;
            return;
        }
        if (host is null)
            return;
        if (host.Kind == BodyKind.Static)
        {
            // Goes through the body's shapes and not c.Shape, so that the ids of all mesh pieces
            // are dropped too.
            foreach (var s in host.Body.Shapes)
                _byShapeId.Remove(s.ShapeId);
            // Must precede forgetting the body, or the transform would keep pointing at one that
            // has left the world.
            Unwatch(host);
            RemoveFromList(_statics, host);
            return;
        }
        if (shape is not null)
        {
            _byShapeId.Remove(shape.ShapeId);
            // A body already out of the world is left untouched; only the bookkeeping is done.
            if (!host.Removed)
                host.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        host.Colliders.Remove(c);
        if (!host.Removed)
            RefreshMass(host);
    }

    /// <summary>
    /// Removes a body from its list and the world in one go; a second call does nothing, thanks to
    /// Removed. The last entry fills the gap: taking slot 1 of 4 moves the body at 3 to 1. List
    /// order is therefore not stable.
    /// </summary>
    private void RemoveFromList(List<PhysicsBody> list, PhysicsBody pb)
    {
        if (pb.Removed)
            return;
        pb.Removed = true;
        int slot = pb.Slot;
        if (slot >= 0 && slot < list.Count && list[slot] == pb)
        {
            var last = list[^1];
            list[slot] = last;
            last.Slot = slot;
            list.RemoveAt(list.Count - 1);
        }
        else
        {
            // Reached only if Slot does not match the list; falls back to a search.
            list.Remove(pb);
        }
        pb.Slot = -1;
        _world.Remove(pb.Body);
    }

    /// <summary>The body of the nearest rigid body in the world on the collider's object or above it.</summary>
    private static PhysicsBody? FindRigidHost(Collider c)
    {
        // Starts at the collider's own object, so a body there wins over one on a parent. Rigid
        // bodies without a live physics body are passed over.
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb?.Body is { Removed: false } pb)
                return pb;
        }
        return null;
    }

    internal void AddBody(RigidBody rb)
    {
        if (rb.Body is not null)
            return;
        var t = rb.Transform;
        var jb = _world.CreateRigidBody();
        var pb = new PhysicsBody(this, jb, BodyKind.Rigid, rb.SceneObject) { Rigid = rb, Follow = t };
        // Has to be set before the colliders are scanned, because FindRigidHost recognises the new
        // body through it.
        rb.Body = pb;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        RefreshMotion(pb);
        jb.BeginCollide += pb.OnBeginCollide;
        pb.Slot = _bodies.Count;
        _bodies.Add(pb);

        // Colliders already in the world below this body now belong to it.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            // The last test leaves alone colliders that belong to a nearer rigid body further down
            // the hierarchy. Movers and mesh colliders are never carried.
            if (c.IsRegistered && c is not CapsuleMover && !c.IsMeshLike && c.Host != pb && FindRigidHost(c) == pb)
            {
                // Registering afresh frees the old static body, or detaches from the previous
                // rigid body, before attaching here.
                Unregister(c);
                Register(c);
            }
        }
        RefreshMass(pb);
        // Restores the motion kept from the last time this component had a body.
        if (jb.MotionType != MotionType.Static)
        {
            jb.Velocity = rb.StoredVelocity;
            jb.AngularVelocity = rb.StoredAngularVelocity;
        }
        pb.Version = t.Version;
    }

    internal void RemoveBody(RigidBody rb)
    {
        var pb = rb.Body;
        if (pb is null)
            return;
        // Called while rb.Body is still set; the next line clears it so that FindRigidHost no
        // longer picks this body when the colliders are registered again.
        rb.RememberState();
        rb.Body = null;
        pb.Body.BeginCollide -= pb.OnBeginCollide;
        // A copy, because Unregister removes entries from pb.Colliders during the loop.
        var carried = pb.Colliders.ToArray();
        foreach (var c in carried)
            Unregister(c);
        RemoveFromList(_bodies, pb);

        // The colliders stay: static now, or carried by the next body up.
        foreach (var c in carried)
        {
            // Colliders that are disabled, inactive or being destroyed stay out of the world.
            if (!c.IsDestroyed && c.Enabled && c.IsAwake && c.SceneObject.ActiveInHierarchy && !c.SceneObject.IsDestroyPending)
                Register(c);
        }
        // Triggers are not in pb.Colliders, so they are found by their Host and passed to the next
        // body up, or to none.
        foreach (var trigger in _triggers)
        {
            if (trigger.Host == pb)
                trigger.Host = FindRigidHost(trigger);
        }
    }

    /// <summary>After a reparenting: colliders below <paramref name="moved"/> go to the body now above them.</summary>
    internal void HierarchyChanged(Transform moved)
    {
        if (_bodies.Count == 0 && !HasColliders(moved))
            return;
        foreach (var c in moved.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (!c.IsRegistered || c is CapsuleMover || c.IsMeshLike)
                continue;
            var now = FindRigidHost(c);
            // A static body counts as no host, so a static collider that is still below no rigid
            // body compares null with null and is left as it is.
            var was = c.Host is { IsStaticKind: false } h ? h : null;
            if (now == was)
                continue;
            if (c.IsTrigger)
            {
                // A trigger has no shape in the world to move; changing the link is enough.
                c.Host = now;
                continue;
            }
            // A solid collider's shape must change bodies, which takes a full round of both calls.
            Unregister(c);
            Register(c);
        }
    }

    private static bool HasColliders(Transform t) => t.SceneObject.GetComponentInChildren<Collider>() is not null;

    /// <summary>Puts the body's origin on the centre of mass of its solid colliders and sets its mass and inertia.</summary>
    internal void RefreshMass(PhysicsBody pb)
    {
        if (pb.Kind != BodyKind.Rigid || pb.Removed || pb.Rigid is null)
            return;
        var jb = pb.Body;
        float total = 0f;
        var weighted = Vector3.Zero;
        foreach (var c in pb.Colliders)
        {
            var s = c.Shape!;
            // Undoes the earlier centre shift, so that the centres below are measured from the
            // object's origin. The shape masses serve only as weights: 1 at x=0 and 3 at x=4 put
            // the centre at x=3, and the shapes then sit at -3 and 1.
            s.Translation = c.RelativePosition;
            s.CalculateMassInertia(out _, out var com, out float m);
            weighted += (Vector3)com * m;
            total += m;
        }
        var center = total > 0f ? weighted / total : Vector3.Zero;
        foreach (var c in pb.Colliders)
            c.Shape!.Translation = c.RelativePosition - center;
        var t = pb.Owner.Transform;
        pb.CenterOfMass = center;
        // The body moves to the new centre in world space while the shapes moved the opposite way,
        // so the colliders stay where they were relative to the object.
        jb.Position = t.Position + Vector3.Transform(center, t.Rotation);
        float mass = pb.Rigid.EffectiveMass;
        // EffectiveMass differs from Mass when the set value was unusable; the flag limits this to
        // one report per rigid body.
        if (mass != pb.Rigid.Mass && !pb.Rigid.MassReported)
        {
            pb.Rigid.MassReported = true;
            ReportContentError(pb.Rigid, $"a rigid body needs a positive mass, got {pb.Rigid.Mass}; using 1 kg");
        }
        if (total > 0f)
        {
            jb.SetMassInertia(mass);
        }
        else
        {
            // No solid shape: the inertia of a 1 m ball of that mass keeps the body usable.
            float i = 0.4f * mass * 0.25f;
            // Two fifths of the mass times the squared 0.5 m radius: 10 kg gives 0.4 * 10 * 0.25 =
            // 1 on the diagonal.
            var inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
            jb.SetMassInertia(inertia, mass);
        }
    }

    /// <summary>Applies the body's kinematic flag, frozen axes and gravity flag.</summary>
    internal void RefreshMotion(PhysicsBody pb)
    {
        // Does nothing for static, mover and anchor bodies, which have no Rigid.
        if (pb.Rigid is not { } rb || pb.Removed)
            return;
        var jb = pb.Body;
        var wanted = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jb.MotionType != wanted)
            jb.MotionType = wanted;
        jb.AllowedMotion = ToAxes(rb.Constraints);
        // Drag is ours, per second (SyncRigid); the world's own damping is weaker than it says on jointed bodies.
        jb.Damping = (0f, 0f);
        jb.AffectedByGravity = rb.UseGravity;
        Wake(jb);
    }

    private static MotionAxes ToAxes(BodyConstraints c)
    {
        // Starts with all six axes free and clears one per freeze flag; FreezePositionY alone
        // leaves everything but LinearY.
        var axes = MotionAxes.All;
        if ((c & BodyConstraints.FreezePositionX) != 0)
            axes &= ~MotionAxes.LinearX;
        if ((c & BodyConstraints.FreezePositionY) != 0)
            axes &= ~MotionAxes.LinearY;
        if ((c & BodyConstraints.FreezePositionZ) != 0)
            axes &= ~MotionAxes.LinearZ;
        if ((c & BodyConstraints.FreezeRotationX) != 0)
            axes &= ~MotionAxes.AngularX;
        if ((c & BodyConstraints.FreezeRotationY) != 0)
            axes &= ~MotionAxes.AngularY;
        if ((c & BodyConstraints.FreezeRotationZ) != 0)
            axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>The collider a tree entry stands for, or null for a body without colliders.</summary>
    internal Collider? ColliderOf(object? proxy) => proxy switch
    {
        ColliderShape cs => cs.Owner,
        RigidBodyShape s => _byShapeId.TryGetValue(s.ShapeId, out var c) ? c : (s.RigidBody?.Tag as PhysicsBody)?.StaticOwner,
        _ => null,
    };
}
