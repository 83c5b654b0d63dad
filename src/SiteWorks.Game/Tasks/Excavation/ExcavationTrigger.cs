using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Excavation;

/// <summary>A marker zone of the excavation site; nothing happens when it is entered.</summary>
public sealed class ExcavationTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
    }
}
