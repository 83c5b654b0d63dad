using System.Numerics;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Excavators;

/// <summary>
/// The compact excavator's boom, stick and grab. One axis works the boom and, once the boom is at its limit,
/// the stick; the grab has its own axis and may move in the same tick. Only full deflections act.
/// </summary>
public sealed class CompactExcavatorControl : Behaviour
{
    [RequiredReference]
    public Transform? lBow;
    [RequiredReference]
    public Transform? arm;
    [RequiredReference]
    public Transform? hand;
    public float minLBow;
    public float maxLBow;
    public float minArm;
    public float maxArm;
    public float minHand;
    public float maxHand;
    public int StateBody;
    public int StateLBow;
    public int StateArm;
    public int StateHand;
    public AudioClip? bodyClip;
    public AudioSource? audBody;
    public Vector3 bodyvalue;
    private float angle;
    public Vector3 value;

    protected override void OnPhysicsTick()
    {
        var input = SceneObject.Engine.Input;
        StateLBow = MachineJoint.Hold(input.GetAxis("ExcvatorArm"));
        // Kept for inspection only: the stick follows the boom's axis.
        StateArm = MachineJoint.Hold(input.GetAxis("ExcvatorForeArm"));
        StateHand = MachineJoint.Hold(input.GetAxis("ExcvatorHand"));

        if (StateLBow == -1)
        {
            if (!JointStep.TowardMin(lBow, EulerAxis.X, minLBow, value, ref angle))
                JointStep.TowardMin(arm, EulerAxis.X, minArm, value, ref angle);
        }
        else if (StateLBow == 1)
        {
            if (!JointStep.TowardMax(lBow, EulerAxis.X, maxLBow, value, ref angle))
                JointStep.TowardMax(arm, EulerAxis.X, maxArm, value, ref angle);
        }

        if (StateHand == -1)
            JointStep.TowardMin(hand, EulerAxis.X, minHand, value, ref angle);
        else if (StateHand == 1)
            JointStep.TowardMax(hand, EulerAxis.X, maxHand, value, ref angle);
    }
}
