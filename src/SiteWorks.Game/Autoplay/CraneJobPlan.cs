using System.Numerics;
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
    private const float HookAbovePipe = 0.9f;
    private const float PipeAboveSpot = 0.4f;

    private readonly DriveToSitePlan _drive;
    private readonly string _levelPath;
    private readonly string _cranePath;
    private CraneOperator? _operator;
    private Transform? _hook;
    private Transform? _pipe;
    private SceneObject? _place;
    private SceneObject? _placeArrow;
    private SceneObject? _controls;
    private string _step = "";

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
        if (_operator!.Reading(gameTime))
        {
            CraneOperator.Still(hands);
            _step = "reading the instruction before working the crane";
            return;
        }
        if (_place!.ActiveInHierarchy && !_placeArrow!.ActiveSelf)
        {
            CraneOperator.Still(hands);
            _step = "laid the pipe on its spot, waiting for the level to end";
            return;
        }
        // Before the pipe is on the hook, the hook goes to the pipe; after, the pipe goes to its spot.
        bool carrying = _place.ActiveInHierarchy;
        Vector3 moving = carrying ? _pipe!.Position : _hook!.Position;
        Vector3 target = carrying ? _place.Transform.Position : _pipe!.Position;
        float finalHeight = target.Y + (carrying ? PipeAboveSpot : HookAbovePipe);
        _step = carrying ? "carrying the pipe to its spot" : "bringing the hook down onto the pipe";
        _operator.Work(hands, moving, target, finalHeight, gameTime);
    }

    private bool Look(SceneGraph scene)
    {
        var slewCentre = scene.FindPath(_cranePath + "/Superstructure")?.Transform;
        _pipe = scene.FindPath(_levelPath + "/Pipe")?.Transform;
        _place = scene.FindPath(_levelPath + "/PipePlace");
        _placeArrow = scene.FindPath(_levelPath + "/PipePlace/Arrow");
        _hook = scene.FindPath(_cranePath + "/Rope/HookBlock")?.Transform;
        if (slewCentre is null || _pipe is null || _place is null || _placeArrow is null || _hook is null)
        {
            _hook = null;
            _step = "looking for the crane's hook, the pipe and its spot";
            return false;
        }
        _operator ??= new CraneOperator(slewCentre);
        return true;
    }
}
