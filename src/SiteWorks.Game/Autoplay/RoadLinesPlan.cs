using System.Numerics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The last road level: drives the roller along the level's "Route", then, once the painter is handed over,
/// drives it along each painting line in turn ("PaintRoute1", "PaintRoute2", ...). The level sets the painter
/// down at the head of the next line when it reaches the end of one; the plan sees that as a jump of the
/// machine and takes up the next line.
/// </summary>
public sealed class RoadLinesPlan : ILevelPlan
{
    /// <summary>Metres the painter must move in one frame to count as set down somewhere else.</summary>
    private const float JumpMetres = 1.5f;

    private readonly string _levelPath;
    private readonly string _rollerPath;
    private readonly string _painterPath;
    private readonly List<Transform> _rollRoute = [];
    private readonly List<List<Transform>> _lines = [];
    private readonly RouteDriver _rollDriver = new();
    private RouteDriver _lineDriver = new();
    private DrivingController? _roller;
    private DrivingController? _painter;
    private int _line;
    private Vector3 _painterWas;
    private bool _painting;
    private readonly string[] _lineSteps;

    public RoadLinesPlan(string levelPath, string rollerPath, string painterPath, int lineCount)
    {
        _levelPath = levelPath;
        _rollerPath = rollerPath;
        _painterPath = painterPath;
        _lineSteps = new string[lineCount];
        for (int i = 0; i < lineCount; i++)
            _lineSteps[i] = "painting line " + (i + 1) + " of " + lineCount;
    }

    public string Step { get; private set; } = "waiting for the level to start";

    public void Play(PilotHands hands, float gameTime)
    {
        if (_roller is null && !Look(hands.Scene))
            return;
        if (_painter!.IsActiveAndEnabled)
        {
            PaintLines(hands, gameTime);
            return;
        }
        if (_roller!.IsActiveAndEnabled && !_painting)
        {
            Step = _rollDriver.Drive(hands, _roller, _rollRoute, gameTime)
                ? "rolled the whole stretch, waiting for the painter"
                : "rolling the stretch";
            return;
        }
        Step = _painting ? "painted every line, waiting for the level to end" : "waiting for the painter";
    }

    private void PaintLines(PilotHands hands, float gameTime)
    {
        var at = _painter!.Transform.Position;
        if (_painting && Vector3.Distance(at, _painterWas) > JumpMetres && _line < _lines.Count - 1)
        {
            _line++;
            _lineDriver = new RouteDriver();
        }
        _painting = true;
        _painterWas = at;
        _lineDriver.Drive(hands, _painter, _lines[_line], gameTime);
        Step = _lineSteps[Math.Min(_line, _lineSteps.Length - 1)];
    }

    private bool Look(SceneGraph scene)
    {
        var root = scene.FindPath(_levelPath);
        if (root is null || !root.ActiveInHierarchy)
            return false;
        _roller = scene.FindPath(_rollerPath)?.GetComponent<DrivingController>();
        _painter = scene.FindPath(_painterPath)?.GetComponent<DrivingController>();
        if (_roller is null || _painter is null)
        {
            _roller = null;
            Step = "looking for the roller and the painter";
            return false;
        }
        RouteMarkers.Collect(scene.FindPath(_levelPath + "/Route"), _rollRoute);
        for (int i = 1; i <= _lineSteps.Length; i++)
        {
            var line = new List<Transform>();
            RouteMarkers.Collect(scene.FindPath(_levelPath + "/PaintRoute" + i), line);
            _lines.Add(line);
        }
        return true;
    }
}
