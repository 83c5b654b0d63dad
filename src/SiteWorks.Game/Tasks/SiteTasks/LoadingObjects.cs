using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.SiteTasks;

/// <summary>Counts the objects of one name inside its volume, hiding each one's first child while it is in.</summary>
public sealed class LoadingObjects : Behaviour
{
    public string objectName = "";
    public int no;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!string.Equals(other.SceneObject.Name, objectName, StringComparison.Ordinal))
            return;
        no += 1;
        TaskZone.Show(TaskZone.FirstChild(other.SceneObject), false);
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (!string.Equals(other.SceneObject.Name, objectName, StringComparison.Ordinal))
            return;
        no -= 1;
        TaskZone.Show(TaskZone.FirstChild(other.SceneObject), true);
    }
}
