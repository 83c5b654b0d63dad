/*
 * Steps three joints by fixed Euler increments on each physics tick. MachineJoint.Hold truncates
 * each axis to a whole number, whose sign picks JointStep.TowardMin or TowardMax; these measure
 * the joint and move it only while it is strictly inside that limit. No ToolContact is passed, so
 * ground contact takes no step back.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Excavators;

/// <summary>
/// An excavator whose body, boom and stick all move at once, each from its own hold-button axis; only full
/// deflections act. The boom and stick of this rig turn about their local z axes. It plays no sound.
/// </summary>
public sealed class ExcavatorCutterControl : Behaviour
{
    [RequiredReference]
    public Transform? body;
    [RequiredReference]
    public Transform? lBow;
    [RequiredReference]
    public Transform? arm;
    /// <summary>
    /// Limits are in degrees and compared with angles mapped into (-180, 180]: a raw 350 is tested
    /// as -10.
    /// </summary>
    public float minBody;
    public float maxBody;
    public float minLBow;
    public float maxLBow;
    public float minArm;
    public float maxArm;
    public float minHand;
    public float maxHand;
    public int StateBody;
    public int StateLBow;
    public int StateArm;
    private readonly string bodyRot = "ExcvatorBody";
    private readonly string arm1 = "ExcvatorArm";
    private readonly string arm2 = "ExcvatorForeArm";
    public AudioClip? bodyClip;
    public AudioSource? audBody;
    /// <summary>
    /// Scratch for the ref argument: each call overwrites it with the angle measured before
    /// stepping, so no joint relies on another's value.
    /// </summary>
    private float angle;
    public Transform? handObj;
    public Transform? objPosition;
    public Transform? pickParent;
    public SceneObject? pickObject;
    public SceneObject? projector;
    public Transform? pos;
    /// <summary>
    /// Added whole to the boom's or stick's Euler angles each tick, though only z is tested against
    /// a limit.
    /// </summary>
    public Vector3 value;
    public Vector3 bodyvalue;

    protected override void OnPhysicsTick()
    {
        var input = SceneObject.Engine.Input;
        StateBody = MachineJoint.Hold(input.GetAxis(bodyRot));
        StateLBow = MachineJoint.Hold(input.GetAxis(arm1));
        StateArm = MachineJoint.Hold(input.GetAxis(arm2));

        if (StateBody == -1)
            JointStep.TowardMin(body, EulerAxis.Y, minBody, bodyvalue, ref angle);
        else if (StateBody == 1)
            JointStep.TowardMax(body, EulerAxis.Y, maxBody, bodyvalue, ref angle);

        if (StateLBow == -1)
            JointStep.TowardMin(lBow, EulerAxis.Z, minLBow, value, ref angle);
        else if (StateLBow == 1)
            JointStep.TowardMax(lBow, EulerAxis.Z, maxLBow, value, ref angle);

        // With maxArm 30 and a z step of 0.4, 29.9 still moves to 30.3; the next tick then stays
        // put.
        if (StateArm == -1)
            JointStep.TowardMin(arm, EulerAxis.Z, minArm, value, ref angle);
        else if (StateArm == 1)
            JointStep.TowardMax(arm, EulerAxis.Z, maxArm, value, ref angle);
    }
}
