using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.Concrete;

/// <summary>A patch the mixer's concrete fills: the first hit fills it, and a filled patch counts once.</summary>
public sealed class ConcretePatch : Behaviour
{
    public Transform? Mud;
    public ConcreteProgressManager? CPM;

    protected override void OnFirstFrame()
    {
        Mud = Transform.GetChild(0);
        CPM = GetComponentInParent<ConcreteProgressManager>();
    }

    /// <summary>A particle of poured concrete hit the patch.</summary>
    public void Fill()
    {
        // No further particle hits reach a patch whose collider is off.
        GetComponent<BoxCollider>()!.Enabled = false;
        Tween.MoveLocal(Mud!, Axis.Z, 0.04f, 1f).OnComplete(() => CPM!.UpdateProgress());
    }
}
