using System.Numerics;
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Tasks.Look;
using SiteWorks.Platform.Assets;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Wayfinding;

/// <summary>
/// Shows the player the way through the level being played. It draws the level's route markers (the
/// children of its "Route", in order) as chevrons on the ground and lights the ones leading to the next
/// marker; it follows whoever the player moves (the machine under control, else Bob); and it names the
/// current target for the edge pointer and the site map: the route's last marker (the task point) until
/// it is reached, then the task zone whose pointer bobs nearest.
/// </summary>
public sealed class WayGuide : Behaviour
{
    public LevelManager? Levels;

    /// <summary>Bob, followed while his controls are shown and no machine is under the player's control.</summary>
    public SceneObject? Worker;

    /// <summary>Bob's control panel: he stands idle somewhere on the site while the player works a machine.</summary>
    public SceneObject? WorkerControls;

    public string AheadMaterial = "route-ahead";
    public string NextMaterial = "route-next";

    /// <summary>Metres between the small chevrons along a leg.</summary>
    public float Spacing = 4f;

    /// <summary>Metres across a marker's chevron (the ones along the legs are smaller).</summary>
    public float ChevronSize = 2.6f;

    private readonly List<Transform> _markers = [];
    private readonly List<Vector3> _points = [];
    private readonly List<DrivingController> _machines = [];
    private readonly List<ArrowBob> _pointers = [];
    private readonly RouteChevrons _chevrons = new();
    private Transform? _lastMachine;

    /// <summary>The played level's root once it is on; null before.</summary>
    public SceneObject? Level { get; private set; }

    public RouteProgress Route { get; } = new();

    /// <summary>The route's markers in world metres, in order (none when the level has no route).</summary>
    public IReadOnlyList<Vector3> RoutePoints => _points;

    /// <summary>The chevrons on the ground, for a look at what is drawn.</summary>
    internal RouteChevrons Chevrons => _chevrons;

    /// <summary>
    /// What the player moves now: the machine under control, else the machine last driven (parked by its
    /// task), else Bob while his controls are shown, else the level's own machine (an excavator at work).
    /// </summary>
    public Transform? Follower { get; private set; }

    /// <summary>True while there is a place to go (see <see cref="TargetPosition"/>).</summary>
    public bool HasTarget { get; private set; }

    /// <summary>World position of the current target, on the ground under its pointer.</summary>
    public Vector3 TargetPosition { get; private set; }

    protected override void OnFrame()
    {
        if (Level is not { ActiveInHierarchy: true } && !Begin())
            return;
        Follower = PickFollower();
        if (Follower is not null && Route.Advance(Follower.Position))
            _chevrons.Show(Route.Next);
        PickTarget();
    }

    protected override void OnDestroy() => _chevrons.Clear();

    private bool Begin()
    {
        Level = null;
        HasTarget = false;
        if (Levels is null)
            return false;
        SceneObject? played = null;
        foreach (var level in Levels.Levels)
        {
            if (level is { ActiveInHierarchy: true })
            {
                played = level;
                break;
            }
        }
        if (played is null)
            return false;
        Level = played;
        _markers.Clear();
        _points.Clear();
        RouteMarkers.Collect(played.Transform.Find("Route")?.SceneObject, _markers);
        foreach (var marker in _markers)
            _points.Add(marker.Position);
        Route.Reset(_points);
        RenderAssets.EnsureRegistered();
        var ahead = AssetRegistry.Find<Material>(AheadMaterial);
        var next = AssetRegistry.Find<Material>(NextMaterial);
        if (_markers.Count > 0 && ahead is not null && next is not null)
        {
            _chevrons.Build(played, _points, ahead, next, Spacing, ChevronSize);
            _chevrons.Show(Route.Next);
        }
        _machines.Clear();
        _machines.AddRange(SceneObject.Engine.Scene.FindAll<DrivingController>(includeInactive: true));
        _pointers.Clear();
        played.GetComponentsInChildren<ArrowBob>(includeInactive: true).ForEach(_pointers.Add);
        _lastMachine = null;
        return true;
    }

    private Transform? PickFollower()
    {
        foreach (var machine in _machines)
        {
            if (machine.IsUnderControl)
                return _lastMachine = machine.Transform;
        }
        // Once the level has handed over a machine it stays the one to follow while a task holds it.
        if (_lastMachine is not null)
            return _lastMachine;
        if (Worker is { ActiveInHierarchy: true } && WorkerControls is { ActiveInHierarchy: true })
            return Worker.Transform;
        foreach (var machine in _machines)
        {
            if (machine.SceneObject.ActiveInHierarchy && machine.Transform.IsChildOf(Level!.Transform))
                return machine.Transform;
        }
        return null;
    }

    private void PickTarget()
    {
        if (!Route.Finished)
        {
            HasTarget = true;
            TargetPosition = _points[^1];
            return;
        }
        var from = Follower?.Position ?? Vector3.Zero;
        float best = float.MaxValue;
        HasTarget = false;
        foreach (var pointer in _pointers)
        {
            if (!pointer.SceneObject.ActiveInHierarchy)
                continue;
            // The pointer bobs above its zone: the zone itself is the place to go.
            var at = pointer.Transform.Parent?.Position ?? pointer.Transform.Position;
            float d = Vector3.DistanceSquared(at, from);
            if (d < best)
            {
                best = d;
                TargetPosition = at;
                HasTarget = true;
            }
        }
    }
}
