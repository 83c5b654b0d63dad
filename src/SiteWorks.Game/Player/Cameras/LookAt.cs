using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Player.Cameras;

/// <summary>Keeps this object facing its target, every frame tick.</summary>
public sealed class LookAt : Behaviour
{
    public Transform? target;

    protected override void OnFrame()
    {
        if (target is not null && SceneObject.IsAlive(target.SceneObject))
            Transform.LookAt(target);
    }
}
