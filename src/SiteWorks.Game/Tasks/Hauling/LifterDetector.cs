using System.Numerics;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.Hauling;

/// <summary>The forklift's fork: it takes trees (for the saw) and blocks (for the truck) onto itself.</summary>
public sealed class LifterDetector : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (TaskZone.Is(other, "pickableTree"))
            TakeTree(other);
        else if (TaskZone.Is(other, "Block"))
            TakeBlock(other);
    }

    private void TakeTree(Collider other)
    {
        // "tree" is what the saw's intake looks for.
        other.SceneObject.Tag = "tree";
        TaskZone.Show(TaskZone.FirstChild(other.SceneObject), false);
        var tree = other.Transform.Parent!;
        tree.SetParent(Transform);
        Tween.MoveLocal(tree, new Vector3(0.8995365f, -0.8517442f, -2.463837f), 1f);
        Tween.RotateLocal(tree, new Vector3(-4.582f, 92.242f, -0.179f), 1f);
    }

    private void TakeBlock(Collider other)
    {
        var block = other.SceneObject;
        block.Tag = SceneObject.Untagged;
        TaskZone.Show(TaskZone.FirstChild(block), false);
        // On the fork the block passes through everything; only the truck's load zone still notices it.
        block.GetComponent<BoxCollider>()!.IsTrigger = true;
        block.Transform.SetParent(Transform);
        Tween.MoveLocal(block.Transform, new Vector3(-1.35f, 0f, 1.74f), 1f);
        Tween.RotateLocal(block.Transform, Vector3.Zero, 1f);
    }
}
