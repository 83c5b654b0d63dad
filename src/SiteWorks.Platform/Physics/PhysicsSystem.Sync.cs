using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Physics;

public sealed partial class PhysicsSystem
{
    // A transform that jumps further than this in one tick is placed there, not driven there.
    private const float TeleportDistance = 2f;
    private const float CrawlSquared = 1e-4f;
    private List<PhysicsBody> _movedStatics = [];
    private List<PhysicsBody> _syncing = [];

    internal void QueueMovedStatic(PhysicsBody pb) => _movedStatics.Add(pb);

    private void SyncBeforeStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
            SyncRigid(_bodies[i], dt);
        // Static colliders sync only when their transform said it moved, and once more to stop.
        _syncing.Clear();
        (_syncing, _movedStatics) = (_movedStatics, _syncing);
        for (int i = 0; i < _syncing.Count; i++)
        {
            var pb = _syncing[i];
            pb.Queued = false;
            if (pb.Removed)
                continue;
            SyncFollower(pb, dt);
            if (pb.DrivenByTransform && !pb.Queued)
            {
                // Next tick it must stop, even if the transform stays where it is now.
                pb.Queued = true;
                _movedStatics.Add(pb);
            }
        }
        for (int i = 0; i < _movers.Count; i++)
            SyncFollower(_movers[i], dt);
        for (int i = 0; i < _anchors.Count; i++)
            SyncFollower(_anchors[i], dt);
        UpdateJoints();
        for (int i = 0; i < _vehicles.Count; i++)
            _vehicles[i].Simulate(dt);
    }

    private void SyncRigid(PhysicsBody pb, float dt)
    {
        var rb = pb.Rigid!;
        var jb = pb.Body;
        var t = pb.Owner.Transform;
        if (pb.HasChildColliders)
            UpdateChildShapes(pb);
        if (pb.SleepHold > 0)
        {
            // A sleep decided in the step before the wake may still land: ask again until the hold ends.
            if (!jb.IsActive)
                jb.SetActivationState(true);
            if (--pb.SleepHold == 0)
                jb.DeactivationTime = SleepDelay;
        }

        if (jb.MotionType == MotionType.Kinematic)
        {
            SyncFollower(pb, dt);
            return;
        }

        if (t.Version != pb.Version)
        {
            // Code or a tween placed the body: go there directly, whatever axes are frozen.
            var rot = t.Rotation;
            jb.Position = t.Position + Vector3.Transform(pb.CenterOfMass, rot);
            jb.Orientation = rot;
            pb.Version = t.Version;
        }

        if (rb.PendingForce != Vector3.Zero)
        {
            jb.ApplyImpulse(rb.PendingForce * dt);
            rb.PendingForce = Vector3.Zero;
        }
        // Below a crawl drag is left alone: writing the velocity of a resting body every tick would keep it awake.
        // A parked machine creeps on its springs above that crawl, so its drag goes into the body's data, which
        // leaves the sleep timer running; everything else keeps the wake its velocity write gives (a hung load
        // swinging slowly must not fall asleep off centre).
        if (jb.IsActive)
        {
            ref var data = ref jb.Data;
            Vector3 v = data.Velocity, w = data.AngularVelocity;
            if (rb.Drag > 0f && v.LengthSquared() > CrawlSquared)
                v *= 1f / (1f + rb.Drag * dt);
            if (rb.AngularDrag > 0f && w.LengthSquared() > CrawlSquared)
                w *= 1f / (1f + rb.AngularDrag * dt);
            if (rb.Parked)
            {
                data.Velocity = v;
                data.AngularVelocity = w;
            }
            else
            {
                if (v != (Vector3)data.Velocity)
                    jb.Velocity = v;
                if (w != (Vector3)data.AngularVelocity)
                    jb.AngularVelocity = w;
            }
        }
        if (rb.PendingTorque != Vector3.Zero)
        {
            JVector torque = rb.PendingTorque * dt;
            jb.AngularVelocity += JVector.Transform(torque, jb.InverseInertia);
            rb.PendingTorque = Vector3.Zero;
        }
    }

    /// <summary>Keeps the shapes of child colliders where their transforms are, relative to the body (moving arms).</summary>
    private static void UpdateChildShapes(PhysicsBody pb)
    {
        var bodyTransform = pb.Owner.Transform;
        foreach (var c in pb.Colliders)
        {
            var ct = c.Transform;
            if (ct == bodyTransform || ct.Version == c.RelativeVersion)
                continue;
            var oldPos = c.RelativePosition;
            var oldRot = c.RelativeRotation;
            ComputeRelativePose(pb, c);
            if (Vector3.DistanceSquared(oldPos, c.RelativePosition) < 1e-10f && MathF.Abs(Quaternion.Dot(oldRot, c.RelativeRotation)) > 0.9999999f)
                continue;
            var s = c.Shape!;
            s.Translation = c.RelativePosition - pb.CenterOfMass;
            s.Transformation = JMatrix.CreateFromQuaternion(c.RelativeRotation * c.ShapeRotation);
            Wake(pb.Body);
        }
    }

    /// <summary>A body without dynamics goes where its transform is, by velocity, so that what it pushes is pushed.</summary>
    private void SyncFollower(PhysicsBody pb, float dt)
    {
        var t = pb.Follow ?? pb.Owner.Transform;
        var jb = pb.Body;
        if (t.Version == pb.Version)
        {
            if (pb.DrivenByTransform)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                pb.DrivenByTransform = false;
            }
            return;
        }
        pb.Version = t.Version;
        var rot = t.Rotation;
        Vector3 target = t.Position + Vector3.Transform(pb.CenterOfMass, rot);
        if (pb.Kind == BodyKind.Mover && pb.Mover is { } mover)
        {
            // The capsule stays upright whichever way the worker faces.
            target = mover.WorldCapsuleCenter;
            rot = Quaternion.Identity;
        }
        if (jb.MotionType == MotionType.Static)
            jb.MotionType = MotionType.Kinematic;
        Vector3 current = jb.Position;
        if (Vector3.DistanceSquared(current, target) > TeleportDistance * TeleportDistance)
        {
            jb.Position = target;
            jb.Orientation = rot;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            pb.DrivenByTransform = false;
            // A jump is not motion the triggers would see: make them all look this tick.
            _fullTriggerScan = true;
            return;
        }
        jb.Velocity = (target - current) / dt;
        jb.AngularVelocity = AngularVelocityBetween(jb.Orientation, rot, dt);
        pb.DrivenByTransform = true;
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(Quaternion.Normalize(from)));
        if (d.W < 0f)
            d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - d.W * d.W));
        if (s < 1e-6f)
            return Vector3.Zero;
        float angle = 2f * MathF.Acos(Math.Clamp(d.W, -1f, 1f));
        return new Vector3(d.X, d.Y, d.Z) / s * (angle / dt);
    }

    private void WriteBackAfterStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            var jb = pb.Body;
            if (jb.MotionType != MotionType.Dynamic || !jb.IsActive)
                continue;
            var rot = Quaternion.Normalize(jb.Orientation);
            var pos = (Vector3)jb.Position - Vector3.Transform(pb.CenterOfMass, rot);
            var t = pb.Owner.Transform;
            t.SetPositionAndRotation(pos, rot);
            pb.Version = t.Version;
            if (pos.Y < KillHeight || !float.IsFinite(pos.Y))
                LeaveWorld(pb);
        }
    }

    private void LeaveWorld(PhysicsBody pb)
    {
        var jb = pb.Body;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        jb.AffectedByGravity = false;
        jb.SetActivationState(false);
        if (pb.LeftWorldLogged)
            return;
        pb.LeftWorldLogged = true;
        Log.Warn($"{pb.Owner}: fell out of the world below {KillHeight} m; put to sleep");
    }

    private static readonly TimeSpan SleepDelay = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan NoSleep = TimeSpan.FromDays(1);

    /// <summary>
    /// Wakes a body and keeps it awake for a few ticks. A body that rested long enough (hanging still, parked) has
    /// its sleep timer run out, and woken alone it would fall asleep again at the next step, hanging in the air.
    /// </summary>
    internal static void Wake(Jitter2.Dynamics.RigidBody body)
    {
        body.SetActivationState(true);
        if (body.Tag is PhysicsBody { Kind: BodyKind.Rigid } pb && body.MotionType == MotionType.Dynamic)
        {
            body.DeactivationTime = NoSleep;
            pb.SleepHold = 3;
        }
    }

}
