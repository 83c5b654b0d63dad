using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Player.Cameras;

/// <summary>
/// A chase camera behind a machine at a fixed pitch, pulled in where the line of sight is blocked, with
/// fixed viewpoints that the camera button cycles through.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    /// <summary>The machine to chase; level code sets it before switching the camera on.</summary>
    public Transform? target;

    /// <summary>Seconds the yaw takes to follow the machine's.</summary>
    public float smooth = 0.3f;

    /// <summary>Metres behind the look point.</summary>
    public float distance = 5f;

    /// <summary>Metres of the look point above the machine's origin.</summary>
    public float height = 1f;

    /// <summary>Fixed pitch in degrees.</summary>
    public float Angle = 20f;

    public List<Transform> cameraSwitchView = [];

    /// <summary>Layers that block the line of sight; none by default.</summary>
    public int lineOfSightMask;

    private float yVelocity;
#pragma warning disable IDE0044, CS0169, IDE0051 // kept with the rig's other state; nothing reads them
    private float xVelocity;
    private RigidBody? rb;
    private float Speed;
#pragma warning restore IDE0044, CS0169, IDE0051

    /// <summary>0: chasing; k: at fixed view k - 1.</summary>
    internal int Switch;

    protected override void OnLateFrame()
    {
        float dt = GameTime.DeltaTime;
        if (Switch != 0)
        {
            var view = cameraSwitchView[Switch - 1];
            Transform.Position = view.Position;
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, view.Rotation, Math.Clamp(dt * 5f, 0f, 1f));
            return;
        }
        // A camera switched on before level code gave it a machine has nothing to chase yet.
        if (target is null || !SceneObject.IsAlive(target.SceneObject))
            return;
        float yaw = MathEx.SmoothDampAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, ref yVelocity, smooth, dt);
        Transform.EulerAngles = new Vector3(Angle, yaw, 0f);
        var lookPoint = target.Position + new Vector3(0f, height, 0f);
        var direction = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        float usable = AdjustLineOfSight(lookPoint, direction);
        Transform.Position = lookPoint + direction * usable;
    }

    /// <summary>Called by the camera button: chase, view 1, ..., view N, chase again.</summary>
    public void CameraSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Count)
            Switch = 0;
    }

    /// <summary>How far back from <paramref name="target"/> the camera may sit along <paramref name="direction"/>.</summary>
    public float AdjustLineOfSight(Vector3 target, Vector3 direction)
    {
        if (Physics.RayCast(target, direction, out var hit, distance, lineOfSightMask))
            return hit.Distance;
        return distance;
    }
}
