using System.Numerics;
using SiteWorks.Game.Player.Motor;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// Plays a job on foot: walks Bob to whichever task zone is lit, with the stick turned to his camera as a
/// player's thumb is, rides the lifting platform up on its keys while its panel is in, and walks on to the
/// next lit zone. It switches him to a jog once with the walk key, as a player in a hurry does.
/// </summary>
public sealed class WalkingJobPlan : ILevelPlan
{
    /// <summary>Metres from a way point at which the walker heads for the next one.</summary>
    private const float PassRadius = 0.6f;

    private readonly string _levelPath;
    private readonly string _workerPath;
    private readonly string[] _zoneNames;
    private readonly string _liftAxis;
    private readonly string _liftPanelPath;
    private readonly string[] _walkingSteps;
    private readonly SceneObject?[] _zones;
    private readonly List<Transform> _route = [];
    private SceneObject? _root;
    private Character? _worker;
    private ControlPanel? _walkPanel;
    private ControlPanel? _liftPanel;
    private int _routePoint;
    private bool _jogging;
    private bool _toggleHeld;

    /// <param name="levelPath">The level's content root; its "Route" markers lead from the first zone to the second.</param>
    /// <param name="zoneNames">The three task zones in the order they light up, by path below the level root: where he picks the load up, the platform's standing zone, where he sets it down.</param>
    /// <param name="liftAxis">The axis that drives the platform up while its panel is in.</param>
    /// <param name="liftPanelPath">The platform's control panel.</param>
    public WalkingJobPlan(string levelPath, string[] zoneNames, string liftAxis, string liftPanelPath, string workerPath = "/Player")
    {
        _levelPath = levelPath;
        _zoneNames = zoneNames;
        _liftAxis = liftAxis;
        _liftPanelPath = liftPanelPath;
        _workerPath = workerPath;
        _zones = new SceneObject?[zoneNames.Length];
        _walkingSteps = new string[zoneNames.Length];
        for (int i = 0; i < zoneNames.Length; i++)
            _walkingSteps[i] = "walking to " + zoneNames[i];
    }

    public string Step { get; private set; } = "waiting for the level to start";

    public void Play(PilotHands hands, float gameTime)
    {
        if (_worker is null && !Look(hands))
            return;
        if (_toggleHeld)
        {
            hands.Let("Toggle Walk");
            _toggleHeld = false;
        }
        if (OnPlatform() && _liftPanel is { IsOnScreen: true })
        {
            Stand(hands);
            hands.Axis(_liftAxis, 1f);
            Step = "riding the platform up";
            return;
        }
        hands.Axis(_liftAxis, 0f);
        int target = LiveZone();
        if (target < 0 || _walkPanel is not { IsOnScreen: true } || _worker!.isStop)
        {
            Stand(hands);
            Step = "waiting for a zone to light up and the walking controls to come in";
            return;
        }
        if (!_jogging)
        {
            // Once, on the first stretch: the walk key turns the stroll into a jog.
            hands.Hold("Toggle Walk");
            _toggleHeld = true;
            _jogging = true;
        }
        // The route leads to the second zone only; the others are in the open.
        var goal = _zones[target]!.Transform.Position;
        if (target == 1)
        {
            while (_routePoint < _route.Count && Flat(_route[_routePoint].Position - _worker!.Transform.Position).Length() < PassRadius)
                _routePoint++;
            if (_routePoint < _route.Count)
                goal = _route[_routePoint].Position;
        }
        WalkToward(hands, goal);
        Step = _walkingSteps[target];
    }

    private bool Look(PilotHands hands)
    {
        var scene = hands.Scene;
        _root = scene.FindPath(_levelPath);
        if (_root is null || !_root.ActiveInHierarchy)
            return false;
        _worker = scene.FindPath(_workerPath)?.GetComponent<Character>();
        if (_worker is null)
            return false;
        for (int i = 0; i < _zoneNames.Length; i++)
            _zones[i] = scene.FindPath(_levelPath + "/" + _zoneNames[i]);
        _walkPanel = scene.FindPath("/Canvas/pnGamePlay/PlayerControls")?.GetComponent<ControlPanel>();
        _liftPanel = scene.FindPath(_liftPanelPath)?.GetComponent<ControlPanel>();
        RouteMarkers.Collect(scene.FindPath(_levelPath + "/Route"), _route);
        return true;
    }

    /// <summary>The last lit zone that has not fired yet; -1 when none is.</summary>
    private int LiveZone()
    {
        for (int i = _zones.Length - 1; i >= 0; i--)
        {
            if (ZoneLive(i))
                return i;
        }
        return -1;
    }

    /// <summary>The platform's zone has taken him on and the next zone is not lit yet.</summary>
    private bool OnPlatform() =>
        _zones[1] is { ActiveInHierarchy: true } stand && stand.GetComponent<BoxCollider>() is { Enabled: false } && !ZoneLive(2);

    private bool ZoneLive(int i) =>
        _zones[i] is { ActiveInHierarchy: true } zone && zone.GetComponent<BoxCollider>() is { Enabled: true };

    private void WalkToward(PilotHands hands, Vector3 goal)
    {
        var to = Flat(goal - _worker!.Transform.Position);
        if (to.LengthSquared() < 1e-6f)
        {
            Stand(hands);
            return;
        }
        to = Vector2.Normalize(to);
        // The stick moves him relative to his camera: forward is where it looks, right is its right.
        var view = _worker.Camera?.Transform;
        var forward = view is null ? Vector2.UnitY : Direction(view.Forward, Vector2.UnitY);
        var right = view is null ? Vector2.UnitX : Direction(view.Right, Vector2.UnitX);
        hands.Axis("Vertical", Vector2.Dot(to, forward));
        hands.Axis("Horizontal", Vector2.Dot(to, right));
    }

    private static void Stand(PilotHands hands)
    {
        hands.Axis("Vertical", 0f);
        hands.Axis("Horizontal", 0f);
    }

    private static Vector2 Direction(Vector3 v, Vector2 fallback)
    {
        var flat = Flat(v);
        return flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : fallback;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
