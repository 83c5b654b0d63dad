using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Physics;

/// <summary>A trigger and another collider found overlapping, with the tick they were last seen together.</summary>
internal sealed class TriggerPair
{
    public Collider A = null!;
    public Collider B = null!;

    // The objects that hear about each side besides the collider's own (a carrying body's object), kept from the
    // last sighting so that a leave still reaches them after the collider is gone.
    public SceneObject? BodyObjectA;
    public SceneObject? BodyObjectB;
    public int LastSeen;
}
