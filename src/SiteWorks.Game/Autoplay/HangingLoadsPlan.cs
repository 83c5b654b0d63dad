using System.Numerics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The hanging-loads job on the crane standing at its place: for each load in turn, the empty hook (or the
/// magnet) goes over the load's stack and down into it until the load hangs on it, then the load is swung over
/// its lit spot and lowered into it. A load is done once its spot has taken it out of physics.
/// </summary>
public sealed class HangingLoadsPlan(string levelPath, string cranePath, params HangingLoad[] loads) : ILevelPlan
{
    // How high over the ground the hook goes into a stack, and a load over its spot (metres, load centre).
    private const float HookInStack = 2.0f;
    private const float MagnetOverLoad = 1.2f;
    private const float LoadOverSpot = 1.0f;
    // A load this close under the magnet has been pulled up to it.
    private const float OnTheMagnet = 1.5f;

    private CraneOperator? _operator;
    private SceneObject? _controls;
    private Transform? _hook;
    private Transform? _magnet;
    // The loads' paths are put together once; a step about one load names it only when asked.
    private readonly string[] _loadPaths = Array.ConvertAll(loads, l => levelPath + "/" + l.Load);
    private readonly string[] _spotPaths = Array.ConvertAll(loads, l => levelPath + "/" + l.Spot);
    private readonly string?[] _stackPaths = Array.ConvertAll(loads, l => l.Stack is null ? null : levelPath + "/" + l.Stack);
    private string _step = "waiting for the crane controls";
    private string? _stepLoad;

    public string Step => _stepLoad is null ? _step : string.Format(System.Globalization.CultureInfo.InvariantCulture, _step, _stepLoad);

    public void Play(PilotHands hands, float gameTime)
    {
        _controls ??= hands.Scene.FindPath("/Canvas/pnGamePlay/CraneControls");
        if (_controls is null || !PanelOnScreen.Check(_controls) || (_operator is null && !Look(hands.Scene)))
            return;
        if (_operator!.Reading(gameTime))
        {
            CraneOperator.Still(hands);
            SetStep("reading the instruction before working the crane");
            return;
        }
        var scene = hands.Scene;
        for (int i = 0; i < loads.Length; i++)
        {
            var obj = scene.FindPath(_loadPaths[i]);
            if (obj is null || !SceneObject.IsAlive(obj.GetComponent<RigidBody>()))
                continue;
            var spot = scene.FindPath(_spotPaths[i]);
            Carry(hands, gameTime, i, obj, spot);
            return;
        }
        CraneOperator.Still(hands);
        SetStep("every load set, waiting for the level to end");
    }

    private void SetStep(string text, string? load = null)
    {
        _step = text;
        _stepLoad = load;
    }

    private void Carry(PilotHands hands, float gameTime, int index, SceneObject obj, SceneObject? spot)
    {
        var load = loads[index];
        bool onMagnet = load.Stack is null;
        var tool = onMagnet ? _magnet! : _hook!;
        bool hanging = onMagnet
            ? Vector3.Distance(obj.Transform.Position, tool.Position) < OnTheMagnet
            : obj.ActiveInHierarchy && SceneObject.IsAlive(obj.GetComponent<BallJoint>());
        if (hanging)
        {
            if (spot is null || !spot.ActiveInHierarchy)
            {
                CraneOperator.Still(hands);
                SetStep("waiting for the spot of {0} to light up", load.Load);
                return;
            }
            SetStep("carrying {0} to its spot", load.Load);
            var at = spot.Transform.Position;
            _operator!.Work(hands, obj.Transform.Position, at, at.Y + LoadOverSpot, gameTime);
            return;
        }
        var stack = onMagnet ? obj : hands.Scene.FindPath(_stackPaths[index]!);
        if (stack is null || !stack.ActiveInHierarchy || !tool.SceneObject.ActiveInHierarchy)
        {
            CraneOperator.Still(hands);
            SetStep("waiting to take {0} at its stack", load.Load);
            return;
        }
        SetStep(onMagnet ? "bringing the magnet over {0}" : "bringing the hook down into the stack of {0}", load.Load);
        var target = stack.Transform.Position;
        _operator!.Work(hands, tool.Position, target, target.Y + (onMagnet ? MagnetOverLoad : HookInStack), gameTime);
    }

    private bool Look(SceneGraph scene)
    {
        var slewCentre = scene.FindPath(cranePath + "/Superstructure")?.Transform;
        _hook = scene.FindPath(cranePath + "/Rope/HookBlock")?.Transform;
        _magnet = scene.FindPath(cranePath + "/Rope/MagnetPoint")?.Transform;
        if (slewCentre is null || _hook is null || _magnet is null)
        {
            SetStep("looking for the crane's hook and magnet");
            return false;
        }
        _operator = new CraneOperator(slewCentre);
        return true;
    }
}
