using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The forklift level: drives the forklift to its stand, then, once the mast controls are on screen, loads
/// each box as a driver does: forks down, drive the forks into the pallet, lift the load over the deck,
/// drive up to the trailer until the load settles on its spot, back off. The ways between box and trailer
/// are the level's own marker routes; the pilot only looks at where the boxes and the forks are.
/// </summary>
public sealed class LifterJobPlan : ILevelPlan
{
    private const string Boom = "LifterBoomKeys";
    // Forks this low count as down; loads this high clear the trailer's deck.
    private const float ForksDown = 0.35f;
    private const float LoadOverDeck = 2.0f;
    // A boom at its end stops moving: the pilot gives each lift this long before going on.
    private const float MastSeconds = 6f;
    private const float BackOffSeconds = 3f;

    private enum Phase { Lower, Pick, Raise, Place, BackOff, Done }

    /// <summary>One box: where it stands, the way to it, the way to the trailer and the spot it ends on.</summary>
    private sealed class Job
    {
        public required string Box, PickRoute, PlaceRoute, Slot;
        public Transform? BoxBody, Load, SlotSpot;
        public readonly List<Transform> ToBox = [];
        public readonly List<Transform> ToSlot = [];
    }

    private readonly DriveToSitePlan _drive;
    private readonly string _levelPath;
    private readonly string _machinePath;
    private readonly Job[] _jobs;
    private readonly string[] _steps;
    private SceneObject? _controls;
    private bool _looked;
    private SceneObject? _standArrow;
    private DrivingController? _machine;
    private Transform? _fork;
    private RouteDriver _driver = new();
    private int _job;
    private Phase _phase;
    private float _phaseStart = -1f;
    private string _step = "";

    /// <param name="levelPath">The level's root, with the boxes, their slots and the pilot's routes.</param>
    /// <param name="machinePath">The forklift.</param>
    /// <param name="boxes">Per box, in order: the box, the route to it (null: straight at it), the route to the trailer, its slot.</param>
    public LifterJobPlan(string levelPath, string machinePath, params (string Box, string? PickRoute, string PlaceRoute, string Slot)[] boxes)
    {
        _levelPath = levelPath;
        _machinePath = machinePath;
        _drive = new DriveToSitePlan(levelPath, machinePath, "lifter controls");
        _jobs = new Job[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
            _jobs[i] = new Job { Box = boxes[i].Box, PickRoute = boxes[i].PickRoute ?? "", PlaceRoute = boxes[i].PlaceRoute, Slot = boxes[i].Slot };
        // The report lines are made once, so nothing is built while playing.
        _steps = new string[boxes.Length * 5 + 1];
        for (int i = 0; i < boxes.Length; i++)
        {
            string box = "box " + (i + 1);
            _steps[i * 5 + (int)Phase.Lower] = "lowering the forks for " + box;
            _steps[i * 5 + (int)Phase.Pick] = "driving the forks under " + box;
            _steps[i * 5 + (int)Phase.Raise] = "lifting " + box + " over the deck";
            _steps[i * 5 + (int)Phase.Place] = "driving " + box + " to its spot on the trailer";
            _steps[i * 5 + (int)Phase.BackOff] = "backing off the trailer after " + box;
        }
        _steps[^1] = "loaded every box, waiting for the level to end";
    }

    public string Step => _step.Length > 0 ? _step : _drive.Step;

    public void Play(PilotHands hands, float gameTime)
    {
        if (_machine is null)
        {
            _controls ??= hands.Scene.FindPath("/Canvas/pnGamePlay/LifterControls");
            _standArrow ??= hands.Scene.FindPath(_levelPath + "/TaskPoint/Arrow");
            // The mast panel counts once the stand has taken the forklift (its arrow is gone) and given it back.
            if (_controls is null || !PanelOnScreen.Check(_controls) || _standArrow is not { ActiveSelf: false })
            {
                _drive.Play(hands, gameTime);
                return;
            }
            if (!Look(hands.Scene))
                return;
        }
        // Taken over at the level's end: hands off.
        if (!_machine!.IsActiveAndEnabled)
        {
            Stand(hands);
            return;
        }
        if (_phaseStart < 0f)
            _phaseStart = gameTime;
        if (_phase == Phase.Done)
        {
            Stand(hands);
            _step = _steps[^1];
            return;
        }
        var job = _jobs[_job];
        _step = _steps[_job * 5 + (int)_phase];
        float inPhase = gameTime - _phaseStart;
        switch (_phase)
        {
            case Phase.Lower:
                Stand(hands);
                hands.Axis(Boom, -1f);
                if (_fork!.Position.Y < ForksDown || inPhase > MastSeconds)
                    Next(Phase.Pick, gameTime);
                break;
            case Phase.Pick:
                hands.Axis(Boom, 0f);
                _driver.Drive(hands, _machine, job.ToBox, gameTime);
                if (job.BoxBody!.Parent == _fork)
                    Next(Phase.Raise, gameTime);
                break;
            case Phase.Raise:
                Stand(hands);
                hands.Axis(Boom, 1f);
                if (job.Load!.Position.Y > LoadOverDeck || inPhase > MastSeconds)
                    Next(Phase.Place, gameTime);
                break;
            case Phase.Place:
                hands.Axis(Boom, 0f);
                _driver.Drive(hands, _machine, job.ToSlot, gameTime);
                if (job.BoxBody!.Parent == job.SlotSpot)
                    Next(Phase.BackOff, gameTime);
                break;
            case Phase.BackOff:
                hands.Let(_machine.HandbrakeButton);
                hands.Axis(_machine.SteeringAxis, 0f);
                hands.Axis(_machine.ThrottleAxis, -1f);
                hands.Axis(Boom, -1f);
                if (inPhase > BackOffSeconds)
                {
                    _job++;
                    Next(_job < _jobs.Length ? Phase.Lower : Phase.Done, gameTime);
                }
                break;
        }
    }

    private void Next(Phase phase, float gameTime)
    {
        _phase = phase;
        _phaseStart = gameTime;
        _driver = new RouteDriver();
    }

    private void Stand(PilotHands hands)
    {
        hands.Axis(Boom, 0f);
        hands.Axis("Vertical", 0f);
        hands.Axis("Horizontal", 0f);
        hands.Hold("Handbrake");
    }

    /// <summary>Finds the forks, the boxes, their spots and the routes, once; false when something is missing.</summary>
    private bool Look(SceneGraph scene)
    {
        if (_looked)
            return false;
        _looked = true;
        var machine = scene.FindPath(_machinePath)?.GetComponent<DrivingController>();
        _fork = scene.FindPath(_machinePath + "/LowerArm/ForeArm/Hand/Fork")?.Transform;
        bool complete = machine is not null && _fork is not null;
        foreach (var job in _jobs)
        {
            job.BoxBody = scene.FindPath(_levelPath + "/" + job.Box)?.Transform;
            job.Load = scene.FindPath(_levelPath + "/" + job.Box + "/Crate")?.Transform;
            job.SlotSpot = scene.FindPath(_levelPath + "/" + job.Slot)?.Transform;
            if (job.PickRoute.Length > 0)
                RouteMarkers.Collect(scene.FindPath(_levelPath + "/" + job.PickRoute), job.ToBox);
            if (job.Load is not null)
                job.ToBox.Add(job.Load);
            RouteMarkers.Collect(scene.FindPath(_levelPath + "/" + job.PlaceRoute), job.ToSlot);
            complete &= job.BoxBody is not null && job.Load is not null && job.SlotSpot is not null && job.ToSlot.Count > 0;
        }
        if (!complete)
        {
            _step = "looking for the forks, the boxes and their spots: the level lacks one of them";
            return false;
        }
        _machine = machine;
        return true;
    }
}
