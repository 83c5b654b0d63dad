using SiteWorks.Platform.Events;

namespace SiteWorks.Platform.Navigation;

/// <summary>What happens when a <see cref="WaypointMover"/> reaches one of its waypoints (counted from 0).</summary>
public sealed class WaypointEvent
{
    public int Waypoint { get; set; }

    public EventList OnReached { get; set; } = new();
}
