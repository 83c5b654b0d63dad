using SiteWorks.Platform.Physics;

namespace SiteWorks.Platform.Scene;

public abstract partial class Behaviour
{
    /// <summary>
    /// Another collider started overlapping a trigger this object (or its rigid body) takes part in. Runs after
    /// the physics step of the first tick of the overlap, on the behaviours of both objects.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Runs once per physics tick after the enter tick, while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>
    /// The overlap ended: the colliders moved apart, or either side was switched off or destroyed (reported at
    /// the next physics tick).
    /// </summary>
    protected internal virtual void OnTriggerLeave(Collider other)
    {
    }

    /// <summary>Two solid colliders started touching; runs after the physics step that found the contact.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }
}
