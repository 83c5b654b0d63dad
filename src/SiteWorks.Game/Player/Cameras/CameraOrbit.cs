using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Player.Cameras;

/// <summary>
/// Orbits a target at a fixed distance (at least 2 m) under the look stick, its pitch held within limits; it comes
/// in front of anything solid behind the target.
/// </summary>
public sealed class CameraOrbit : Behaviour
{
    private const float MinDistance = 2f;

    /// <summary>Metres kept between the lens and anything solid behind the target.</summary>
    private const float LensRadius = 0.3f;

    public SceneObject? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;

    internal float x;
    internal float y;
#pragma warning disable IDE0044, CS0169, IDE0051 // declared with the orbit's state; nothing reads it
    private float prevDistance;
#pragma warning restore IDE0044, CS0169, IDE0051

    protected override void OnFirstFrame()
    {
        // x holds yaw, the turn about the Y axis, and y holds pitch; starting from the scene's
        // angles avoids a jump to zero.
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
    }

    protected override void OnLateFrame()
    {
        if (distance < MinDistance)
            distance = MinDistance;
        if (target is null || !SceneObject.IsAlive(target))
            return;
        var input = SceneObject.Engine.Input;
        x += input.GetAxis("Mouse X") * xSpeed * 0.02f;
        y -= input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = MathEx.FromEuler(y, x, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var from = target.Transform.Position;
        float clear = CameraClearance.Distance(PhysicsSystem.Of(SceneObject.Engine), from, back, distance, LensRadius, PhysicsSystem.AllLayers, target.GetComponentInParent<RigidBody>());
        var position = from + back * clear;
        Transform.Rotation = rotation;
        Transform.Position = position;
    }

    /// <summary>One whole turn each way at most, then clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // For limits -20 and 80, -370 becomes -10 and stays, while 450 becomes 90 and is cut to
        // 80. Math.Clamp throws if min exceeds max.
        if (angle < -360f)
            angle += 360f;
        if (angle > 360f)
            angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
