using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Player.Cameras;

/// <summary>Turns a camera within a range around the orientation it had when switched on.</summary>
public sealed class CamRotationMouse : Behaviour
{
    /// <summary>x: pitch range, y: yaw range, in degrees.</summary>
    public Vector2 rotationRange = new(70f, 70f);
    public float rotationSpeed = 10f;
    public float dampingTime = 0.2f;
    public bool autoZeroVerticalOnMobile = true;
    public bool autoZeroHorizontalOnMobile;
    public bool relative = true;
    public float JoystickSpeed = 1f;
    public Vector3 m_TargetAngles;

    private Vector3 m_FollowAngles;
    private Vector3 m_FollowVelocity;
    private Quaternion m_OriginalRotation = Quaternion.Identity;

    protected override void OnEnable()
    {
        m_OriginalRotation = Transform.LocalRotation;
        // The yaw starts from the camera's own orientation in the scene.
        m_TargetAngles.Y = 0f;
    }

    protected override void OnFrame()
    {
        var input = SceneObject.Engine.Input;
        float halfYaw = rotationRange.Y * 0.5f;
        float halfPitch = rotationRange.X * 0.5f;
        if (relative)
        {
            float h = input.GetAxis("Mouse X");
            float v = input.GetAxis("Mouse Y");
            m_TargetAngles.Y = autoZeroHorizontalOnMobile
                ? MathEx.Lerp(-halfYaw, halfYaw, h * 0.5f + 0.5f)
                : m_TargetAngles.Y + h * rotationSpeed;
            m_TargetAngles.X = autoZeroVerticalOnMobile
                ? MathEx.Lerp(-halfPitch, halfPitch, v * 0.5f + 0.5f)
                : m_TargetAngles.X + v * rotationSpeed;
        }
        else
        {
            // The view leans the way the pointer goes: the pointer's y counts from the window's top, so
            // the top of the window is the top of the pitch range.
            var pointer = input.PointerPosition;
            m_TargetAngles.Y = MathEx.Lerp(-halfYaw, halfYaw, pointer.X / Math.Max(1, input.ScreenWidth));
            m_TargetAngles.X = MathEx.Lerp(-halfPitch, halfPitch, 1f - pointer.Y / Math.Max(1, input.ScreenHeight));
        }
        m_FollowAngles = MathEx.SmoothDamp(m_FollowAngles, m_TargetAngles, ref m_FollowVelocity, dampingTime, GameTime.DeltaTime);
        Transform.LocalRotation = m_OriginalRotation * MathEx.FromEuler(-m_FollowAngles.X, m_FollowAngles.Y, 0f);
    }
}
