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
    private readonly string? _taskButton;
    private readonly string? _workRoute;
    private readonly bool _holdButton;
    private readonly List<Transform> _work = [];
    private RouteDriver? _workDriver;
    private bool _handedOver;
    private DrivingController? _machine;
    private bool _pressed;
    private int _situation = int.MinValue;
    // A machine creeping at the stop radius flips between parked and driving every few frames: both
    // lines are kept, so a flip costs no new string.
    private readonly string _parkedStep;
    private readonly string _lookingStep;
    private string _drivingStep = "";
    private int _drivingStepPoint = -1;

    /// <param name="levelPath">The level's content root, with its "Route" markers.</param>
    /// <param name="machinePath">The machine the level hands over.</param>
    /// <param name="taskName">What the level asks for at the task point, for the report.</param>
    /// <param name="taskButton">The on-screen button the task offers once the machine is parked, pressed once; null when the level has none.</param>
    /// <param name="holdButton">True: the task button is held down until it goes away (a pour), not tapped.</param>
    /// <param name="workRoute">A second route the task has the machine drive once it is handed back (over piles, say); null when none.</param>
    public DriveToSitePlan(string levelPath, string machinePath, string taskName, string? taskButton = null, string? workRoute = null, bool holdButton = false)
    {
        _holdButton = holdButton;
        _workRoute = workRoute;
        _levelPath = levelPath;
        _machinePath = machinePath;
        _taskName = taskName;
        _parkedStep = "parked at the task point, waiting for the " + taskName + " to be offered";
        _lookingStep = "looking for the machine at " + machinePath;
        _taskButton = taskButton;
    }

    public string Step { get; private set; } = "waiting for the level to start";

    public void Play(PilotHands hands, float gameTime)
    {
        if (_machine is null && !Look(hands))
            return;
        if (_pressed)
        {
            // A held button is let go once the task takes it away.
            if (hands.Holding && hands.Scene.FindPath(_taskButton!) is not { ActiveInHierarchy: true })
                hands.LetGo();
            return;
        }
        if (_taskButton is not null && hands.Scene.FindPath(_taskButton) is { ActiveInHierarchy: true } button)
        {
            _pressed = _holdButton ? hands.PressAndHold(button) : hands.Click(button);
            if (_pressed)
                Step = "pressed the " + _taskName + ", waiting for the task to finish";
            return;
        }
        if (!_machine!.IsActiveAndEnabled)
        {
            _handedOver |= _driver.NextPoint > 0;
            Step = _handedOver ? "waiting for the task to give the machine back" : "waiting for the machine to be handed over";
            return;
        }
        // Given back after the task point took it over: the work itself is driving over the marked route.
        if (_handedOver && _work.Count > 0)
        {
            _workDriver ??= new RouteDriver();
            if (_workDriver.Drive(hands, _machine, _work, gameTime))
                Step = "drove the whole work route, waiting for the task to finish";
            else
                Step = "working along the route";
            return;
        }
        bool parked = _driver.Drive(hands, _machine, _route, gameTime);
        // The report line changes only when the pilot's situation does, so nothing is built per frame.
        int situation = parked ? -1 : _driver.NextPoint;
        if (situation == _situation)
            return;
        _situation = situation;
        if (parked)
        {
            Step = _parkedStep;
            return;
        }
        if (_drivingStepPoint != _driver.NextPoint)
        {
            _drivingStepPoint = _driver.NextPoint;
            _drivingStep = "driving to route point " + (_driver.NextPoint + 1) + " of " + _route.Count;
        }
        Step = _drivingStep;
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
            // Looked for again every frame until it appears: the line is made once.
            Step = _lookingStep;
            return false;
        }
        RouteMarkers.Collect(scene.FindPath(_levelPath + "/Route"), _route);
        if (_workRoute is not null)
            RouteMarkers.Collect(scene.FindPath(_levelPath + "/" + _workRoute), _work);
        return true;
    }
}
