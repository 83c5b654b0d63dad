using System.Numerics;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Loaders;

/// <summary>
/// A tipping bed with a tail door (the door turns twice as fast). Tipped, it pours sand in proportion to its tilt;
/// the stream shows only once the tilt is worth more than 50 particles.
/// </summary>
public sealed class Loader : Behaviour
{
    private const int StreamShowsAbove = 50;

    public SceneObject? trailer;
    public SceneObject? trailerDoor;
    public ParticleEmitter? sandParticles;
    public int maxparticles = 1000;
    public float minBody;
    public float maxBody;
    public float angle;
    public int StateBody;
    public Transform? body;
    public Transform? door;
    public Vector3 vec;
    public float percentage;

    protected override void OnFirstFrame()
    {
        StateBody = 0;
        vec = new Vector3(0f, 0f, 0.4f);
    }

    protected override void OnPhysicsTick()
    {
        if (body is null)
            return;
        angle = MachineJoint.Angle(body.LocalEulerAngles.Z);
        if (StateBody == 1)
        {
            if (angle <= minBody)
                return;
            body.LocalEulerAngles -= vec;
            if (door is not null)
                door.LocalEulerAngles -= 2f * vec;
        }
        else if (StateBody == 0)
        {
            if (angle >= maxBody)
                return;
            body.LocalEulerAngles += vec;
            if (door is not null)
                door.LocalEulerAngles += 2f * vec;
        }
        else
        {
            return;
        }
        UpdateStream(angle);
    }

    /// <summary>Sets the sand stream for a bed tilt in degrees (negative: tipped).</summary>
    public void UpdateStream(float tilt)
    {
        if (!(tilt < 0f) || sandParticles is null)
            return;
        percentage = tilt / minBody;
        int limit = (int)(percentage * maxparticles);
        sandParticles.MaxParticles = limit;
        sandParticles.SceneObject.SetActive(limit > StreamShowsAbove);
    }

    public void UnloadLoader()
    {
    }
}
