/*
 * Checks what happens when a carried load meets its carrier: a tree or a block touching the
 * lifter's fork, and a block touching the truck's load zone. Each test builds a small scene, sets
 * up the detecting component, runs a frame, and then forces the contact through the scene helper.
 * The effects of the touch itself (parent, tag, marker, collider) are read straight away. The
 * resting position is read only after 1.05 seconds, because the load gets there later than it
 * changes parent.
 */
using System.Numerics;
using SiteWorks.Game.Tasks.Hauling;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Tasks;

public sealed class HaulingTests
{
    [Fact]
    public void A_tree_on_the_fork_carries_the_tag_tree_and_a_block_carries_none_and_passes_through()
    {
        using var s = new TaskScene();
        var fork = s.Toucher("Fork", "Untagged");
        fork.GetComponent<BoxCollider>()!.IsTrigger = true;
        fork.AddComponent<LifterDetector>();
        var treeRoot = new SceneObject(s.Engine, "tree");
        // The tree stands at z 50 and the block at z 80, so bringing one to the fork does not
        // bring the other along.
        treeRoot.Transform.Position = new Vector3(0f, 0f, 50f);
        var trunk = TaskScene.Child(treeRoot, "Trunk");
        trunk.Tag = "pickableTree";
        trunk.AddComponent<BoxCollider>().Size = Vector3.One;
        var treeMarker = TaskScene.Child(trunk, "Marker");
        var block = new SceneObject(s.Engine, "Block") { Tag = "Block" };
        block.Transform.Position = new Vector3(0f, 0f, 80f);
        block.AddComponent<BoxCollider>().Size = Vector3.One;
        var blockMarker = TaskScene.Child(block, "Marker");
        s.Host.StepFrame();

        // The root has no collider of its own; the trunk below it has the collider and the tag.
        // The test therefore expects the tag change on the trunk but the new parent on the root,
        // so that the whole tree moves with the fork.
        s.Enter(fork, treeRoot);
        Assert.Equal("tree", trunk.Tag);
        Assert.False(treeMarker.ActiveSelf);
        Assert.Same(fork.Transform, treeRoot.Transform.Parent);
        s.Seconds(1.05);
        // The position is local to the fork, so it does not depend on where the contact took
        // place. The comparison is exact, so the load has to end on the pose itself and not merely
        // near it.
        Assert.Equal(new Vector3(0.8995365f, -0.8517442f, -2.463837f), treeRoot.Transform.LocalPosition);

        s.Enter(fork, block);
        Assert.Equal(SceneObject.Untagged, block.Tag);
        Assert.False(blockMarker.ActiveSelf);
        Assert.True(block.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Same(fork.Transform, block.Transform.Parent);
        s.Seconds(1.05);
        Assert.Equal(new Vector3(-1.35f, 0f, 1.74f), block.Transform.LocalPosition);
    }

    [Theory]
    // whether the block is the last one, and whether the content names a next block for it
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_block_reaching_the_truck_is_fixed_to_it_and_lights_the_next_block_or_hides_the_load_zone(bool isLast, bool hasNext)
    {
        using var s = new TaskScene();
        var truck = new SceneObject(s.Engine, "Truck");
        var load = s.Zone("LoadZone", truck);
        load.Tag = "TruckDetect";
        var block = s.Toucher("Block", "Untagged");
        block.GetComponent<BoxCollider>()!.IsTrigger = true;
        var b = block.AddComponent<BlockDetectingTruck>();
        (b.Px, b.Py, b.Pz, b.Rx, b.Ry, b.Rz) = (0.5f, 1f, -2f, 0f, 0f, 90f);
        b.isLast = isLast;
        var next = new SceneObject(s.Engine, "NextBlock");
        // The collider and the marker start switched off, so finding them on afterwards can only
        // come from the block's arrival.
        next.AddComponent<BoxCollider>().Enabled = false;
        TaskScene.Child(next, "NextMarker", active: false);
        b.next = hasNext ? next : null;
        s.Host.StepFrame();

        s.Enter(block, load);
        Assert.Same(truck.Transform, block.Transform.Parent);
        // With isLast true the next block stays dark even when one is assigned, and the load
        // zone's renderer goes off instead. The case without a next block also shows that a last
        // block copes with a null next.
        Assert.Equal(!isLast, next.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(!isLast, next.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(!isLast, load.GetComponent<MeshRenderer>()!.Enabled);
        s.Seconds(1.05);
        Assert.Equal(new Vector3(0.5f, 1f, -2f), block.Transform.LocalPosition);
    }
}
