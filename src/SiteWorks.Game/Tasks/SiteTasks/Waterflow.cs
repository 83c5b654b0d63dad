using System.Collections;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tasks.SiteTasks;

/// <summary>
/// The fire: the fire truck stops in front of it, the cannon swings onto the fire and sprays until the
/// fire is out. Every entry of the truck runs the whole show again.
/// </summary>
public sealed class Waterflow : Behaviour
{
    [RequiredReference]
    public SceneObject? firettruck;
    [RequiredReference]
    public Transform? water_thrower;
    [RequiredReference]
    public Transform? fireLookAt;
    [RequiredReference]
    public ParticleEmitter? water;
    [RequiredReference]
    public SceneObject? fire;
    [RequiredReference]
    public SceneObject? truckCamera;
    [RequiredReference]
    public SceneObject? AnimationCamera;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, TaskZone.Player))
            return;
        firettruck!.GetComponent<DrivingController>()!.CanControl = false;
        firettruck.GetComponent<RigidBody>()!.Velocity = System.Numerics.Vector3.Zero;
        StartSequence(PutOut());
    }

    private IEnumerator PutOut()
    {
        yield return Wait.Seconds(1f);
        Tween.LookAt(water_thrower!, fireLookAt!.Position, 2.5f).OnComplete(() => water!.Emitting = true);
        AnimationCamera!.SetActive(true);
        truckCamera!.SetActive(false);
        yield return Wait.Seconds(10f);
        fire!.SetActive(false);
        yield return Wait.Seconds(0.2f);
        water!.Emitting = false;
    }
}
