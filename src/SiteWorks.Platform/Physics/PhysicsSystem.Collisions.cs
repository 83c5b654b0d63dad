/*
 * Turns contacts from a world step into OnCollisionEnter calls. QueueContact copies what it needs
 * from an arbiter into _contacts; DispatchContacts walks that list later and tells both colliders,
 * flipping normal and relative velocity for the second. Behaviour code thus runs while the queue
 * is drained, not while contacts are recorded, and can unregister colliders that later events
 * still name.
 */
using System.Numerics;
using Jitter2.Dynamics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<ContactEvent> _contacts = [];

    /// <summary>Called by the world during the step for each new contact of a body we listen to.</summary>
    internal void QueueContact(PhysicsBody listener, Arbiter arbiter)
    {
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        // Both bodies hear a contact between two moving bodies; keep it once.
        if (b1.Tag is PhysicsBody first && first.Kind != BodyKind.Static && first != listener)
            return;
        ref var data = ref arbiter.Handle.Data;
        var a = ColliderOfShape(data.Key.Key1, b1);
        var b = ColliderOfShape(data.Key.Key2, b2);
        if (a is null || b is null)
            return;
        // Fallback when contact slot 0 is not in use: an upward normal at the first body's
        // position.
        Vector3 normal = Vector3.UnitY;
        Vector3 point = b1.Position;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            normal = data.Contact0.Normal;
            point = (Vector3)b1.Position + (Vector3)data.Contact0.RelativePosition1;
        }
        // Static bodies count as standing still. If A falls at (0,-5,0) onto a static B, A is told
        // (0,-5,0) and B (0,5,0).
        Vector3 va = b1.MotionType == MotionType.Static ? Vector3.Zero : b1.Velocity;
        Vector3 vb = b2.MotionType == MotionType.Static ? Vector3.Zero : b2.Velocity;
        _contacts.Add(new ContactEvent(a, b, point, normal, va - vb));
    }

    /// <summary>
    /// Tries the shape id first, then the body's tag: static owner, mover, or first carried
    /// collider. Null makes QueueContact drop the contact.
    /// </summary>
    private Collider? ColliderOfShape(ulong shapeId, Jitter2.Dynamics.RigidBody body)
    {
        if (_byShapeId.TryGetValue(shapeId, out var c))
            return c;
        if (body.Tag is PhysicsBody pb)
            return pb.StaticOwner ?? pb.Mover ?? (pb.Colliders.Count > 0 ? pb.Colliders[0] : null);
        return null;
    }

    private void DispatchContacts()
    {
        for (int i = 0; i < _contacts.Count; i++)
        {
            var e = _contacts[i];
            // A callback for an earlier event may have taken either collider out.
            if (!e.A.IsRegistered || !e.B.IsRegistered)
                continue;
            // A positive impulse pushes B along the normal: from B's side the other collider pushes it along +n.
            SendCollision(e.A, e.B, e.Point, -e.Normal, e.VelocityAMinusB);
            SendCollision(e.B, e.A, e.Point, e.Normal, -e.VelocityAMinusB);
        }
        _contacts.Clear();
    }

    private void SendCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relative)
    {
        // One record serves the collider's object and its rigid body's object, and is created only
        // when a behaviour wants it.
        Collision? record = null;
        Send(self.SceneObject, other, point, normal, relative, ref record);
        if (self.Host is { IsStaticKind: false } host && host.EventObject != self.SceneObject)
            Send(host.EventObject, other, point, normal, relative, ref record);
    }

    private void Send(SceneObject target, Collider other, Vector3 point, Vector3 normal, Vector3 relative, ref Collision? record)
    {
        if (target.IsDestroyed)
            return;
        var components = target.Components;
        int count = components.Count;
        // The starting count keeps out components added by a callback; the live count guards
        // against a list that shrank.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || (b.Mask & CallbackMask.CollisionEnter) == 0 || !b.IsActiveAndEnabled)
                continue;
            record ??= new Collision(other, point, normal, relative);
            try
            {
                b.OnCollisionEnter(record);
            }
            catch (Exception ex)
            {
                _engine.ReportFault(b, "OnCollisionEnter", ex);
            }
        }
    }
}
