using System.Numerics;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Machines.Breakers;

/// <summary>
/// The tracked breaker: slewing body, boom and a stick that carries either the road breaker or the digging
/// bucket, shown by <see cref="MachineType"/> at the first frame. One joint per tick: body, then boom, then the
/// stick slider. The road-works and digging triggers reach it through <see cref="Instance"/> to switch its dust.
/// </summary>
public sealed partial class BreakerControls : Behaviour
{
    public static BreakerControls? Instance;

    public Type MachineType;
    public SceneObject? Driver;
    [RequiredReference]
    public Transform? Body;
    [RequiredReference]
    public Transform? LArm;
    [RequiredReference]
    public Transform? ForeArm;
    public float minBody;
    public float maxBody;
    public float minLArm;
    public float maxLArm;
    public float minForeArm;
    public float maxForeArm;
    public float StateBody;
    public float StateLArm;
    public int StateForeArm;
    [InputName]
    public string BodyAxis = "";
    [InputName]
    public string LArmAxis = "";
    public AudioClip? bodyClip;
    public AudioSource? audBody;
    public float angle;
    public Vector3 Bodyvalue;
    public Vector3 LArmvalue;
    public Vector3 ForeArmvalue;
    public SceneObject? At_Breaker;
    public SceneObject? At_Digger;
    public Slider? ForeArmSlider;
    public SceneObject? BreakParticles;
    public SceneObject? DigParticles;

    protected override void OnWake()
    {
        Instance = this;
        // The panel is the scene's and the machine a level's, made later: the machine binds the release.
        ForeArmSlider?.Released.AddListener(ResetForeArmSlider);
    }

    private ToolContact? _tool;

    protected override void OnFirstFrame()
    {
        Driver?.SetActive(true);
        _tool = GetComponent<ToolContact>();
        // Any other value leaves both attachments as the scene has them.
        if (MachineType == Type.Digger)
        {
            At_Breaker?.SetActive(false);
            At_Digger?.SetActive(true);
        }
        else if (MachineType == Type.breaker)
        {
            At_Breaker?.SetActive(true);
            At_Digger?.SetActive(false);
        }
    }

    protected override void OnPhysicsTick()
    {
        var input = SceneObject.Engine.Input;
        StateBody = input.GetAxis(BodyAxis);
        StateLArm = input.GetAxis(LArmAxis);
        StateForeArm = MachineJoint.Hold(ForeArmSlider?.Value ?? 0f);

        bool moved;
        if (StateBody < -MachineJoint.AnalogThreshold)
            moved = JointStep.TowardMin(Body, EulerAxis.Y, minBody, Bodyvalue, ref angle, _tool);
        else if (StateBody > MachineJoint.AnalogThreshold)
            moved = JointStep.TowardMax(Body, EulerAxis.Y, maxBody, Bodyvalue, ref angle, _tool);
        else if (StateLArm > MachineJoint.AnalogThreshold)
            moved = JointStep.TowardMin(LArm, EulerAxis.X, minLArm, LArmvalue, ref angle, _tool);
        else if (StateLArm < -MachineJoint.AnalogThreshold)
            moved = JointStep.TowardMax(LArm, EulerAxis.X, maxLArm, LArmvalue, ref angle, _tool);
        else if (StateForeArm == 1)
            moved = JointStep.TowardMin(ForeArm, EulerAxis.X, minForeArm, ForeArmvalue, ref angle, _tool);
        else if (StateForeArm == -1)
            moved = JointStep.TowardMax(ForeArm, EulerAxis.X, maxForeArm, ForeArmvalue, ref angle, _tool);
        else
            moved = false;

        if (moved)
            PlaySound();
        else if (audBody is not null)
            audBody.Enabled = false;
    }

    public void enableBreakParticles() => BreakParticles?.SetActive(true);

    public void DisableBreakParticles() => BreakParticles?.SetActive(false);

    public void enableDigParticles() => DigParticles?.SetActive(true);

    public void DisableDigParticles() => DigParticles?.SetActive(false);

    /// <summary>Starts the working sound: its source plays while enabled.</summary>
    public void PlaySound()
    {
        if (audBody is not null)
            audBody.Enabled = true;
    }

    public bool HasAudio() => audBody is not null && bodyClip is not null;

    /// <summary>On the stick slider's release: back to the middle, which stops the stick.</summary>
    public void ResetForeArmSlider()
    {
        if (ForeArmSlider is not null)
            ForeArmSlider.Value = 0f;
    }
}
