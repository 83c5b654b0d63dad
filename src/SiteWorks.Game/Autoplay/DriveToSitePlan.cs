using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// Drives the level's machine along the markers the level lays out for the player (the children of its
/// "Route" object, in order) to the task point, then parks there and leaves the rest to the task's own
/// plan step, if the level has one.
/// </summary>
public sealed class DriveToSitePlan : ILevelPlan
{
    private readonly string _levelPath;
    private readonly string _machinePath;
    private readonly string _taskName;
    private readonly RouteDriver _driver = new();
    private readonly List<Transform> _route = [];
    private DrivingController? _machine;
    private int _situation = int.MinValue;

    /// <param name="levelPath">The level's content root, with its "Route" markers.</param>
    /// <param name="machinePath">The machine the level hands over.</param>
    /// <param name="taskName">What the level asks for at the task point, for the report.</param>
    public DriveToSitePlan(string levelPath, string machinePath, string taskName)
    {
        _levelPath = levelPath;
        _machinePath = machinePath;
        _taskName = taskName;
    }

    public string Step { get; private set; } = "waiting for the level to start";

    public void Play(PilotHands hands, float gameTime)
    {
        if (_machine is null && !Look(hands))
            return;
        if (!_machine!.IsActiveAndEnabled)
        {
            Step = "waiting for the machine to be handed over";
            return;
        }
        bool parked = _driver.Drive(hands, _machine, _route, gameTime);
        // The report line changes only when the pilot's situation does, so nothing is built per frame.
        int situation = parked ? -1 : _driver.NextPoint;
        if (situation == _situation)
            return;
        _situation = situation;
        Step = parked
            ? "parked at the task point, waiting for the " + _taskName + " to be offered"
            : "driving to route point " + (_driver.NextPoint + 1) + " of " + _route.Count;
    }

    private bool Look(PilotHands hands)
    {
        var scene = hands.Scene;
        var root = scene.FindPath(_levelPath);
        if (root is null || !root.ActiveInHierarchy)
            return false;
        _machine = scene.FindPath(_machinePath)?.GetComponent<DrivingController>();
        if (_machine is null)
        {
            Step = "looking for the machine at " + _machinePath;
            return false;
        }
        var route = scene.FindPath(_levelPath + "/Route");
        if (route is not null)
        {
            for (int i = 0; i < route.Transform.ChildCount; i++)
                _route.Add(route.Transform.GetChild(i));
        }
        return true;
    }
}
