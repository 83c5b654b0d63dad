using System.Numerics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Joints;

/// <summary>
/// One tick of a machine joint that turns by a fixed Euler step: it moves toward a limit only while its angle
/// about the measured axis is strictly inside that limit, so it may end one step past it and then stops.
/// </summary>
public static class JointStep
{
    /// <summary>The joint's local Euler angle about <paramref name="axis"/> (0 x, 1 y, 2 z) in (-180, 180].</summary>
    public static float Measure(Transform joint, int axis)
    {
        var euler = joint.LocalEulerAngles;
        return MachineJoint.Angle(axis == 0 ? euler.X : axis == 1 ? euler.Y : euler.Z);
    }

    /// <summary>Subtracts <paramref name="step"/> if the angle is above <paramref name="min"/>; true when it moved.</summary>
    public static bool TowardMin(Transform? joint, int axis, float min, Vector3 step, ref float angle)
    {
        if (joint is null)
            return false;
        angle = Measure(joint, axis);
        if (!(angle > min))
            return false;
        joint.LocalEulerAngles -= step;
        return true;
    }

    /// <summary>Adds <paramref name="step"/> if the angle is below <paramref name="max"/>; true when it moved.</summary>
    public static bool TowardMax(Transform? joint, int axis, float max, Vector3 step, ref float angle)
    {
        if (joint is null)
            return false;
        angle = Measure(joint, axis);
        if (!(angle < max))
            return false;
        joint.LocalEulerAngles += step;
        return true;
    }
}
