namespace SiteWorks.Platform.Scene;

public abstract partial class Behaviour
{
    /// <summary>
    /// A particle of an emitter on this object hit a collider of <paramref name="other"/>. Runs in the
    /// animation step, once per particle that hits (the particle dies on the hit).
    /// </summary>
    protected internal virtual void OnParticleCollision(SceneObject other)
    {
    }
}
