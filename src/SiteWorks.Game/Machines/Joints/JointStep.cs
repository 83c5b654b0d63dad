using System.Numerics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Joints;

/// <summary>
/// One tick of a machine joint that turns by a fixed Euler step: it moves toward a limit only while its angle
/// about the measured axis is strictly inside that limit, so it may end one step past it and then stops. With
/// the machine's <see cref="ToolContact"/>, a step that would drive the tool into the ground is taken back.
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
    public static bool TowardMin(Transform? joint, int axis, float min, Vector3 step, ref float angle, ToolContact? tool = null)
    {
        if (joint is null)
            return false;
        angle = Measure(joint, axis);
        if (!(angle > min))
            return false;
        return Turn(joint, -step, tool);
    }

    /// <summary>Adds <paramref name="step"/> if the angle is below <paramref name="max"/>; true when it moved.</summary>
    public static bool TowardMax(Transform? joint, int axis, float max, Vector3 step, ref float angle, ToolContact? tool = null)
    {
        if (joint is null)
            return false;
        angle = Measure(joint, axis);
        if (!(angle < max))
            return false;
        return Turn(joint, step, tool);
    }

    /// <summary>Adds an Euler step to the joint unless the tool refuses it; true when it moved.</summary>
    public static bool Turn(Transform joint, Vector3 step, ToolContact? tool)
    {
        var before = joint.LocalRotation;
        tool?.Before();
        joint.LocalEulerAngles += step;
        if (tool is null || !tool.Refuses())
            return true;
        joint.LocalRotation = before;
        return false;
    }

    /// <summary>Slides a part (a telescope's section) by a step unless the tool refuses it; true when it moved.</summary>
    public static bool Slide(Transform part, Vector3 step, ToolContact? tool)
    {
        var before = part.LocalPosition;
        tool?.Before();
        part.LocalPosition += step;
        if (tool is null || !tool.Refuses())
            return true;
        part.LocalPosition = before;
        return false;
    }
}
