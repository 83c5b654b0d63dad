using System.Numerics;
using SiteWorks.Game.Core.Instructions;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The crane level: drives the crane to its standing spot, then, once the crane controls are on screen,
/// works the crane as an operator does: lift, swing over the load, reach out or in, lower. First the hook
/// goes down onto the pipe; once the pipe rides the hook and the place spot lights up, the pipe itself is
/// swung over the spot and lowered into it. It only looks at where things are and moves the crane's axes.
/// </summary>
public sealed class CraneJobPlan : ILevelPlan
{
    // Error bands in metres: inside them an axis is left alone; the wider ones keep the swing settled
    // while the load goes down, so the crane does not hunt between two axes.
    private const float Settled = 0.4f;
    private const float Unsettled = 1.0f;
    private const float HeightBand = 0.25f;
    // How far over its target the moving point is carried while it swings.
    private const float Clearance = 2f;
    private const float HookAbovePipe = 0.9f;
    private const float PipeAboveSpot = 0.4f;
    // A swing or reach that has not moved the hook for this long is held up by something in its way (a heap):
    // the hook is then carried higher by a step, up to the most.
    private const float BlockedSeconds = 0.5f;
    private const float LiftStep = 1f;
    private const float MostLift = 4f;

    // The longest an instruction line takes to type out.
    private const float ReadingSeconds = 14f;

    private const string Slew = "bodycontroll";
    private const string Luff = "LBowRotation";
    private const string Telescope = "ArmEx";

    private readonly DriveToSitePlan _drive;
    private readonly string _levelPath;
    private readonly string _cranePath;
    private Transform? _slewCentre;
    private Transform? _hook;
    private Transform? _pipe;
    private SceneObject? _place;
    private SceneObject? _placeArrow;
    private SceneObject? _controls;
    private bool _over;
    private string? _line;
    private bool _lineRead = true;
    private float _lineSince;
    private string _step = "";
    private float _lift;
    private Vector3 _lastMoving;
    private float _movedAt;

    /// <param name="drivenPath">The machine driven to the site before the crane work, when it is not the crane itself.</param>
    public CraneJobPlan(string levelPath, string cranePath, string? drivenPath = null)
    {
        _levelPath = levelPath;
        _cranePath = cranePath;
        _drive = new DriveToSitePlan(levelPath, drivenPath ?? cranePath, "crane controls");
    }

    public string Step => _step.Length > 0 ? _step : _drive.Step;

    public void Play(PilotHands hands, float gameTime)
    {
        if (_controls is null || !PanelOnScreen.Check(_controls))
        {
            _controls ??= hands.Scene.FindPath("/Canvas/pnGamePlay/CraneControls");
            _drive.Play(hands, gameTime);
            return;
        }
        if (_hook is null && !Look(hands.Scene))
            return;
        if (Reading(gameTime))
        {
            Still(hands);
            _step = "reading the instruction before working the crane";
            return;
        }
        if (_place!.ActiveInHierarchy && !_placeArrow!.ActiveSelf)
        {
            Still(hands);
            _step = "laid the pipe on its spot, waiting for the level to end";
            return;
        }
        // Before the pipe is on the hook, the hook goes to the pipe; after, the pipe goes to its spot.
        bool carrying = _place.ActiveInHierarchy;
        Vector3 moving = carrying ? _pipe!.Position : _hook!.Position;
        Vector3 target = carrying ? _place.Transform.Position : _pipe!.Position;
        float finalHeight = target.Y + (carrying ? PipeAboveSpot : HookAbovePipe);
        _step = carrying ? "carrying the pipe to its spot" : "bringing the hook down onto the pipe";
        Work(hands, moving, target, finalHeight, gameTime);
    }

    private void Work(PilotHands hands, Vector3 moving, Vector3 target, float finalHeight, float gameTime)
    {
        var (turn, sideways, reach) = SlewOffset.Of(_slewCentre!.Position, moving, target);
        float off = MathF.Max(sideways, MathF.Abs(reach));
        _over = _over ? off < Unsettled : off < Settled;
        float height = (_over ? finalHeight : target.Y + Clearance + _lift) - moving.Y;

        Still(hands);
        bool across = false;
        // Luffing the boom down also swings the hook out: over the target, a drift is taken in before the
        // load goes on down, so a long way down does not carry it off the target.
        bool drifted = _over && off > Settled;
        if (MathF.Abs(height) > HeightBand && (_over || height > 0f) && !drifted)
            hands.Axis(Luff, height > 0f ? 1f : -1f);
        else if (sideways > Settled)
        {
            // Slewing one way turns the boom clockwise seen from above.
            hands.Axis(Slew, turn < 0f ? 1f : -1f);
            across = true;
        }
        else if (MathF.Abs(reach) > Settled)
        {
            hands.Axis(Telescope, reach > 0f ? 1f : -1f);
            across = true;
        }
        else if (MathF.Abs(height) > HeightBand)
            hands.Axis(Luff, height > 0f ? 1f : -1f);
        WatchForBlocking(moving, across, gameTime);
    }

    /// <summary>
    /// The hook rests on what it meets, so a swing low over a heap stops against it: an operator then lifts
    /// the hook higher and swings again.
    /// </summary>
    private void WatchForBlocking(Vector3 moving, bool across, float gameTime)
    {
        if (!across || Vector3.DistanceSquared(moving, _lastMoving) > 1e-4f)
        {
            _lastMoving = moving;
            _movedAt = gameTime;
            return;
        }
        if (gameTime - _movedAt < BlockedSeconds)
            return;
        _lift = MathF.Min(_lift + LiftStep, MostLift);
        _movedAt = gameTime;
    }

    /// <summary>
    /// An operator reads a new instruction to its end before moving the load on: true while the latest line
    /// has not yet been shown whole (or for at most <see cref="ReadingSeconds"/>).
    /// </summary>
    private bool Reading(float gameTime)
    {
        var instruction = RuntimeInstruction.Instance;
        if (instruction is null)
            return false;
        if (!ReferenceEquals(instruction.message, _line))
        {
            _line = instruction.message;
            _lineRead = false;
            _lineSince = gameTime;
        }
        if (!_lineRead && (instruction.messagetext is { ShowsAll: true } label && label.Content == instruction.message || gameTime - _lineSince > ReadingSeconds))
            _lineRead = true;
        return !_lineRead;
    }

    private static void Still(PilotHands hands)
    {
        hands.Axis(Slew, 0f);
        hands.Axis(Luff, 0f);
        hands.Axis(Telescope, 0f);
    }

    private bool Look(SceneGraph scene)
    {
        _slewCentre = scene.FindPath(_cranePath + "/Superstructure")?.Transform;
        _pipe = scene.FindPath(_levelPath + "/Pipe")?.Transform;
        _place = scene.FindPath(_levelPath + "/PipePlace");
        _placeArrow = scene.FindPath(_levelPath + "/PipePlace/Arrow");
        _hook = scene.FindPath(_cranePath + "/Rope/HookBlock")?.Transform;
        if (_slewCentre is null || _pipe is null || _place is null || _placeArrow is null || _hook is null)
        {
            _hook = null;
            _step = "looking for the crane's hook, the pipe and its spot";
            return false;
        }
        return true;
    }
}
