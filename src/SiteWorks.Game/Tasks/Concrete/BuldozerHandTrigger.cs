using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Concrete;

/// <summary>On the bulldozer's blade: dust while the blade is over an unspread patch.</summary>
public sealed class BuldozerHandTrigger : Behaviour
{
    public SceneObject? HandParticle;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("ConcretePatch"))
            HandParticle!.SetActive(true);
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.SceneObject.CompareTag("ConcretePatch"))
            HandParticle!.SetActive(false);
    }
}
