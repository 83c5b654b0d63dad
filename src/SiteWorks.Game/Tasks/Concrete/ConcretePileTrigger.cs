/*
 * Flattens a pile when a collider tagged BuldozerHand enters it, then reports one finished piece
 * to the progress manager found among its parents. The trigger only starts a half-second tween;
 * Spread runs when that ends, so progress rises after the pile is flat, not at first touch.
 */
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.Concrete;

/// <summary>A concrete pile the bulldozer's blade spreads flat; it counts once.</summary>
public sealed class ConcretePileTrigger : Behaviour
{
    public ConcreteProgressManager? CPM;
    public MeshRenderer? ParRend;
    public MeshRenderer? MyRend;
    [RequiredReference]
    public SceneObject? ConcreteParticle;

    protected override void OnFirstFrame()
    {
        CPM = GetComponentInParent<ConcreteProgressManager>();
        // The pile must sit under the object whose renderer shows the spread surface, and its own
        // mesh must be its first child.
        ParRend = Transform.Parent!.SceneObject.GetComponent<MeshRenderer>();
        MyRend = Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("BuldozerHand"))
            return;
        ConcreteParticle!.SetActive(true);
        Log.Info("Hnd");
        // With the collider off, the blade cannot enter again and count this pile twice.
        GetComponent<BoxCollider>()!.Enabled = false;
        Tween.ScaleLocal(Transform, Axis.Y, 0.1f, 0.5f).OnComplete(Spread);
    }

    private void Spread()
    {
        ConcreteParticle!.SetActive(false);
        MyRend!.Enabled = false;
        ParRend!.Enabled = true;
        // The blade's dust looks for this tag, so a spread patch raises no more dust.
        Transform.Parent!.SceneObject.Tag = SceneObject.Untagged;
        CPM!.UpdateProgress();
    }
}
