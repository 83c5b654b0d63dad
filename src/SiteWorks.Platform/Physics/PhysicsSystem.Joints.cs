/*
 * Builds and tears down the constraints behind ball joints. UpdateJoints polls the registered
 * joints: one with entries in Parts is connected and is left alone until one of its bodies is
 * removed, while one without is passed to Connect, which may return early and be tried again at
 * the next update. Release undoes all that Connect made, so it has to run before a joint is remade
 * or dropped.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace SiteWorks.Platform.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<BallJoint> _joints = [];

    internal void AddJoint(BallJoint joint)
    {
        if (!_joints.Contains(joint))
            _joints.Add(joint);
    }

    internal void RemoveJoint(BallJoint joint)
    {
        Release(joint);
        _joints.Remove(joint);
    }

    /// <summary>Makes joints whose bodies are ready, and remakes those whose bodies left the world.</summary>
    private void UpdateJoints()
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.Parts.Count > 0)
            {
                // Self is set whenever Parts has entries: Connect fills both and Release clears
                // both. Other is null for a joint fixed to the world.
                if (!j.Self!.Removed && (j.Other is null || !j.Other.Removed))
                    continue;
                Release(j);
            }
            Connect(j);
        }
    }

    private void Connect(BallJoint j)
    {
        var self = j.GetComponent<RigidBody>()?.Body;
        if (self is null || self.Removed)
        {
            // Connect is retried at each update, so the flag keeps the error to one report per
            // joint.
            if (!j.Reported)
            {
                j.Reported = true;
                ReportContentError(j, "a ball joint needs an active rigid body on its own object");
            }
            return;
        }
        JBody other;
        PhysicsBody? otherPb = null;
        if (j.ConnectedBody is { } cb)
        {
            // Waits until the connected body is in the world, and refuses to join a body to
            // itself.
            if (cb.Body is not { Removed: false } b || cb.Body == self)
                return;
            otherPb = b;
            other = b.Body;
        }
        else if (j.ConnectedTransform is { } hook && !hook.SceneObject.IsDestroyed)
        {
            // A transform without a body: an invisible kinematic point follows it.
            var jb = _world.CreateRigidBody();
            var anchorBody = new PhysicsBody(this, jb, BodyKind.Anchor, hook.SceneObject) { Follow = hook };
            jb.Position = hook.Position;
            jb.Orientation = hook.Rotation;
            jb.MotionType = MotionType.Kinematic;
            anchorBody.Version = hook.Version;
            // Slot must equal the index in _anchors, which RemoveFromList relies on.
            anchorBody.Slot = _anchors.Count;
            _anchors.Add(anchorBody);
            j.AnchorBody = anchorBody;
            otherPb = anchorBody;
            other = jb;
        }
        else
        {
            other = _world.NullBody;
        }

        var point = j.Transform.TransformPoint(j.Anchor);
        // The rest axis runs from the joint point to the centre of mass: a load hanging 2 m below
        // gives (0,-1,0). Closer than 0.1 mm there is no usable direction, so straight down is
        // taken.
        Vector3 hang = (Vector3)self.Body.Position - point;
        var axis = hang.LengthSquared() > 1e-8f ? Vector3.Normalize(hang) : -Vector3.UnitY;

        var ball = _world.CreateConstraint<BallSocket>(other, self.Body);
        ball.Initialize(point);
        j.Parts.Add(ball);
        // Limits of 0 or less, or 180 and more, add no constraint. A swing of 45 allows 0 to 45
        // degrees away from the axis at connection time.
        if (j.SwingLimit > 0f && j.SwingLimit < 180f)
        {
            var cone = _world.CreateConstraint<ConeLimit>(other, self.Body);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, j.SwingLimit));
            // The default softness lets heavy loads swing well past the limit.
            cone.Softness = 0f;
            j.Parts.Add(cone);
        }
        if (j.TwistLimit > 0f && j.TwistLimit < 180f)
        {
            var twist = _world.CreateConstraint<TwistAngle>(other, self.Body);
            // A limit of 30 allows -30 to 30 degrees, measured from the pose at connection.
            twist.Initialize(axis, axis, AngularLimit.FromDegree(-j.TwistLimit, j.TwistLimit));
            twist.Softness = 0f;
            j.Parts.Add(twist);
        }
        j.Self = self;
        j.Other = otherPb;
        Wake(self.Body);
    }

    private void Release(BallJoint j)
    {
        foreach (var c in j.Parts)
        {
            // Removing a body also discards its constraints, so some may already be gone.
            if (c.IsValid)
                _world.Remove(c);
        }
        j.Parts.Clear();
        if (j.AnchorBody is { } a)
        {
            RemoveFromList(_anchors, a);
            j.AnchorBody = null;
        }
        if (j.Self is { Removed: false } s)
            Wake(s.Body);
        j.Self = null;
        j.Other = null;
    }
}
