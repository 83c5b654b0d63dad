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
/// telescope, the telescope beats the winch that pays the hook's rope out or takes it in. The working sound plays
/// while something moves.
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
    [InputName]
    public string ropecontroll = "ropecontroll";
    /// <summary>
    /// The three steps are applied once per physics tick without time scaling: 0.4 degrees for the
    /// joints and 0.01 local units for the telescope.
    /// </summary>
    public Vector3 speedY = new(0f, 0.4f, 0f);
    public Vector3 speedX = new(0.4f, 0f, 0f);
    public Vector3 armspeed = new(0f, 0f, 0.01f);
    public DrivingController? control;

    /// <summary>The rope hanging from the boom head: the winch moves its parts (hook, magnet) up and down.</summary>
    public Transform? rope;
    /// <summary>The rope's line, which stretches from the boom head down to the hook.</summary>
    public Transform? ropeLine;
    /// <summary>How far the winch may take the rope in (negative) or pay it out past its rest length, metres.</summary>
    public float minRope = -3f;
    public float maxRope = 8f;
    /// <summary>Metres of rope a tick.</summary>
    public float ropespeed = 0.03f;
    public float StateRope;

    private ToolContact? _tool;
    private float _lineRestY;
    private Vector3 _lineRestScale = Vector3.One;

    /// <summary>Rope paid out past its rest length, metres (negative: taken in).</summary>
    public float RopePayout { get; private set; }

    protected override void OnFirstFrame()
    {
        Driver?.SetActive(true);
        control = GetComponent<DrivingController>();
        _tool = GetComponent<ToolContact>();
        if (ropeLine is not null)
        {
            _lineRestY = ropeLine.LocalPosition.Y;
            _lineRestScale = ropeLine.LocalScale;
        }
    }

    protected override void OnPhysicsTick()
    {
        if (control is null || !control.CanControl)
            return;
        var input = SceneObject.Engine.Input;
        StateBody = input.GetAxis(bodycontroll);
        StateLBow = input.GetAxis(LBowRotation);
        StateArm = input.GetAxis(ArmEx);
        StateRope = input.GetAxis(ropecontroll);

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
        else if (StateRope > MachineJoint.AnalogThreshold)
        {
            if (Wind(ropespeed))
                return;
        }
        else if (StateRope < -MachineJoint.AnalogThreshold)
        {
            if (Wind(-ropespeed))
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

    /// <summary>
    /// Pays the rope out (positive) or takes it in by a step, inside its limits and unless the hook would be
    /// lowered into the ground; the hook, the magnet and a load hung on them go with it.
    /// </summary>
    private bool Wind(float step)
    {
        if (rope is null)
            return false;
        float payout = RopePayout + step;
        if (step > 0f ? RopePayout >= maxRope : RopePayout <= minRope)
            return false;
        _tool?.Before();
        Lower(step);
        if (_tool is not null && _tool.Refuses())
        {
            Lower(-step);
            return false;
        }
        RopePayout = payout;
        StretchLine();
        PlaySound();
        return true;
    }

    private void Lower(float metres)
    {
        var down = new Vector3(0f, -metres, 0f);
        for (int i = 0; i < rope!.ChildCount; i++)
        {
            var part = rope.GetChild(i);
            if (part != ropeLine)
                part.LocalPosition += down;
        }
    }

    /// <summary>The line hangs from the rope's top: it keeps its top there and reaches down to the hook.</summary>
    private void StretchLine()
    {
        float rest = -2f * _lineRestY;
        if (ropeLine is null || rest <= 0f)
            return;
        var p = ropeLine.LocalPosition;
        ropeLine.LocalPosition = new Vector3(p.X, _lineRestY - RopePayout / 2f, p.Z);
        ropeLine.LocalScale = _lineRestScale with { Y = _lineRestScale.Y * (rest + RopePayout) / rest };
    }

    private void SetSound(bool on)
    {
        if (audBody is not null)
            audBody.Enabled = on;
    }
}
