using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Concrete;

/// <summary>A road patch the roller presses: it takes the pressed look and counts once.</summary>
public sealed class RoadPatchTrigger : Behaviour
{
    [RequiredReference]
    public MeshRenderer? MyRend;
    public Material? NewMat;
    public bool HasChanged;
    [RequiredReference]
    public ConcreteProgressManager? CPM;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Roller") || HasChanged)
            return;
        HasChanged = true;
        MyRend!.Material = NewMat;
        CPM!.UpdateProgress();
    }
}
