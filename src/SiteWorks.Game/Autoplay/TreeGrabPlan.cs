using System.Numerics;
using SiteWorks.Game.Machines.Excavators;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The tree-clearing level: once the arm panel is on screen, swings the compact excavator's grab to the tree
/// whose marker shows, carries it into the lit spot over the truck's tray, and does the same with the next;
/// then, with the truck handed over, drives it along the route out to the gate. Nothing stands in the grab's
/// way, so each move is straight at the goal: of slew, boom (which runs on into the stick) and grab it
/// pushes the one lever whose next tick brings the grab closest, and lets go when none helps.
/// </summary>
public sealed class TreeGrabPlan : ILevelPlan
{
    private const string Slew = "ExcvatorBody";
    private const string Boom = "ExcvatorArm";
    private const string Hand = "ExcvatorHand";
    /// <summary>A lever is pushed only when one tick of it brings the grab at least this much closer.</summary>
    private const float Worthwhile = 0.002f;

    private readonly string _levelPath;
    private readonly string[] _trees;
    private SceneObject? _armPanel;
    private SceneObject? _drivePanel;
    private CompactExcavatorControl? _arm;
    private ExcavatorCutterControl? _deck;
    private Transform? _sensor;
    private BoxCollider? _drop;
    private readonly List<BoxCollider> _treeZones = [];
    private SceneObject? _routeOut;
    private DrivingController? _truck;
    private readonly List<Transform> _way = [];
    private readonly RouteDriver _driver = new();
    private string _step = "waiting for the excavator controls";

    /// <param name="levelPath">The level's root: its excavator, sensor, trees, truck and route out.</param>
    /// <param name="trees">The trees in the order they are to be loaded, below the root.</param>
    public TreeGrabPlan(string levelPath, params string[] trees)
    {
        _levelPath = levelPath;
        _trees = trees;
    }

    // A step about one tree names it by number; the words are put together only when asked.
    public string Step => _treeNumber > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, _step, _treeNumber) : _step;

    private int _treeNumber;

    public void Play(PilotHands hands, float gameTime)
    {
        if (_arm is null && !Look(hands.Scene))
            return;
        if (_routeOut!.ActiveSelf)
        {
            Still(hands);
            Drive(hands, gameTime);
            return;
        }
        if (!PanelOnScreen.Check(_armPanel!))
        {
            Still(hands);
            SetStep("waiting for the excavator controls");
            return;
        }
        var goal = Goal();
        Still(hands);
        if (goal is null)
        {
            SetStep("waiting while the tree is laid on the truck");
            return;
        }
        var (axis, value) = BestLever(_sensor!.Position, goal.Value);
        if (axis is not null)
            hands.Axis(axis, value);
    }

    /// <summary>The centre of the tree to take, or of the spot over the tray while a tree is held; null meanwhile.</summary>
    private Vector3? Goal()
    {
        for (int i = 0; i < _treeZones.Count; i++)
        {
            var tree = _treeZones[i];
            if (tree.Transform.Parent == _sensor)
            {
                SetTreeStep("carrying tree {0} to the truck", i + 1);
                return _drop!.SceneObject.ActiveInHierarchy ? Centre(_drop) : null;
            }
        }
        for (int i = 0; i < _treeZones.Count; i++)
        {
            var tree = _treeZones[i];
            // A tree can be taken while its zone is on and its marker shows.
            if (tree.Enabled && tree.SceneObject.CompareTag("Tree") && tree.Transform.GetChild(0).SceneObject.ActiveSelf)
            {
                SetTreeStep("bringing the grab down onto tree {0}", i + 1);
                return Centre(tree);
            }
        }
        return null;
    }

    private void Drive(PilotHands hands, float gameTime)
    {
        _drivePanel ??= hands.Scene.FindPath("/Canvas/pnGamePlay/VehicleControls");
        if (_drivePanel is null || !PanelOnScreen.Check(_drivePanel) || !_truck!.IsUnderControl)
        {
            SetStep("waiting for the truck to be handed over");
            return;
        }
        SetStep(_driver.Drive(hands, _truck, _way, gameTime) ? "at the gate with the truck, waiting for the level to end" : "driving the loaded truck to the gate");
    }

    private void SetStep(string text) => SetTreeStep(text, 0);

    private void SetTreeStep(string format, int tree)
    {
        _step = format;
        _treeNumber = tree;
    }

    private static Vector3 Centre(BoxCollider zone) => zone.Transform.TransformPoint(zone.Center);

    /// <summary>The lever and direction whose next tick brings the grab closest to the goal; none if no tick helps.</summary>
    private (string? Axis, float Value) BestLever(Vector3 grab, Vector3 goal)
    {
        var arm = _arm!;
        var deck = _deck!;
        var pick = new LeverChoice(grab, goal, Worthwhile);
        Consider(ref pick, deck.body, EulerAxis.Y, deck.bodyvalue, deck.minBody, deck.maxBody, Slew);
        // One lever works the boom and, once the boom is at its limit, the stick.
        Consider(ref pick, arm.lBow, EulerAxis.X, arm.value, arm.minLBow, arm.maxLBow, Boom, arm.arm, arm.minArm, arm.maxArm);
        Consider(ref pick, arm.hand, EulerAxis.X, arm.value, arm.minHand, arm.maxHand, Hand);
        return (pick.Axis, pick.Value);
    }

    /// <summary>
    /// Both directions of one lever (+1 toward the joint's maximum); a lever that runs on into a second joint
    /// moves that one where the first is at its limit.
    /// </summary>
    private static void Consider(ref LeverChoice pick, Transform? joint, int eulerAxis, Vector3 step,
        float min, float max, string axis, Transform? next = null, float nextMin = 0f, float nextMax = 0f)
    {
        if (joint is null)
            return;
        for (int i = 0; i < 2; i++)
        {
            bool towardMax = i == 1;
            var moved = Inside(joint, eulerAxis, min, max, towardMax) ? joint
                : next is not null && Inside(next, eulerAxis, nextMin, nextMax, towardMax) ? next : null;
            if (moved is not null)
                pick.Offer(moved, towardMax ? step : -step, axis, towardMax ? 1f : -1f);
        }
    }

    /// <summary>The joint moves only while strictly inside the limit it is heading for.</summary>
    private static bool Inside(Transform joint, int eulerAxis, float min, float max, bool towardMax)
    {
        float angle = JointStep.Measure(joint, eulerAxis);
        return towardMax ? angle < max : angle > min;
    }

    private static void Still(PilotHands hands)
    {
        hands.Axis(Slew, 0f);
        hands.Axis(Boom, 0f);
        hands.Axis(Hand, 0f);
    }

    private bool Look(SceneGraph scene)
    {
        var machine = scene.FindPath(_levelPath + "/CompactExcavator");
        _armPanel = scene.FindPath("/Canvas/pnGamePlay/ExcavatorControls");
        _sensor = scene.FindPath(_levelPath + "/TreeSensor")?.Transform;
        _drop = scene.FindPath(_levelPath + "/Truck/TreeSlot/DropPoint")?.GetComponent<BoxCollider>();
        _routeOut = scene.FindPath(_levelPath + "/TruckRoute");
        _truck = scene.FindPath(_levelPath + "/Truck")?.GetComponent<DrivingController>();
        _treeZones.Clear();
        foreach (var tree in _trees)
        {
            if (scene.FindPath(_levelPath + "/" + tree)?.GetComponent<BoxCollider>() is { } zone)
                _treeZones.Add(zone);
        }
        var arm = machine?.GetComponent<CompactExcavatorControl>();
        _deck = machine?.GetComponent<ExcavatorCutterControl>();
        if (arm is null || _deck is null || _armPanel is null || _sensor is null || _drop is null || _routeOut is null
            || _truck is null || _treeZones.Count != _trees.Length)
        {
            SetStep("looking for the compact excavator, its tree sensor, the trees, the truck and the route out");
            return false;
        }
        _way.Clear();
        RouteMarkers.Collect(_routeOut, _way);
        _arm = arm;
        return true;
    }
}
