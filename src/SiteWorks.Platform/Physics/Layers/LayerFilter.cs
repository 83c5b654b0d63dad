using Jitter2.Collision;

namespace SiteWorks.Platform.Physics;

/// <summary>Lets the world make contacts only between colliders whose layers collide.</summary>
internal sealed class LayerFilter(PhysicsSystem system) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = system.ColliderOf(proxyA);
        var b = system.ColliderOf(proxyB);
        if (a is null || b is null)
            return true;
        return system.Layers.Collides(a.SceneObject.Layer, b.SceneObject.Layer);
    }
}
