namespace SiteWorks.Game.Machines.Joints;

/// <summary>
/// How every machine reads its controls and tests its joints. Hold buttons give -1, 0 or +1 once truncated, so
/// a half-pressed stick does nothing on them; analog axes act past ±0.7. A joint steps only while it is strictly
/// inside its limit, so it may end one step beyond it.
/// </summary>
public static class MachineJoint
{
    /// <summary>How far an analog axis must be pushed before a joint moves.</summary>
    public const float AnalogThreshold = 0.7f;

    /// <summary>A hold-button axis as the joints read it: truncated toward zero.</summary>
    public static int Hold(float axis) => float.IsFinite(axis) ? (int)Math.Clamp(MathF.Truncate(axis), -1000f, 1000f) : 0;

    /// <summary>A local Euler angle in degrees mapped into (-180, 180] for limit tests.</summary>
    public static float Angle(float eulerDegrees)
    {
        float a = eulerDegrees % 360f;
        if (a < 0f)
            a += 360f;
        return a > 180f ? a - 360f : a;
    }
}
