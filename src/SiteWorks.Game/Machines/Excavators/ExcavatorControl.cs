using System.Numerics;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Excavators;

/// <summary>
/// The full-size excavator's arm: slewing body, boom and stick, one joint per tick. The body beats the boom and
/// the boom beats the stick; the body and boom act past ±0.7, the stick on any deflection. The working sound
/// plays while a joint moves and stops as soon as the chosen joint cannot.
/// </summary>
public sealed class ExcavatorControl : Behaviour
{
    public SceneObject? Driver;
    [RequiredReference]
    public Transform? body;
    [RequiredReference]
    public Transform? lBow;
    [RequiredReference]
    public Transform? arm;
    public float minBody;
    public float maxBody;
    public float minLBow;
    public float maxLBow;
    public float minArm;
    public float maxArm;
    public float StateBody;
    public float StateLBow;
    public float StateArm;
    [InputName]
    public string BodyAxis = "";
    [InputName]
    public string LbowArmAxis = "";
    [InputName]
    public string ForearmAxis = "";
    public AudioClip? bodyClip;
    public AudioSource? audBody;
    public float angle;
    public Vector3 bodyvalue;
    public Vector3 Armvalue;

    private ToolContact? _tool;

    protected override void OnFirstFrame()
    {
        Driver?.SetActive(true);
        _tool = GetComponent<ToolContact>();
    }

    protected override void OnPhysicsTick()
    {
        var input = SceneObject.Engine.Input;
        StateBody = input.GetAxis(BodyAxis);
        StateLBow = input.GetAxis(LbowArmAxis);
        StateArm = input.GetAxis(ForearmAxis);

        bool moved;
        if (StateBody < -MachineJoint.AnalogThreshold)
            moved = JointStep.TowardMin(body, EulerAxis.Y, minBody, bodyvalue, ref angle, _tool);
        else if (StateBody > MachineJoint.AnalogThreshold)
            moved = JointStep.TowardMax(body, EulerAxis.Y, maxBody, bodyvalue, ref angle, _tool);
        // Pushing the boom control forward lowers the boom: positive goes toward the minimum.
        else if (StateLBow > MachineJoint.AnalogThreshold)
            moved = JointStep.TowardMin(lBow, EulerAxis.X, minLBow, Armvalue, ref angle, _tool);
        else if (StateLBow < -MachineJoint.AnalogThreshold)
            moved = JointStep.TowardMax(lBow, EulerAxis.X, maxLBow, Armvalue, ref angle, _tool);
        else if (StateArm > 0f)
            moved = JointStep.TowardMin(arm, EulerAxis.X, minArm, Armvalue, ref angle, _tool);
        else if (StateArm < 0f)
            moved = JointStep.TowardMax(arm, EulerAxis.X, maxArm, Armvalue, ref angle, _tool);
        else
            moved = false;

        if (moved)
            PlaySound();
        else
            StopSound();
    }

    /// <summary>Starts the working sound: its source plays while enabled.</summary>
    public void PlaySound()
    {
        if (audBody is not null)
            audBody.Enabled = true;
    }

    public void StopSound()
    {
        if (audBody is not null)
            audBody.Enabled = false;
    }

    public bool HasAudio() => audBody is not null && bodyClip is not null;
}
