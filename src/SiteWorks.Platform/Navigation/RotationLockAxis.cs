namespace SiteWorks.Platform.Navigation;

/// <summary>An axis whose angle a <see cref="WaypointMover"/> leaves as it was while it turns along its path.</summary>
public enum RotationLockAxis
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 3,
}
