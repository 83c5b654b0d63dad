using System.Numerics;
using SiteWorks.Game.Machines.Excavators;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The operator's hand on the excavator's levers: it brings the bucket up clear of everything, over a target
/// zone and down into it, judging each move the way a practised hand does, knowing how far one tick of each
/// lever turns its joint: of slew, boom and stick it pushes the one lever that brings the bucket closest to
/// where it should go next, and lets go when none brings it closer.
/// </summary>
public sealed class ExcavatorArmHand
{
    private const string Slew = "ExcvatorBody";
    private const string Boom = "ExcvatorArm";
    private const string Stick = "ExcvatorForeArm";

    /// <summary>How high over the top of the target the bucket travels.</summary>
    private const float Clearance = 1.2f;
    /// <summary>Below the travel height by this much, the bucket first goes straight up.</summary>
    private const float LiftBand = 0.5f;
    /// <summary>Horizontal distance at which the bucket counts as over its target (and, wider, stops counting).</summary>
    private const float Over = 0.45f;
    private const float NoLongerOver = 1.0f;
    /// <summary>A lever is pushed only when one tick of it brings the bucket at least this much closer.</summary>
    private const float Worthwhile = 0.002f;

    private readonly ExcavatorControl _arm;
    private readonly Transform _bucket;
    private bool _over;

    /// <param name="arm">The excavator's arm control, whose joints and steps the hand reads.</param>
    /// <param name="bucket">The point of the bucket that has to reach the target.</param>
    public ExcavatorArmHand(ExcavatorControl arm, Transform bucket)
    {
        _arm = arm;
        _bucket = bucket;
    }

    /// <summary>One frame on the levers towards the middle of <paramref name="target"/>.</summary>
    public void Work(PilotHands hands, BoxCollider target)
    {
        var zone = target.Transform;
        Vector3 centre = zone.TransformPoint(target.Center);
        float top = centre.Y + target.Size.Y * 0.5f * zone.LossyScale.Y;
        float travel = top + Clearance;
        Vector3 bucket = _bucket.Position;

        float horizontal = Vector2.Distance(new Vector2(bucket.X, bucket.Z), new Vector2(centre.X, centre.Z));
        _over = _over ? horizontal < NoLongerOver : horizontal < Over;
        Still(hands);
        string? axis;
        float value;
        if (!_over && bucket.Y < travel - LiftBand)
        {
            // Straight up on the boom, as an operator lifts clear before swinging; the stick only once the boom is up.
            var up = new Vector3(bucket.X, travel, bucket.Z);
            (axis, value) = BestLever(bucket, up, slew: false, stick: false);
            if (axis is null)
                (axis, value) = BestLever(bucket, up, slew: false, stick: true);
        }
        else
        {
            (axis, value) = BestLever(bucket, _over ? centre : new Vector3(centre.X, travel, centre.Z), slew: true, stick: true);
        }
        if (axis is not null)
            hands.Axis(axis, value);
    }

    /// <summary>The lever and direction whose next tick brings the bucket closest to the goal; none if no tick helps.</summary>
    private (string? Axis, float Value) BestLever(Vector3 bucket, Vector3 goal, bool slew, bool stick)
    {
        var arm = _arm;
        var pick = new LeverChoice(bucket, goal, Worthwhile);
        // Each lever: its joint, its step, its limits, and which way the lever's +1 turns the joint.
        if (slew)
            Consider(ref pick, arm.body, EulerAxis.Y, arm.bodyvalue, arm.minBody, arm.maxBody, plusTowardMax: true, Slew);
        Consider(ref pick, arm.lBow, EulerAxis.X, arm.Armvalue, arm.minLBow, arm.maxLBow, plusTowardMax: false, Boom);
        if (stick)
            Consider(ref pick, arm.arm, EulerAxis.X, arm.Armvalue, arm.minArm, arm.maxArm, plusTowardMax: false, Stick);
        return (pick.Axis, pick.Value);
    }

    private static void Consider(ref LeverChoice pick, Transform? joint, int eulerAxis, Vector3 step,
        float min, float max, bool plusTowardMax, string axis)
    {
        if (joint is null)
            return;
        // The joint moves only while strictly inside the limit it is heading for.
        float angle = JointStep.Measure(joint, eulerAxis);
        if (angle > min)
            pick.Offer(joint, -step, axis, plusTowardMax ? -1f : 1f);
        if (angle < max)
            pick.Offer(joint, step, axis, plusTowardMax ? 1f : -1f);
    }

    /// <summary>Where a point carried by the joint ends up after the joint's Euler angles change by the step.</summary>
    internal static Vector3 AfterTick(Transform joint, Vector3 step, Vector3 point)
    {
        Quaternion now = joint.LocalRotation;
        Quaternion next = MathEx.FromEuler(joint.LocalEulerAngles + step);
        Quaternion parent = joint.Parent?.Rotation ?? Quaternion.Identity;
        Quaternion turn = parent * next * Quaternion.Inverse(now) * Quaternion.Inverse(parent);
        Vector3 pivot = joint.Position;
        return pivot + Vector3.Transform(point - pivot, turn);
    }

    /// <summary>Lets go of every lever.</summary>
    public static void Still(PilotHands hands)
    {
        hands.Axis(Slew, 0f);
        hands.Axis(Boom, 0f);
        hands.Axis(Stick, 0f);
    }
}
