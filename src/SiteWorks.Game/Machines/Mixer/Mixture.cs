using System.Numerics;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Machines.Mixer;

/// <summary>
/// The mixer truck's drum and chute, worked from its own panel: on swings the chute out and spins the drum, off
/// stows it; the held pour axis "Mixture" tilts the pour part and lets the concrete stream grow one particle of
/// allowance per tick (to 101), fading the same way once released.
/// </summary>
public sealed class Mixture : Behaviour
{
    public const string PourAxis = "Mixture";
    private const int StreamCap = 100;

    public float speed = 10f;
    public Transform? body;
    public Transform? body2;
    public Transform? body3;
    public Button? onbtn;
    public Button? offbtn;
    public Button? unloadbtn;
    public ParticleEmitter? particle;
    public float minBody;
    public float maxBody;
    public float angle;
    public Vector3 vec;
    public SceneObject? unload;
    public bool on;
    public int StateBody;
    public bool moveRight;

    protected override void OnFirstFrame()
    {
        vec = new Vector3(0f, 0f, 0.4f);
        if (particle is not null)
            particle.MaxParticles = 0;
    }

    protected override void OnFrame()
    {
        if (on && body2 is not null)
            body2.Rotate(Vector3.UnitX, speed * SceneObject.Engine.Clock.DeltaTime);
    }

    protected override void OnPhysicsTick()
    {
        StateBody = MachineJoint.Hold(SceneObject.Engine.Input.GetAxis(PourAxis));
        if (body is null)
            return;
        angle = MachineJoint.Angle(body.LocalEulerAngles.Z);
        if (StateBody == 1)
        {
            if (angle <= minBody)
                return;
            if (particle is not null)
                particle.Emitting = true;
            body.LocalEulerAngles -= vec;
            if (particle is not null && particle.MaxParticles <= StreamCap)
                particle.MaxParticles++;
        }
        else if (StateBody == 0)
        {
            if (angle >= maxBody)
                return;
            if (particle is not null)
                particle.Emitting = false;
            body.LocalEulerAngles += vec;
            if (particle is not null && particle.MaxParticles >= 1)
                particle.MaxParticles--;
        }
    }

    public void On()
    {
        Show(offbtn, true);
        Show(onbtn, false);
        if (body3 is null)
            return;
        Tween.MoveLocal(body3, new Vector3(0.05f, 1.52f, -0.37f), 1f);
        Tween.RotateLocal(body3, new Vector3(0f, 90f, 7f), 1f).OnComplete(() =>
        {
            on = true;
            Show(unloadbtn, true);
        });
    }

    public void off()
    {
        on = false;
        StateBody = 0;
        if (body3 is not null)
        {
            Tween.RotateLocal(body3, new Vector3(0f, 90f, 90f), 1f);
            Tween.MoveLocal(body3, new Vector3(0.05f, 0.8f, -1.2f), 1f);
        }
        Show(onbtn, true);
        Show(offbtn, false);
        Show(unloadbtn, false);
    }

    /// <summary>Flips the pour state; the next tick reads the axis again, so the axis drives the pour.</summary>
    public void Unload() => StateBody = StateBody == 0 ? 1 : 0;

    private static void Show(Button? button, bool shown) => button?.SceneObject.SetActive(shown);
}
