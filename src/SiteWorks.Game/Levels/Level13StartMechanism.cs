using System.Numerics;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Machines.Mixer;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>
/// The pour along the path: the mixer truck set down at the head of the path with its drum turning and the
/// concrete already running from its chute, handed over with its controls. When the patches are full the
/// progress counter stops the truck through <see cref="StopMixture"/>.
/// </summary>
public sealed class Level13StartMechanism : Behaviour
{
    /// <summary>The most concrete particles in the stream while the truck is pouring.</summary>
    public const int StreamParticles = 200;

    public Transform? Mixture;
    public Transform? MixturePos;
    public Transform? MixtureTray;
    public Material? ConcreteMaterial;
    public ParticleEmitter? ConcreteParticle;

    protected override void OnFirstFrame()
    {
        StartSpot.SetDrag(Mixture, 2f);
        StartSpot.Place(Mixture, MixturePos);
        if (ConcreteParticle is not null)
        {
            // Particles are drawn in their emitter's colours, so the material gives the stream its colour.
            if (ConcreteMaterial is not null)
            {
                ConcreteParticle.StartColor = ConcreteMaterial.Color;
                ConcreteParticle.EndColor = ConcreteMaterial.Color;
            }
            ConcreteParticle.MaxParticles = StreamParticles;
        }
        Mixer?.StartRoller();
        if (MixtureTray is not null)
            MixtureTray.EulerAngles = new Vector3(0f, 180f, 0f);
        VehicleManager.Instance?.EnableMixture();
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
        LevelSteps.Print("Drive the mixer truck along the marked path", 5);
    }

    /// <summary>The pour is done: the truck is held where it stands, the drum and the stream stop, the driving controls go.</summary>
    public void StopMixture()
    {
        var body = Mixture?.SceneObject.GetComponent<RigidBody>();
        if (body is not null)
            body.Constraints = BodyConstraints.FreezeAll;
        Mixer?.StopRoller();
        if (ConcreteParticle is not null)
            ConcreteParticle.MaxParticles = 0;
        UIController.Instance?.DisableVehicleControls();
        UIController.Instance?.DisableTouchpad();
    }

    private MixtureController? Mixer => Mixture?.SceneObject.GetComponent<MixtureController>();
}
