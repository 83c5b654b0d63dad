using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.PickAndPlace;

/// <summary>Writes to the log whether the loader was what bumped into this object.</summary>
public sealed class PickObjects : Behaviour
{
    protected override void OnCollisionEnter(Collision collision) =>
        Log.Info(collision.SceneObject.CompareTag("Loader") ? "Mission Done" : "Mission Failed");
}
