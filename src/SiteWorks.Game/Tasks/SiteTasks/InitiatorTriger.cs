/*
 * Switches Particle on when an entering collider passes the "Initiator" check; it is never
 * switched off here, so a repeat entry simply leaves it on.
 */
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.SiteTasks;

/// <summary>Starts a particle effect when something tagged "Initiator" arrives.</summary>
public sealed class InitiatorTriger : Behaviour
{
    [RequiredReference]
    public SceneObject? Particle;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TaskZone.Is(other, "Initiator"))
            Particle!.SetActive(true);
    }
}
