using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Ambience;

/// <summary>
/// The labourer's stop at the heap: reached by his path, he tips his barrow and stands for a moment, then
/// wheels on. His path calls <see cref="Stop"/> at the heap's waypoint.
/// </summary>
public sealed class WheelBarrowDumpStop : Behaviour
{
    [RequiredReference]
    public WheelBarrowWorkerMechanism? Worker;

    /// <summary>Seconds he stands tipping.</summary>
    public float Seconds = 2f;

    public void Stop()
    {
        Worker!.Dump();
        CancelCallLater(nameof(GoOn));
        CallLater(nameof(GoOn), Seconds);
    }

    /// <summary>Sends him on; a refill under way keeps him standing.</summary>
    public void GoOn() => Worker!.Walk();
}
