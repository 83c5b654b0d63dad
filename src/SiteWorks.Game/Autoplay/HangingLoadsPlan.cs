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
    private string _step = "waiting for the crane controls";

    public string Step => _step;

    public void Play(PilotHands hands, float gameTime)
    {
        _controls ??= hands.Scene.FindPath("/Canvas/pnGamePlay/CraneControls");
        if (_controls is null || !PanelOnScreen.Check(_controls) || (_operator is null && !Look(hands.Scene)))
            return;
        if (_operator!.Reading(gameTime))
        {
            CraneOperator.Still(hands);
            _step = "reading the instruction before working the crane";
            return;
        }
        var scene = hands.Scene;
        foreach (var load in loads)
        {
            var obj = scene.FindPath(levelPath + "/" + load.Load);
            if (obj is null || !SceneObject.IsAlive(obj.GetComponent<RigidBody>()))
                continue;
            var spot = scene.FindPath(levelPath + "/" + load.Spot);
            Carry(hands, gameTime, load, obj, spot);
            return;
        }
        CraneOperator.Still(hands);
        _step = "every load set, waiting for the level to end";
    }

    private void Carry(PilotHands hands, float gameTime, HangingLoad load, SceneObject obj, SceneObject? spot)
    {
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
                _step = $"waiting for the spot of {load.Load} to light up";
                return;
            }
            _step = $"carrying {load.Load} to its spot";
            var at = spot.Transform.Position;
            _operator!.Work(hands, obj.Transform.Position, at, at.Y + LoadOverSpot, gameTime);
            return;
        }
        var stack = onMagnet ? obj : hands.Scene.FindPath(levelPath + "/" + load.Stack);
        if (stack is null || !stack.ActiveInHierarchy || !tool.SceneObject.ActiveInHierarchy)
        {
            CraneOperator.Still(hands);
            _step = $"waiting to take {load.Load} at its stack";
            return;
        }
        _step = onMagnet ? $"bringing the magnet over {load.Load}" : $"bringing the hook down into the stack of {load.Load}";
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
            _step = "looking for the crane's hook and magnet";
            return false;
        }
        _operator = new CraneOperator(slewCentre);
        return true;
    }
}
