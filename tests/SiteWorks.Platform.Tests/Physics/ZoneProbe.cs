using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Physics;

/// <summary>A content-placed listener: remembers the tags of what entered its object's trigger.</summary>
public sealed class ZoneProbe : Behaviour
{
    public List<string> Entered { get; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other.Tag);
}
