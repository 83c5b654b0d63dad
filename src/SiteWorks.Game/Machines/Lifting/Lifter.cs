using System.Numerics;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Machines.Lifting;

/// <summary>
/// The telescopic forklift's boom, sliding fore-arm and fork carriage, worked from two panel sliders of which
/// only the ends act. The carriage follows the boom slider with the opposite sign and the boom's step, so the
/// forks stay level while the boom pitches, until one of the two reaches a limit. The hydraulic sound runs
/// while either slider is held at an end.
/// </summary>
public sealed class Lifter : Behaviour
{
    public SceneObject? Driver;
    [RequiredReference]
    public Transform? LowerArm;
    public Transform? ForeArm;
    [RequiredReference]
    public Transform? Hand;
    public float minLowerArm;
    public float maxLowerArm;
    public float minForeArm;
    public float maxForeArm;
    public float minHand;
    public float maxHand;
    public int StateLowerArm;
    public int StateForeArm;
    public int StateHand;
    public AudioClip? bodyClip;
    public AudioSource? audBody;
    public float angle;
    public Vector3 speedLowerArm;
    public Vector3 speedForeArm;
    public Vector3 speedHand;
    public Slider? LowerArmSlider;
    public Slider? ForeArmSlider;

    protected override void OnFirstFrame() => Driver?.SetActive(true);

    protected override void OnPhysicsTick()
    {
        StateLowerArm = MachineJoint.Hold(LowerArmSlider?.Value ?? 0f);
        StateForeArm = MachineJoint.Hold(ForeArmSlider?.Value ?? 0f);
        StateHand = MachineJoint.Hold(LowerArmSlider?.Value ?? 0f);

        if (audBody is not null)
            audBody.Enabled = StateLowerArm != 0 || StateForeArm != 0 || StateHand != 0;

        if (StateLowerArm == 1)
            JointStep.TowardMin(LowerArm, EulerAxis.X, minLowerArm, speedLowerArm, ref angle);
        else if (StateLowerArm == -1)
            JointStep.TowardMax(LowerArm, EulerAxis.X, maxLowerArm, speedLowerArm, ref angle);

        if (StateHand == -1)
            JointStep.TowardMin(Hand, EulerAxis.X, minHand, speedLowerArm, ref angle);
        else if (StateHand == 1)
            JointStep.TowardMax(Hand, EulerAxis.X, maxHand, speedLowerArm, ref angle);

        if (ForeArm is null)
            return;
        float z = ForeArm.LocalPosition.Z;
        if (StateForeArm == -1 && z > minForeArm)
            ForeArm.LocalPosition -= speedForeArm;
        else if (StateForeArm == 1 && z < maxForeArm)
            ForeArm.LocalPosition += speedForeArm;
    }

    /// <summary>Bound to the boom slider's release: back to the middle, which stops the boom.</summary>
    public void ResetLowerArmSlider()
    {
        if (LowerArmSlider is not null)
            LowerArmSlider.Value = 0f;
    }

    /// <summary>Bound to the telescope slider's release.</summary>
    public void ResetForeArmSlider()
    {
        if (ForeArmSlider is not null)
            ForeArmSlider.Value = 0f;
    }

    /// <summary>The hydraulic sound follows the sliders on each tick, so there is nothing to start here.</summary>
    public void PlaySound()
    {
    }

    public bool HasAudio() => audBody is not null && bodyClip is not null;
}
