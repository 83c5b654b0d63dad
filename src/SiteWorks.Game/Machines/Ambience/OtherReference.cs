using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Ambience;

/// <summary>A marker that lets a scene point at another transform.</summary>
public sealed class OtherReference : Behaviour
{
    public Transform? other;
}
