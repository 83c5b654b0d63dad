/*
 * Puts capsule movers into the world as kinematic bodies and keeps the list of steppers.
 * RegisterMover is reached through Register, and Unregister undoes it using the Slot and shape id
 * stored here.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SiteWorks.Platform.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<IPhysicsStepper> _vehicles = [];

    /// <summary>Capsule movers in the world.</summary>
    public int MoverCount => _movers.Count;

    private void RegisterMover(CapsuleMover m)
    {
        var baseShape = m.CreateShape(m.Transform.LossyScale, out var error);
        if (baseShape is null)
        {
            // Nothing has been added to the world yet, so the mover simply stays unregistered.
            ReportContentError(m, error ?? "unusable shape");
            return;
        }
        var shape = new ColliderShape(baseShape, m);
        var jb = _world.CreateRigidBody();
        var pb = new PhysicsBody(this, jb, BodyKind.Mover, m.SceneObject) { Mover = m, Follow = m.Transform };
        jb.AddShape(shape, MassInertiaUpdateMode.Update);
        jb.Position = m.WorldCapsuleCenter;
        // The capsule ignores the transform's rotation and stands upright in the world.
        jb.Orientation = JQuaternion.Identity;
        jb.MotionType = MotionType.Kinematic;
        jb.AffectedByGravity = false;
        jb.BeginCollide += pb.OnBeginCollide;
        pb.Version = m.Transform.Version;
        // Slot is the index about to be filled, so it must be read before Add.
        pb.Slot = _movers.Count;
        _movers.Add(pb);
        m.Shape = shape;
        m.Host = pb;
        m.IsRegistered = true;
        _byShapeId[shape.ShapeId] = m;
    }

    /// <summary>Something that runs its own forces each tick just before the world steps (vehicles).</summary>
    internal void AddStepper(IPhysicsStepper stepper)
    {
        // Adding a stepper twice keeps one entry.
        if (!_vehicles.Contains(stepper))
            _vehicles.Add(stepper);
    }

    internal void RemoveStepper(IPhysicsStepper stepper) => _vehicles.Remove(stepper);
}
