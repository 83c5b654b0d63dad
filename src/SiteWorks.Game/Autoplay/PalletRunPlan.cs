using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// Drives the pallet jack through its runs in order: each run is a way of markers the level lays out (to a
/// pallet, on under it; to its spot in the bay) and ends when the zone it leads to has fired, which switches
/// that zone's box off.
/// </summary>
public sealed class PalletRunPlan : ILevelPlan
{
    private readonly string _levelPath;
    private readonly string _machinePath;
    private readonly (string Route, string Zone)[] _runs;
    private readonly List<List<Transform>> _routes = [];
    private readonly List<BoxCollider> _zones = [];
    private DrivingController? _machine;
    private RouteDriver _driver = new();
    private int _run;

    /// <param name="levelPath">The level's content root.</param>
    /// <param name="machinePath">The pallet jack.</param>
    /// <param name="runs">Each run: its way of markers and the zone it ends in, both by name under the level root.</param>
    public PalletRunPlan(string levelPath, string machinePath, params (string Route, string Zone)[] runs)
    {
        _levelPath = levelPath;
        _machinePath = machinePath;
        _runs = runs;
    }

    private string _waiting = "waiting for the pallet jack";
    // While driving a run, the step names its zone; the words are put together only when asked.
    private bool _driving;
    private bool _atWayEnd;

    public string Step => !_driving ? _waiting
        : _atWayEnd ? "at the end of the way to " + _runs[_run].Zone + ", which has not fired"
        : "driving to " + _runs[_run].Zone;

    public void Play(PilotHands hands, float gameTime)
    {
        if (_machine is null && !Look(hands.Scene))
            return;
        while (_run < _zones.Count && !_zones[_run].Enabled)
        {
            _run++;
            _driver = new RouteDriver();
        }
        if (_run >= _zones.Count || !_machine!.IsActiveAndEnabled || !_zones[_run].SceneObject.ActiveInHierarchy)
        {
            _driving = false;
            _waiting = _run >= _zones.Count ? "every pallet is in the bay" : "waiting for the next pallet run";
            return;
        }
        _driving = true;
        _atWayEnd = _driver.Drive(hands, _machine, _routes[_run], gameTime);
    }

    private bool Look(SceneGraph scene)
    {
        _machine = scene.FindPath(_machinePath)?.GetComponent<DrivingController>();
        _routes.Clear();
        _zones.Clear();
        foreach (var (route, zone) in _runs)
        {
            var points = new List<Transform>();
            RouteMarkers.Collect(scene.FindPath(_levelPath + "/" + route), points);
            var box = scene.FindPath(_levelPath + "/" + zone)?.GetComponent<BoxCollider>();
            if (points.Count == 0 || box is null)
                break;
            _routes.Add(points);
            _zones.Add(box);
        }
        if (_machine is null || _zones.Count != _runs.Length)
        {
            _machine = null;
            _waiting = "looking for the pallet jack, its ways and the zones they lead to";
            return false;
        }
        return true;
    }
}
