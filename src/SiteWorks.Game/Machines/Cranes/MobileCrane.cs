using System.Numerics;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Machines.Cranes;

/// <summary>
/// The mobile crane's superstructure, boom and two-section telescope. Live only while the crane's driving
/// controller lets the player control it. One joint moves per tick: slewing beats the boom, the boom beats the
/// telescope. The working sound plays while something moves.
/// </summary>
public sealed class MobileCrane : Behaviour
{
    public SceneObject? Driver;
    public SceneObject? CraneCam;
    [RequiredReference]
    public Transform? body;
    [RequiredReference]
    public Transform? lBow;
    public Transform? arm2;
    public Transform? arm3;
    public float minBody;
    public float maxBody;
    public float minLBow;
    public float maxLBow;
    public float maxArmEx;
    public float minArmEx;
    public float StateBody;
    public float StateLBow;
    public float StateArm;
    public AudioClip? bodyClip;
    public AudioSource? audBody;
    public float angle;
    [InputName]
    public string bodycontroll = "bodycontroll";
    [InputName]
    public string LBowRotation = "LBowRotation";
    [InputName]
    public string ArmEx = "ArmEx";
    public Vector3 speedY = new(0f, 0.4f, 0f);
    public Vector3 speedX = new(0.4f, 0f, 0f);
    public Vector3 armspeed = new(0f, 0f, 0.01f);
    public DrivingController? control;

    private ToolContact? _tool;

    protected override void OnFirstFrame()
    {
        Driver?.SetActive(true);
        control = GetComponent<DrivingController>();
        _tool = GetComponent<ToolContact>();
    }

    protected override void OnPhysicsTick()
    {
        if (control is null || !control.CanControl)
            return;
        var input = SceneObject.Engine.Input;
        StateBody = input.GetAxis(bodycontroll);
        StateLBow = input.GetAxis(LBowRotation);
        StateArm = input.GetAxis(ArmEx);

        if (StateBody > MachineJoint.AnalogThreshold)
        {
            if (Turn(body, 1, speedY, up: true))
                return;
        }
        else if (StateBody < -MachineJoint.AnalogThreshold)
        {
            if (Turn(body, 1, -speedY, up: false))
                return;
        }
        else if (StateLBow > MachineJoint.AnalogThreshold)
        {
            if (Turn(lBow, 0, -speedX, up: false))
                return;
        }
        else if (StateLBow < -MachineJoint.AnalogThreshold)
        {
            if (Turn(lBow, 0, speedX, up: true))
                return;
        }
        else if (StateArm > 0f)
        {
            if (Extend(arm2, 1f) || Extend(arm3, 1f))
                return;
        }
        else if (StateArm < 0f)
        {
            if (Extend(arm3, -1f) || Extend(arm2, -1f))
                return;
        }
        SetSound(false);
    }

    /// <summary>Plays the working sound: its source plays while it is switched on.</summary>
    public void PlaySound() => SetSound(true);

    public bool HasAudio() => audBody is not null && bodyClip is not null;

    /// <summary>
    /// Steps a joint about one axis if it is strictly inside the limit it is heading for and the hook would not
    /// be driven into the ground.
    /// </summary>
    private bool Turn(Transform? joint, int axis, Vector3 step, bool up)
    {
        if (joint is null)
            return false;
        var euler = joint.LocalEulerAngles;
        angle = MachineJoint.Angle(axis == 0 ? euler.X : euler.Y);
        bool inside = axis == 1
            ? (up ? angle < maxBody : angle > minBody)
            : (up ? angle < maxLBow : angle > minLBow);
        if (!inside || !JointStep.Turn(joint, step, _tool))
            return false;
        PlaySound();
        return true;
    }

    private bool Extend(Transform? section, float direction)
    {
        if (section is null)
            return false;
        float z = section.LocalPosition.Z;
        if (direction > 0f ? z >= maxArmEx : z <= minArmEx)
            return false;
        if (!JointStep.Slide(section, armspeed * direction, _tool))
            return false;
        PlaySound();
        return true;
    }

    private void SetSound(bool on)
    {
        if (audBody is not null)
            audBody.Enabled = on;
    }
}
