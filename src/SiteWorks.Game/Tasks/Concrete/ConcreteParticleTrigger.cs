using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Concrete;

/// <summary>On the poured concrete's particles: a particle landing on a patch fills it.</summary>
public sealed class ConcreteParticleTrigger : Behaviour
{
    protected override void OnParticleCollision(SceneObject other)
    {
        if (other.CompareTag("ConcretePatch"))
            other.GetComponent<ConcretePatch>()?.Fill();
    }
}
