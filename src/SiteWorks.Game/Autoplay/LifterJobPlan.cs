using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The forklift levels: drives the forklift to its stand (where the level has one), then, once the mast
/// controls are on screen, moves each load as a driver does: forks down, drive the forks into the pallet,
/// lift the load over the deck, drive up to where it goes until it settles there, press the button the
/// place offers (if it has one) and wait for the machine back, back off. The ways between the loads and
/// their places are the level's own marker routes; the pilot only looks at where the loads and the forks are.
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

    private enum Phase { Lower, Pick, Raise, Place, Press, BackOff, Done }
    private const int Phases = (int)Phase.Done;

    /// <summary>One load: where it stands, the way to it, the way to its place and the object it ends on.</summary>
    private sealed class Job
    {
        public required ForkJob Plan;
        public Transform? BoxBody, Load, SlotSpot;
        public SceneObject? Button;
        public readonly List<Transform> ToBox = [];
        public readonly List<Transform> ToSlot = [];
    }

    private readonly DriveToSitePlan _drive;
    private readonly string _levelPath;
    private readonly string _machinePath;
    private readonly string? _standName;
    private readonly string _loadPart;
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

    /// <param name="levelPath">The level's root, with the loads, their places and the pilot's routes.</param>
    /// <param name="machinePath">The forklift.</param>
    /// <param name="standName">The stand that hands the forklift back with its mast, below the root (its
    /// pointer goes when it takes the forklift); null when the level hands it over with the mast at once.</param>
    /// <param name="loadPart">The part of each load the forks go for and lift, below the load.</param>
    /// <param name="jobs">The loads, in order.</param>
    public LifterJobPlan(string levelPath, string machinePath, string? standName, string loadPart, params ForkJob[] jobs)
    {
        _levelPath = levelPath;
        _machinePath = machinePath;
        _standName = standName;
        _loadPart = loadPart;
        _drive = new DriveToSitePlan(levelPath, machinePath, "lifter controls");
        _jobs = new Job[jobs.Length];
        for (int i = 0; i < jobs.Length; i++)
            _jobs[i] = new Job { Plan = jobs[i] };
        // The report lines are made once, so nothing is built while playing.
        _steps = new string[jobs.Length * Phases + 1];
        for (int i = 0; i < jobs.Length; i++)
        {
            string load = "load " + (i + 1) + " (" + jobs[i].Load + ")";
            _steps[i * Phases + (int)Phase.Lower] = "lowering the forks for " + load;
            _steps[i * Phases + (int)Phase.Pick] = "driving the forks under " + load;
            _steps[i * Phases + (int)Phase.Raise] = "lifting " + load + " over the deck";
            _steps[i * Phases + (int)Phase.Place] = "driving " + load + " to its place";
            _steps[i * Phases + (int)Phase.Press] = "pressing the button for " + load + " and waiting for the forklift back";
            _steps[i * Phases + (int)Phase.BackOff] = "backing off after " + load;
        }
        _steps[^1] = "moved every load, waiting for the level to end";
    }

    public string Step => _step.Length > 0 ? _step : _drive.Step;

    public void Play(PilotHands hands, float gameTime)
    {
        if (_machine is null)
        {
            _controls ??= hands.Scene.FindPath("/Canvas/pnGamePlay/LifterControls");
            if (_standName is not null)
                _standArrow ??= hands.Scene.FindPath(_levelPath + "/" + _standName + "/Arrow");
            // The mast panel counts once the stand has taken the forklift (its arrow is gone) and given it back.
            bool standDone = _standName is null || _standArrow is { ActiveSelf: false };
            if (_controls is null || !PanelOnScreen.Check(_controls) || !standDone)
            {
                _drive.Play(hands, gameTime);
                return;
            }
            if (!Look(hands.Scene))
                return;
        }
        if (_phaseStart < 0f)
            _phaseStart = gameTime;
        // A place that takes the forklift out of the picture as the load arrives (the saw) still counts.
        if (_phase == Phase.Place && Placed(_jobs[_job]))
            Next(_jobs[_job].Button is null ? Phase.BackOff : Phase.Press, gameTime);
        if (_phase == Phase.Press)
        {
            Press(hands, gameTime);
            return;
        }
        // Taken over at the level's end: hands off.
        if (!_machine!.IsActiveAndEnabled)
        {
            Stand(hands);
            return;
        }
        if (_phase == Phase.Done)
        {
            Stand(hands);
            _step = _steps[^1];
            return;
        }
        var job = _jobs[_job];
        _step = _steps[_job * Phases + (int)_phase];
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

    private static bool Placed(Job job) => job.BoxBody!.Parent == job.SlotSpot;

    /// <summary>Presses the place's button once it shows, then waits until the forklift and its mast panel are back.</summary>
    private void Press(PilotHands hands, float gameTime)
    {
        var job = _jobs[_job];
        _step = _steps[_job * Phases + (int)Phase.Press];
        if (job.Button!.ActiveInHierarchy)
        {
            hands.Click(job.Button);
            return;
        }
        if (_machine!.IsActiveAndEnabled && PanelOnScreen.Check(_controls!) && gameTime - _phaseStart > 1f)
            Next(Phase.BackOff, gameTime);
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
            var plan = job.Plan;
            job.BoxBody = scene.FindPath(_levelPath + "/" + plan.Load)?.Transform;
            job.Load = scene.FindPath(_levelPath + "/" + plan.Load + "/" + _loadPart)?.Transform;
            job.SlotSpot = scene.FindPath(_levelPath + "/" + plan.Destination)?.Transform;
            if (plan.PickRoute is not null)
                RouteMarkers.Collect(scene.FindPath(_levelPath + "/" + plan.PickRoute), job.ToBox);
            if (job.Load is not null)
                job.ToBox.Add(job.Load);
            RouteMarkers.Collect(scene.FindPath(_levelPath + "/" + plan.PlaceRoute), job.ToSlot);
            job.Button = plan.Button is null ? null : scene.FindPath(_levelPath + "/" + plan.Button);
            complete &= job.BoxBody is not null && job.Load is not null && job.SlotSpot is not null && job.ToSlot.Count > 0
                && (plan.Button is null || job.Button is not null);
        }
        if (!complete)
        {
            _step = "looking for the forks, the loads and their places: the level lacks one of them";
            return false;
        }
        _machine = machine;
        return true;
    }
}
