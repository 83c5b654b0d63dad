using System.Numerics;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Player.Cameras;

/// <summary>
/// On the worker's camera: keeps it <see cref="distanceToTarget"/> behind the pivot, and pulls it in front
/// of anything between the two, with a probe as big as the enlarged near plane so no wall clips the view.
/// </summary>
public sealed class CameraOcclusionProtector : Behaviour, IContentValidatable
{
    public const float MIN_DISTANCE_TO_PLAYER = 1f;
    public const float MAX_DISTANCE_TO_PLAYER = 5f;
    public const float MIN_NEAR_CLIP_PLANE_EXTENT_MULTIPLIER = 1f;
    public const float MAX_NEAR_CLIP_PLANE_EXTENT_MULTIPLIER = 2f;
    public const float MIN_OCCLUSION_MOVE_TIME = 0f;
    public const float MAX_OCCLUSION_MOVE_TIME = 1f;

    /// <summary>The camera's normal distance behind the pivot, in metres.</summary>
    public float distanceToTarget = 2.5f;

    /// <summary>Enlarges the probe: more protection, but the camera comes closer.</summary>
    public float nearClipPlaneExtentMultiplier = 1.2f;

    /// <summary>Seconds the camera takes to reach its safe place.</summary>
    public float occlusionMoveTime = 0.025f;

    /// <summary>Layers the probe passes through (the worker's own, for one).</summary>
    public int ignoreLayerMask;

    private Camera? camera;
    private Transform? pivot;
    private Vector3 cameraVelocity;
    internal float nearClipPlaneHalfHeight;
    internal float nearClipPlaneHalfWidth;
    internal float sphereCastRadius;

    protected override void OnWake()
    {
        camera = GetComponent<Camera>();
        pivot = Transform.Parent;
        if (camera is null)
            return;
        nearClipPlaneHalfHeight = MathF.Tan(camera.FieldOfView * 0.5f * MathEx.Deg2Rad) * camera.NearClip * nearClipPlaneExtentMultiplier;
        nearClipPlaneHalfWidth = nearClipPlaneHalfHeight * camera.Aspect;
        sphereCastRadius = new Vector2(nearClipPlaneHalfWidth, nearClipPlaneHalfHeight).Length();
    }

    protected override void OnLateFrame() => UpdateCameraPosition();

    /// <summary>
    /// Whether geometry lies between the pivot and the camera's normal place; <paramref name="outDistance"/>
    /// gets the safe distance behind the pivot, or -1 when nothing is in the way.
    /// </summary>
    public bool IsCameraOccluded(Vector3 cameraPosition, ref float outDistance)
    {
        if (pivot is null || camera is null)
        {
            outDistance = -1f;
            return false;
        }
        float length = distanceToTarget - camera.NearClip;
        if (length > 0f)
        {
            float clear = CameraClearance.Distance(PhysicsSystem.Of(SceneObject.Engine), pivot.Position, -Transform.Forward, length, sphereCastRadius, ~ignoreLayerMask);
            if (clear < length)
            {
                outDistance = clear + sphereCastRadius;
                return true;
            }
        }
        outDistance = -1f;
        return false;
    }

    public void UpdateCameraPosition()
    {
        var local = Transform.LocalPosition;
        var wanted = new Vector3(local.X, local.Y, -distanceToTarget);
        float distance = -1f;
        if (IsCameraOccluded(Transform.Position, ref distance))
            wanted.Z = -distance;
        Transform.LocalPosition = MathEx.SmoothDamp(local, wanted, ref cameraVelocity, occlusionMoveTime, GameTime.DeltaTime);
    }

    void IContentValidatable.Validate(ContentValidation validation)
    {
        Range(validation, nameof(distanceToTarget), distanceToTarget, MIN_DISTANCE_TO_PLAYER, MAX_DISTANCE_TO_PLAYER);
        Range(validation, nameof(nearClipPlaneExtentMultiplier), nearClipPlaneExtentMultiplier, MIN_NEAR_CLIP_PLANE_EXTENT_MULTIPLIER, MAX_NEAR_CLIP_PLANE_EXTENT_MULTIPLIER);
        Range(validation, nameof(occlusionMoveTime), occlusionMoveTime, MIN_OCCLUSION_MOVE_TIME, MAX_OCCLUSION_MOVE_TIME);
    }

    private static void Range(ContentValidation validation, string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max))
            validation.Error(field, $"must lie in [{min}, {max}], not {value}");
    }
}
