using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Player.Motor;

/// <summary>Angle and speed steps of the motor; the speed steps use this frame's scaled time.</summary>
public static class MathfExtensions
{
    /// <summary>Brings the angle into [-360, 360] by whole turns, then clamps it to [min, max] (degrees).</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        while (angle < -360f)
            angle += 360f;
        while (angle > 360f)
            angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    public static float ApplyGravity(float speed, float gravity, float maxSpeed) =>
        Math.Max(-maxSpeed, speed - GameTime.DeltaTime * gravity);

    public static float AccelerateSpeed(float speed, float acceleration, float maxSpeed, bool negative) =>
        negative
            ? Math.Max(-maxSpeed, speed - GameTime.DeltaTime * acceleration)
            : Math.Min(maxSpeed, speed + GameTime.DeltaTime * acceleration);

    public static float DecelerateSpeed(float speed, float deceleration) =>
        speed > 0f
            ? Math.Max(0f, speed - GameTime.DeltaTime * deceleration)
            : Math.Min(0f, speed + GameTime.DeltaTime * deceleration);
}
