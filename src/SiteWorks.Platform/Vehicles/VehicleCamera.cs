using System.Numerics;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Vehicles;

/// <summary>
/// A chase camera rig: each late frame it places its object behind and above <see cref="Target"/>, looking at a point
/// <see cref="LookHeight"/> above it. The look axes orbit it around the target (degrees per unit of axis); with no
/// look input it drifts back behind the target. Anything solid between the target and the camera pulls the camera
/// in, so it never looks through a wall. The target can change at any time.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    private float _yawOffset;
    private float _pitch = float.NaN;
    private bool _placed;

    public Transform? Target { get; set; }

    /// <summary>Distance behind the target, metres.</summary>
    public float Distance { get; set; } = 9f;

    /// <summary>Height of the point looked at above the target's origin, metres.</summary>
    public float LookHeight { get; set; } = 1.5f;

    /// <summary>Starting angle above the horizontal, degrees.</summary>
    public float Pitch { get; set; } = 18f;

    public float MinPitch { get; set; } = -5f;

    public float MaxPitch { get; set; } = 70f;

    [InputName]
    public string LookAxisX { get; set; } = "Mouse X";

    [InputName]
    public string LookAxisY { get; set; } = "Mouse Y";

    /// <summary>Degrees of orbit per unit of look axis per frame.</summary>
    public float OrbitSpeed { get; set; } = 3f;

    /// <summary>Degrees per second the orbit returns behind the target when the look axes are still.</summary>
    public float RecenterSpeed { get; set; } = 45f;

    /// <summary>How quickly the camera catches up with where it should be (per second).</summary>
    public float Sharpness { get; set; } = 8f;

    /// <summary>Radius of the probe that keeps the camera clear of walls, metres.</summary>
    public float CollisionRadius { get; set; } = 0.3f;

    /// <summary>Layers that block the camera.</summary>
    public int CollisionMask { get; set; } = PhysicsSystem.AllLayers;

    /// <summary>Follows a new target, snapping to it on the next frame.</summary>
    public void SetTarget(Transform? target)
    {
        Target = target;
        _yawOffset = 0f;
        _placed = false;
    }

    protected internal override void OnLateFrame()
    {
        if (Target is not { } target || target.SceneObject.IsDestroyed)
            return;
        var engine = SceneObject.Engine;
        float dt = engine.Clock.DeltaTime;
        if (float.IsNaN(_pitch))
            _pitch = Pitch;
        float lookX = engine.Input.GetAxis(LookAxisX);
        float lookY = engine.Input.GetAxis(LookAxisY);
        _yawOffset = MathEx.Repeat(_yawOffset + lookX * OrbitSpeed + 180f, 360f) - 180f;
        _pitch = Math.Clamp(_pitch - lookY * OrbitSpeed, MinPitch, MaxPitch);
        if (lookX == 0f)
            _yawOffset = MathEx.MoveTowards(_yawOffset, 0f, RecenterSpeed * dt);

        var forward = target.Forward;
        float heading = MathF.Atan2(forward.X, forward.Z) * MathEx.Rad2Deg;
        var pivot = target.Position + new Vector3(0f, LookHeight, 0f);
        var physics = engine.GetSystem<PhysicsSystem>();
        var own = target.SceneObject.GetComponentInParent<RigidBody>();
        var back = Vector3.Transform(-Vector3.UnitZ, MathEx.FromEuler(_pitch, heading + _yawOffset, 0f));
        float distance = Distance;
        if (physics is not null)
            distance = CameraClearance.Place(physics, own, pivot, heading + _yawOffset, _pitch, Distance, CollisionRadius, CollisionMask, out back);
        var desired = pivot + back * distance;
        var next = _placed ? CameraClearance.Approach(Transform.Position, desired, pivot, distance, Sharpness, dt) : desired;
        _placed = true;
        Transform.Position = next;
        if (Vector3.DistanceSquared(next, pivot) > 1e-8f)
            Transform.Rotation = MathEx.LookRotation(pivot - next);
    }
}
