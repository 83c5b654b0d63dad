using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Player.Cameras;

/// <summary>On a machine's root: the parts its work and cab cameras are placed by.</summary>
public sealed class WorkView : Behaviour
{
    /// <summary>The part that does the work (bucket, grab, hammer, hook, forks, drum, blade, chute, nozzle, cage).</summary>
    public Transform? Tool;

    /// <summary>The operator's seat; the cab view looks out from <see cref="CabHeight"/> above it.</summary>
    public Transform? Cab;

    /// <summary>Metres above the seat's origin of the operator's eyes.</summary>
    public float CabHeight = 0.6f;

    /// <summary>Whether the machine sets loads down (hook, forks, grab): the placing aids mark where they will land.</summary>
    public bool DropMarker;

    /// <summary>Metres ahead of the tool, along its heading, where a carried load's middle rides (forks carry theirs on the tines).</summary>
    public float DropAhead;

    /// <summary>Whether the tool is a hook a load hangs from: the placing aids show a view from it straight down while it carries one.</summary>
    public bool HookView;

    /// <summary>Degrees the cab view turns from the seat's forward (an excavator's arm reaches out behind its body's +Z).</summary>
    public float CabYaw;

    /// <summary>
    /// Whether the cab view looks where the tool and its work are, up and down and to the side, as an operator
    /// watches the bucket at the end of the arm; otherwise it looks ahead from the seat.
    /// </summary>
    public bool CabWatchesTool;
}
