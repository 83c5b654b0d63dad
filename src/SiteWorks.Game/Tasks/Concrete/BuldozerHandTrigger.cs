using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Concrete;

/// <summary>On the bulldozer's blade: dust while the blade is over an unspread patch.</summary>
public sealed class BuldozerHandTrigger : Behaviour
{
    [RequiredReference]
    public SceneObject? HandParticle;

    // The patch that raised the dust: spreading it takes its tag away while the blade is still over it,
    // and leaving it must still settle the dust.
    private Collider? _dustFrom;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("ConcretePatch"))
            return;
        _dustFrom = other;
        HandParticle!.SetActive(true);
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (!other.SceneObject.CompareTag("ConcretePatch") && other != _dustFrom)
            return;
        _dustFrom = null;
        HandParticle!.SetActive(false);
    }
}
