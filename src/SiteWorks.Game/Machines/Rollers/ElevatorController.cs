using System.Numerics;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Machines.Rollers;

/// <summary>
/// The lifting platform: the cage rides up and down from the panel's slider (only its two ends move it) and the
/// gate swings open at the top and shut when the worker steps in.
/// </summary>
public sealed class ElevatorController : Behaviour
{
    public Transform? Body;
    public Transform? Gate;
    public int StateBody;
    public float minBody;
    public float maxBody;
    public Vector3 speedBody;
    public Slider? MoveSlider;
    public AudioClip? bodyClip;
    [RequiredReference]
    public AudioSource? audBody;

    // The panel is the scene's and the platform a level's, made later: the platform binds the release.
    protected override void OnWake() => MoveSlider?.Released.AddListener(resetSlider);

    protected override void OnPhysicsTick()
    {
        if (MoveSlider is null || Body is null)
            return;
        StateBody = MachineJoint.Hold(MoveSlider.Value);
        float y = Body.LocalPosition.Y;
        if (StateBody == -1 && y > minBody)
        {
            Body.LocalPosition -= speedBody;
            PlaySound();
        }
        else if (StateBody == 1 && y < maxBody)
        {
            Body.LocalPosition += speedBody;
            PlaySound();
        }
    }

    public void OpenGate()
    {
        if (Gate is not null)
            Tween.RotateLocal(Gate, new Vector3(0f, -100f, 0f), 0.5f);
    }

    public void CloseGate()
    {
        if (Gate is not null)
            Tween.RotateLocal(Gate, Vector3.Zero, 0.5f);
    }

    /// <summary>On the slider's release: back to the middle, which stops the cage.</summary>
    public void resetSlider()
    {
        if (MoveSlider is not null)
            MoveSlider.Value = 0f;
    }

    public void PlaySound()
    {
        if (HasAudio() && !audBody!.IsPlaying)
        {
            audBody.Clip = bodyClip;
            audBody.Play();
        }
    }

    public bool HasAudio() => audBody is not null && bodyClip is not null;
}
