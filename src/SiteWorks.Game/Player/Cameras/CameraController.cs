using System.Numerics;
using SiteWorks.Game.Player.Input;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Player.Cameras;

/// <summary>
/// The worker's third-person rig, on its camera: the rig (grandparent) turns to the look yaw and trails
/// the worker, the pivot (parent) tilts to the look pitch.
/// </summary>
public sealed class CameraController : Behaviour, IContentValidatable
{
    public const float MIN_CATCH_SPEED_DAMP = 0f;
    public const float MAX_CATCH_SPEED_DAMP = 1f;
    public const float MIN_ROTATION_SMOOTHING = 0f;
    public const float MAX_ROTATION_SMOOTHING = 30f;

    /// <summary>What the rig follows; without it the rig stays put.</summary>
    public Transform? target;

    /// <summary>Seconds the rig takes to catch up with the worker.</summary>
    public float catchSpeedDamp;

    /// <summary>How fast the view turns toward the look rotation; 0 turns at once.</summary>
    public float rotationSmoothing = 15f;

    private Transform? rig;
    private Transform? pivot;
    private Quaternion pivotTargetLocalRotation = Quaternion.Identity;
    private Quaternion rigTargetLocalRotation = Quaternion.Identity;
    private Vector3 cameraVelocity;

    protected override void OnWake()
    {
        pivot = Transform.Parent;
        rig = pivot?.Parent;
        Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void OnFrame() => UpdateRotation(PlayerInput.GetMouseRotationInput(3f, -75f, 45f));

    protected override void OnLateFrame() => FollowTarget();

    public void UpdateRotation(Quaternion controlRotation)
    {
        if (target is null || rig is null || pivot is null)
            return;
        var euler = MathEx.ToEuler(controlRotation);
        rigTargetLocalRotation = MathEx.FromEuler(0f, euler.Y, 0f);
        pivotTargetLocalRotation = MathEx.FromEuler(euler.X, 0f, 0f);
        if (rotationSmoothing > 0f)
        {
            float t = rotationSmoothing * GameTime.DeltaTime;
            pivot.LocalRotation = MathEx.Slerp(pivot.LocalRotation, pivotTargetLocalRotation, t);
            rig.LocalRotation = MathEx.Slerp(rig.LocalRotation, rigTargetLocalRotation, t);
        }
        else
        {
            pivot.LocalRotation = pivotTargetLocalRotation;
            rig.LocalRotation = rigTargetLocalRotation;
        }
    }

    public void FollowTarget()
    {
        if (target is null || rig is null)
            return;
        rig.Position = MathEx.SmoothDamp(rig.Position, target.Position, ref cameraVelocity, catchSpeedDamp, GameTime.DeltaTime);
    }

    void IContentValidatable.Validate(ContentValidation validation)
    {
        if (!(catchSpeedDamp >= MIN_CATCH_SPEED_DAMP && catchSpeedDamp <= MAX_CATCH_SPEED_DAMP))
            validation.Error(nameof(catchSpeedDamp), $"must lie in [{MIN_CATCH_SPEED_DAMP}, {MAX_CATCH_SPEED_DAMP}], not {catchSpeedDamp}");
        if (!(rotationSmoothing >= MIN_ROTATION_SMOOTHING && rotationSmoothing <= MAX_ROTATION_SMOOTHING))
            validation.Error(nameof(rotationSmoothing), $"must lie in [{MIN_ROTATION_SMOOTHING}, {MAX_ROTATION_SMOOTHING}], not {rotationSmoothing}");
    }
}
