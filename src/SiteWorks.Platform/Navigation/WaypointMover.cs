using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Navigation;

/// <summary>
/// Moves its object along a path of points at <see cref="Speed"/> metres per second of scaled time, every frame,
/// facing the way it goes. The path is <see cref="Points"/> (world positions), or the children of
/// <see cref="PathObject"/> in order when no points are given. A looped path runs on forever; an open one stops at
/// its last point. It starts at <see cref="StartWaypoint"/>. Reaching a waypoint fires the events listed for it.
/// </summary>
public sealed class WaypointMover : Behaviour
{
    private readonly List<Vector3> _path = [];
    private int _target;
    private bool _started;

    public List<Vector3> Points { get; set; } = [];

    /// <summary>An object whose children mark the waypoints, used when <see cref="Points"/> is empty.</summary>
    public Transform? PathObject { get; set; }

    public bool Loop { get; set; } = true;

    /// <summary>Metres per second; 0 holds the mover where it is.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>The waypoint the mover is placed on when it starts.</summary>
    public int StartWaypoint { get; set; }

    /// <summary>Turn to face the direction of travel.</summary>
    public bool FaceMovement { get; set; } = true;

    /// <summary>An axis whose angle turning leaves as it was (X keeps cars level on slopes).</summary>
    public RotationLockAxis LockRotation { get; set; }

    public List<WaypointEvent> Events { get; set; } = [];

    /// <summary>The waypoint being headed for.</summary>
    public int TargetWaypoint => _target;

    /// <summary>The number of waypoints on the path.</summary>
    public int WaypointCount => _path.Count;

    /// <summary>False once an open path has been run to its end.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>Changes the speed, metres per second; a motion under way goes on from where it is at the new speed.</summary>
    public void ChangeSpeed(float speed) => Speed = float.IsFinite(speed) ? MathF.Max(0f, speed) : 0f;

    /// <summary>Places the mover on a waypoint (wrapped into the path) and heads it for the next.</summary>
    public void StartAt(int waypoint)
    {
        BuildPath();
        _started = true;
        if (_path.Count == 0)
        {
            IsMoving = false;
            return;
        }
        int i = ((waypoint % _path.Count) + _path.Count) % _path.Count;
        StartWaypoint = i;
        Transform.Position = _path[i];
        _target = i + 1;
        IsMoving = true;
        if (_target >= _path.Count)
        {
            _target = Loop ? 0 : i;
            IsMoving = Loop && _path.Count > 1;
        }
        Face(_path[_target] - _path[i]);
    }

    /// <summary>Locks the rotation about one axis from now on.</summary>
    public void LockRotationAxis(RotationLockAxis axis) => LockRotation = axis;

    protected internal override void OnFirstFrame()
    {
        if (!_started)
            StartAt(StartWaypoint);
    }

    protected internal override void OnFrame() => Advance(SceneObject.Engine.Clock.DeltaTime);

    private void Advance(float dt)
    {
        if (!IsMoving || _path.Count < 2 || !(Speed > 0f) || !(dt > 0f))
            return;
        float budget = Speed * dt;
        var p = Transform.Position;
        // A fast mover may pass several short segments in one frame; each reached waypoint fires in order.
        for (int guard = 0; guard < _path.Count + 1 && budget > 0f; guard++)
        {
            var target = _path[_target];
            var to = target - p;
            float d = to.Length();
            if (d > budget)
            {
                p += to * (budget / d);
                Face(to);
                break;
            }
            p = target;
            budget -= d;
            if (d > 1e-6f)
                Face(to);
            Transform.Position = p;
            int reached = _target;
            if (!NextTarget())
            {
                Fire(reached);
                return;
            }
            Fire(reached);
            if (!IsMoving || !IsActiveAndEnabled)
                return;
        }
        Transform.Position = p;
    }

    private bool NextTarget()
    {
        _target++;
        if (_target < _path.Count)
            return true;
        if (Loop)
        {
            _target = 0;
            return true;
        }
        _target = _path.Count - 1;
        IsMoving = false;
        return false;
    }

    private void Fire(int waypoint)
    {
        for (int i = 0; i < Events.Count; i++)
        {
            if (Events[i].Waypoint == waypoint)
                Events[i].OnReached.Invoke();
        }
    }

    private void Face(Vector3 direction)
    {
        if (!FaceMovement || direction.LengthSquared() < 1e-10f)
            return;
        var look = MathEx.ToEuler(MathEx.LookRotation(direction));
        if (LockRotation != RotationLockAxis.None)
        {
            var now = Transform.EulerAngles;
            look = LockRotation switch
            {
                RotationLockAxis.X => look with { X = now.X },
                RotationLockAxis.Y => look with { Y = now.Y },
                _ => look with { Z = now.Z },
            };
        }
        Transform.EulerAngles = look;
    }

    private void BuildPath()
    {
        _path.Clear();
        if (Points.Count > 0)
        {
            _path.AddRange(Points);
            return;
        }
        if (PathObject is null)
            return;
        for (int i = 0; i < PathObject.ChildCount; i++)
            _path.Add(PathObject.GetChild(i).Position);
    }
}
