using System.Numerics;
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.Hauling;

/// <summary>On a block to load: reaching the truck's load zone fixes it to the truck and makes the next block takeable.</summary>
public sealed class BlockDetectingTruck : Behaviour
{
    /// <summary>
    /// Px to Rz give the resting position and rotation in the space of the load zone's parent, so
    /// they hold wherever the truck stands.
    /// </summary>
    public float Px;
    public float Py;
    public float Pz;
    public float Rx;
    public float Ry;
    public float Rz;
    /// <summary>The next block to take; the last block has none.</summary>
    public SceneObject? next;
    public bool isLast;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskZone.Is(other, "TruckDetect"))
            return;
        Transform.SetParent(other.Transform.Parent);
        Tween.MoveLocal(Transform, new Vector3(Px, Py, Pz), 1f);
        Tween.RotateLocal(Transform, new Vector3(Rx, Ry, Rz), 1f);
        if (isLast)
        {
            var zoneLook = other.SceneObject.GetComponent<MeshRenderer>();
            if (zoneLook is not null)
                zoneLook.Enabled = false;
            return;
        }
        if (!SceneObject.IsAlive(next))
            return;
        TaskZone.Show(TaskZone.FirstChild(next!), true);
        if (next!.GetComponent<BoxCollider>() is { } takeable)
            takeable.Enabled = true;
    }
}
