using System.Numerics;
using SiteWorks.Game.Tasks.Excavation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// Works the drilling rig through its marked holes in order: with the drill's tip carried just over the
/// ground it drives the rig up until the tip stands over the hole, stops, and lowers the drill into the ground
/// until the hole is bored; then raises it clear again for the next. It looks only at the tip, the hole and the rig's heading.
/// </summary>
public sealed class DrillJobPlan : ILevelPlan
{
    private const string Arm = "DrillArm";
    private const string PanelPath = "/Canvas/pnGamePlay/ExcavatorControls";
    /// <summary>The band over the ground, metres, in which the tip travels between holes.</summary>
    private const float CarryLow = 0.25f;
    private const float CarryHigh = 0.8f;
    /// <summary>Metres past the hole's middle, along the rig's heading, at which the rig stops and the drill goes down.</summary>
    private const float PastMiddle = 0.5f;
    /// <summary>Metres off the hole's middle at which the tip, going down, is followed by the rig.</summary>
    private const float Creep = 0.4f;

    private readonly string _rigPath;
    private readonly string[] _holePaths;
    private DrivingController? _rig;
    private Transform? _tip;
    private readonly List<DrillHoleTrigger> _holes = [];
    private SceneObject? _panel;
    private DrillHoleTrigger? _current;
    private bool _lowering;

    /// <param name="rigPath">The drilling rig.</param>
    /// <param name="holePaths">Its marked holes, in the order they light up.</param>
    public DrillJobPlan(string rigPath, params string[] holePaths)
    {
        _rigPath = rigPath;
        _holePaths = holePaths;
    }

    public string Step { get; private set; } = "waiting for the drilling rig";

    /// <summary>True once every hole is bored.</summary>
    public bool Done => _holes.Count > 0 && _holes.TrueForAll(h => h.isComplete);

    public void Play(PilotHands hands, float gameTime)
    {
        _panel ??= hands.Scene.FindPath(PanelPath);
        if (_rig is null && !Look(hands.Scene))
            return;
        var hole = _holes.Find(h => !h.isComplete);
        // A bored hole sends the drill back up before the rig moves on.
        if (hole != _current)
        {
            _current = hole;
            _lowering = false;
        }
        if (hole is null || !_rig!.IsActiveAndEnabled || _panel is null || !PanelOnScreen.Check(_panel) || !hole.SceneObject.ActiveInHierarchy)
        {
            Still(hands);
            Step = Done ? "all holes bored" : "waiting for the rig and the next hole";
            return;
        }
        var body = _rig.Transform;
        var forward = Vector3.Normalize(new Vector3(body.Forward.X, 0f, body.Forward.Z));
        var toHole = hole.Transform.Position - _tip!.Position;
        float ahead = Vector3.Dot(new Vector3(toHole.X, 0f, toHole.Z), forward);
        if (_lowering)
        {
            Step = "boring the hole";
            hands.Axis(Arm, -1f);
            // Going down, the tip swings back towards the rig: the rig creeps after it to keep it in the hole.
            if (MathF.Abs(ahead) < Creep)
                Brake(hands);
            else
                Drive(hands, 0f, ahead > 0f ? 0.4f : -0.4f);
            return;
        }
        // The tip is carried just over the ground on the way, so it goes straight down into the hole.
        float above = _tip.Position.Y - hole.Transform.Position.Y;
        if (above < CarryLow || above > CarryHigh)
        {
            Step = above < CarryLow ? "raising the drill clear" : "bringing the drill down over the ground";
            Brake(hands);
            hands.Axis(Arm, above < CarryLow ? 1f : -1f);
            return;
        }
        hands.Axis(Arm, 0f);
        // Going down, the tip swings back towards the rig: it stops a little past the hole's middle.
        if (ahead > -PastMiddle)
        {
            Step = "driving the rig up to the hole";
            var local = body.InverseTransformDirection(toHole);
            float steer = Math.Clamp(MathF.Atan2(local.X, local.Z) * 180f / MathF.PI / 30f, -1f, 1f);
            Drive(hands, steer, _rig.ForwardSpeed < (ahead > 2f ? 4f : 1.5f) ? 0.6f : 0f);
            return;
        }
        _lowering = true;
    }

    private void Drive(PilotHands hands, float steer, float gas)
    {
        hands.Let(_rig!.HandbrakeButton);
        hands.Axis(_rig.SteeringAxis, steer);
        hands.Axis(_rig.ThrottleAxis, gas);
    }

    private void Brake(PilotHands hands)
    {
        hands.Axis(_rig!.ThrottleAxis, 0f);
        hands.Axis(_rig.SteeringAxis, 0f);
        hands.Hold(_rig.HandbrakeButton);
    }

    private static void Still(PilotHands hands) => hands.Axis(Arm, 0f);

    private bool Look(SceneGraph scene)
    {
        _rig = scene.FindPath(_rigPath)?.GetComponent<DrivingController>();
        _tip = scene.FindPath(_rigPath + "/Arm/DrillHead/MastFrame/DrillTip")?.Transform;
        _holes.Clear();
        foreach (var path in _holePaths)
        {
            if (scene.FindPath(path)?.GetComponent<DrillHoleTrigger>() is { } hole)
                _holes.Add(hole);
        }
        if (_rig is null || _tip is null || _holes.Count != _holePaths.Length)
        {
            _rig = null;
            Step = "looking for the rig's drill and its holes";
            return false;
        }
        _current = _holes[0];
        return true;
    }
}
