using System.Numerics;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using JBody = Jitter2.Dynamics.RigidBody;
using JMotion = Jitter2.Dynamics.MotionType;
using JVector = Jitter2.LinearMath.JVector;

namespace SiteWorks.Platform.Vehicles;

/// <summary>
/// Drives a machine: the rigid body on this object rides on ray-cast <see cref="Wheels"/> (spring and damper each),
/// steers with the wheels marked <see cref="Wheel.Steers"/>, and is pushed by an engine through the driven wheels.
/// Every physics tick, before the world steps, it reads the throttle axis (+1 forward, -1 brake then reverse), the
/// steering (by the driving-controls setting) and the handbrake button, but only while it is enabled, the engine
/// runs and the player may control it; otherwise the machine coasts and brakes gently. Its suspension works in
/// every case, so a switched-off machine still stands on its wheels. Speeds are in km/h, forces in newtons.
/// List the wheels left then right for each axle: the anti-roll bar works on those pairs.
/// </summary>
public sealed class DrivingController : Behaviour, IPhysicsStepper, IContentValidatable
{
    private PhysicsSystem? _system;
    private RigidBody? _body;
    private bool _reported;
    private float _steering;
    // The wheels' rays search the few shapes under the machine, looked up once a tick.
    private readonly ShortRayBatch _groundRays = new();

    public List<Wheel> Wheels { get; set; } = [];

    /// <summary>Engine torque at the wheels at standstill, newton-metres (shared by the driven wheels).</summary>
    public float MaxTorque { get; set; } = 6000f;

    /// <summary>Share of <see cref="MaxTorque"/> from standstill to top speed, evenly spaced; empty: a flat curve.</summary>
    public List<float> TorqueCurve { get; set; } = [1f, 0.95f, 0.85f, 0.7f, 0.45f];

    public float TopSpeed { get; set; } = 40f;

    public float ReverseSpeed { get; set; } = 12f;

    /// <summary>Full brake force of the whole machine, newtons.</summary>
    public float BrakeForce { get; set; } = 30000f;

    public float HandbrakeForce { get; set; } = 30000f;

    /// <summary>Share of the brake force applied while coasting (no throttle, or the machine not under control).</summary>
    public float CoastBrake { get; set; } = 0.08f;

    /// <summary>Steering angle of the front wheels at full lock, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 30f;

    /// <summary>How fast the steering follows the input, full locks per second.</summary>
    public float SteerRate { get; set; } = 4f;

    /// <summary>
    /// How fast the steering comes back towards straight when the input eases off or swaps sides, full locks
    /// per second: a let-go key straightens the wheels in a fifth of a second, however slowly they turn in.
    /// </summary>
    public float ReturnRate { get; set; } = 5f;

    /// <summary>Speed up to which the steering has its full lock, km/h: a walking pace into a gate or round a pad.</summary>
    public float FullLockSpeed { get; set; } = 12f;

    /// <summary>
    /// Share of <see cref="MaxSteerAngle"/> left at <see cref="NarrowLockSpeed"/> and above; the lock narrows
    /// evenly from <see cref="FullLockSpeed"/>, so a fast machine turns less for the same key and does not roll
    /// over in a full-lock turn.
    /// </summary>
    public float NarrowLock { get; set; } = 0.5f;

    /// <summary>Speed at which the lock has narrowed to <see cref="NarrowLock"/>, km/h.</summary>
    public float NarrowLockSpeed { get; set; } = 30f;

    /// <summary>Tyre friction: the largest grip force as a share of the wheel's load.</summary>
    public float Grip { get; set; } = 1.2f;

    /// <summary>Anti-roll bar stiffness per axle, newtons per metre of compression difference.</summary>
    public float AntiRoll { get; set; } = 40000f;

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask { get; set; } = PhysicsSystem.AllLayers;

    [InputName]
    public string ThrottleAxis { get; set; } = "Vertical";

    [InputName]
    public string SteeringAxis { get; set; } = "Horizontal";

    /// <summary>The axis the on-screen wheel and the gamepad stick feed in steering-wheel mode.</summary>
    [InputName]
    public string WheelAxis { get; set; } = "SteeringWheel";

    [InputName]
    public string HandbrakeButton { get; set; } = "Handbrake";

    /// <summary>The engine runs: without it the machine coasts.</summary>
    public bool EngineRunning { get; set; } = true;

    /// <summary>The player may drive it.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Fuel reaching the engine, 0 to 1; scales the torque.</summary>
    public float FuelInput { get; set; } = 1f;

    /// <summary>Current steering, -1 (full left) to 1 (full right).</summary>
    public float SteeringValue => _steering;

    /// <summary>Current angle of the steered wheels, degrees, negative to the left: the steering at the lock the speed allows.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>Speed along the machine's forward axis, km/h, negative in reverse.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Speed over the ground, km/h.</summary>
    public float Speed { get; private set; }

    /// <summary>True while input is read: enabled, engine running, controllable.</summary>
    public bool IsUnderControl => Enabled && EngineRunning && CanControl && IsActiveAndEnabled;

    public void Validate(ContentValidation validation)
    {
        ArgumentNullException.ThrowIfNull(validation);
        for (int i = 0; i < Wheels.Count; i++)
        {
            if (Wheels[i].Mount is null)
                validation.Error($"{nameof(Wheels)}[{i}].{nameof(Wheel.Mount)}", "a wheel needs a mount");
            if (!(Wheels[i].Radius > 0f) || !(Wheels[i].RestLength >= 0f))
                validation.Error($"{nameof(Wheels)}[{i}]", "a wheel needs a positive radius and a rest length of 0 or more");
        }
    }

    protected internal override void OnWake()
    {
        _system = PhysicsSystem.Of(SceneObject.Engine);
        _system.AddStepper(this);
    }

    protected internal override void OnDestroy() => _system?.RemoveStepper(this);

    void IPhysicsStepper.Simulate(float dt)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            return;
        _body ??= GetComponent<RigidBody>();
        if (_body?.Body is not { } pb)
        {
            if (!_reported)
            {
                _reported = true;
                PhysicsSystem.ReportContentError(this, "a driving controller needs a rigid body on its object");
            }
            return;
        }
        var jb = pb.Body;
        var rot = Quaternion.Normalize(jb.Orientation);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        Vector3 v = jb.Velocity;
        Vector3 w = jb.AngularVelocity;
        Vector3 com = jb.Position;
        ForwardSpeed = Vector3.Dot(v, forward) * 3.6f;
        Speed = v.Length() * 3.6f;

        bool live = IsUnderControl;
        var input = SceneObject.Engine.Input;
        float throttle = live ? Math.Clamp(input.GetAxis(ThrottleAxis), -1f, 1f) : 0f;
        float steerInput = live ? ReadSteering(input) : 0f;
        bool handbrake = live && input.GetButton(HandbrakeButton);
        bool easing = MathF.Abs(steerInput) < MathF.Abs(_steering) || steerInput * _steering < 0f;
        _steering = MathEx.MoveTowards(_steering, steerInput, (easing ? MathF.Max(SteerRate, ReturnRate) : SteerRate) * dt);

        _body.Parked = !live;
        bool canMove = jb.MotionType == JMotion.Dynamic && (_body.Constraints & BodyConstraints.FreezeAll) != BodyConstraints.FreezeAll;
        // A parked machine that has come to rest sleeps: its wheels keep where they stood, and nothing is cast
        // until a push, a pose write or the player's hands wake it.
        if (!live && !jb.IsActive && _steering == 0f)
            return;

        int grounded = 0, driven = 0;
        if (canMove)
            GatherGroundUnderWheels(pb, up);
        foreach (var wheel in Wheels)
        {
            wheel.Grounded = false;
            if (wheel.Mount is null)
                continue;
            if (wheel.Driven)
                driven++;
            float reach = wheel.RestLength + wheel.Radius;
            if (canMove && _groundRays.Cast(wheel.Mount.Position, -up, reach, out var hit))
            {
                wheel.Grounded = true;
                wheel.Compression = reach - hit.Distance;
                wheel.Length = hit.Distance - wheel.Radius;
                grounded++;
            }
            else
            {
                wheel.Compression = 0f;
                wheel.Length = wheel.RestLength;
            }
        }

        float drive = 0f, brake;
        float speedMs = ForwardSpeed / 3.6f;
        if (throttle > 0f)
        {
            if (speedMs < -0.5f)
                brake = BrakeForce * throttle;
            else
            {
                brake = 0f;
                if (ForwardSpeed < TopSpeed)
                    drive = throttle * TorqueAt(ForwardSpeed / MathF.Max(TopSpeed, 1e-3f));
            }
        }
        else if (throttle < 0f)
        {
            if (speedMs > 0.5f)
                brake = BrakeForce * -throttle;
            else
            {
                brake = 0f;
                if (-ForwardSpeed < ReverseSpeed)
                    drive = throttle * TorqueAt(-ForwardSpeed / MathF.Max(ReverseSpeed, 1e-3f));
            }
        }
        else
        {
            brake = BrakeForce * CoastBrake;
        }
        if (!live)
            brake = MathF.Max(brake, BrakeForce * CoastBrake);
        drive *= Math.Clamp(FuelInput, 0f, 1f);

        float mass = jb.Mass;
        float share = grounded > 0 ? mass / grounded : 0f;
        float pace = Math.Clamp((MathF.Abs(ForwardSpeed) - FullLockSpeed) / MathF.Max(NarrowLockSpeed - FullLockSpeed, 1e-3f), 0f, 1f);
        float steerDegrees = _steering * MaxSteerAngle * MathEx.LerpUnclamped(1f, Math.Clamp(NarrowLock, 0f, 1f), pace);
        SteerAngle = steerDegrees;
        var steerTurn = Quaternion.CreateFromAxisAngle(up, steerDegrees * MathEx.Deg2Rad);

        for (int i = 0; i < Wheels.Count; i++)
        {
            var wheel = Wheels[i];
            if (wheel.Mount is null)
                continue;
            var mount = wheel.Mount.Position;
            var wheelForward = wheel.Steers ? Vector3.Transform(forward, steerTurn) : forward;
            var wheelSide = Vector3.Cross(up, wheelForward);
            if (wheel.Grounded && canMove)
            {
                var contact = mount - up * (wheel.Length + wheel.Radius);
                var pointVelocity = v + Vector3.Cross(w, contact - com);
                float load = MathF.Max(0f, wheel.Spring * wheel.Compression - wheel.Damper * Vector3.Dot(pointVelocity, up));
                float maxGrip = Grip * load * dt;

                float sideSpeed = Vector3.Dot(pointVelocity, wheelSide);
                float side = Math.Clamp(-sideSpeed * share, -maxGrip, maxGrip);

                float along = Vector3.Dot(pointVelocity, wheelForward);
                float push = wheel.Driven && driven > 0 ? drive / wheel.Radius / driven * dt : 0f;
                float wheelBrake = brake / Math.Max(grounded, 1);
                float stop = -MathF.Sign(along) * MathF.Min(wheelBrake * dt, MathF.Abs(along) * share);
                if (handbrake && wheel.Handbrake)
                {
                    // A locked wheel: no drive through it, and it holds against rolling up to its grip.
                    push = 0f;
                    stop = -MathF.Sign(along) * MathF.Min(HandbrakeForce * dt, MathF.Abs(along) * share);
                }
                float longitudinal = Math.Clamp(push + stop, -maxGrip, maxGrip);

                // Grip acts at the height of the centre of mass: tyres that pull at ground level tip tall machines over.
                var gripPoint = contact + up * Vector3.Dot(com - contact, up);
                Push(jb, up * (load * dt), contact, live);
                Push(jb, wheelSide * side + wheelForward * longitudinal, gripPoint, live);
                wheel.SpinDegrees = MathEx.Repeat(wheel.SpinDegrees + along / wheel.Radius * dt * MathEx.Rad2Deg, 360f);
            }
            PlaceVisual(wheel, rot, up, wheel.Steers ? steerDegrees : 0f);
        }

        if (canMove && AntiRoll > 0f)
        {
            for (int i = 0; i + 1 < Wheels.Count; i += 2)
            {
                var left = Wheels[i];
                var right = Wheels[i + 1];
                if (left.Mount is null || right.Mount is null || (!left.Grounded && !right.Grounded))
                    continue;
                float f = (left.Compression - right.Compression) * AntiRoll * dt;
                if (left.Grounded)
                    Push(jb, up * f, left.Mount.Position, live);
                if (right.Grounded)
                    Push(jb, up * -f, right.Mount.Position, live);
            }
        }
    }

    private void GatherGroundUnderWheels(PhysicsBody pb, Vector3 up)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var wheel in Wheels)
        {
            if (wheel.Mount is null)
                continue;
            var mount = wheel.Mount.Position;
            var foot = mount - up * (wheel.RestLength + wheel.Radius);
            min = Vector3.Min(min, Vector3.Min(mount, foot));
            max = Vector3.Max(max, Vector3.Max(mount, foot));
        }
        if (min.X <= max.X)
            _groundRays.Gather(_system!, min, max, GroundMask, pb);
    }

    /// <summary>
    /// An impulse at a world point. The physics library's own call restarts the body's sleep timer every time, so a
    /// parked machine held on its springs would never sleep; one nobody drives gets the same impulse written into
    /// the body's velocities instead, and comes to rest once it has settled.
    /// </summary>
    private static void Push(JBody jb, Vector3 impulse, Vector3 at, bool live)
    {
        if (live)
        {
            jb.ApplyImpulse(impulse, at);
            return;
        }
        ref var data = ref jb.Data;
        Vector3 arm = at - (Vector3)data.Position;
        data.Velocity += JVector.Multiply(impulse, data.InverseMassVector);
        data.AngularVelocity += JVector.Transform(Vector3.Cross(arm, impulse), data.InverseInertiaWorld);
    }

    private float TorqueAt(float fraction)
    {
        var curve = TorqueCurve;
        if (curve.Count == 0)
            return MaxTorque;
        if (curve.Count == 1)
            return MaxTorque * curve[0];
        float x = Math.Clamp(fraction, 0f, 1f) * (curve.Count - 1);
        int i = Math.Min((int)x, curve.Count - 2);
        return MaxTorque * MathEx.LerpUnclamped(curve[i], curve[i + 1], x - i);
    }

    private float ReadSteering(Input.InputState input)
    {
        float s;
        switch (DrivingControls.Mode)
        {
            case DrivingControlMode.Tilt:
                // The pointer across the window: left edge full left, right edge full right, a small dead zone.
                float width = MathF.Max(1f, input.ScreenWidth);
                s = input.PointerPosition.X / width * 2f - 1f;
                if (MathF.Abs(s) < 0.05f)
                    s = 0f;
                break;
            case DrivingControlMode.SteeringWheel:
                s = input.GetAxis(WheelAxis);
                break;
            default:
                s = input.GetAxis(SteeringAxis);
                break;
        }
        return Math.Clamp(s, -1f, 1f);
    }

    private static void PlaceVisual(Wheel wheel, Quaternion bodyRotation, Vector3 up, float steerDegrees)
    {
        if (wheel.Visual is not { } visual || wheel.Mount is null)
            return;
        if (!wheel.HasRest)
        {
            wheel.RestRotation = Quaternion.Normalize(Quaternion.Inverse(bodyRotation) * visual.Rotation);
            wheel.HasRest = true;
        }
        // Steer about the machine's up axis, spin about its axle (the machine's X), then the wheel's own rest turn.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerDegrees * MathEx.Deg2Rad)
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinDegrees * MathEx.Deg2Rad)
                   * wheel.RestRotation;
        visual.SetPositionAndRotation(wheel.Mount.Position - up * wheel.Length, bodyRotation * turn);
    }
}
