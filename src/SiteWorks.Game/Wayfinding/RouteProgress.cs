using System.Numerics;

namespace SiteWorks.Game.Wayfinding;

/// <summary>
/// Which of a route's markers comes next for someone moving along it. A marker counts as passed once the
/// mover has come within <see cref="ReachRadius"/> of it, or has gone on past it into the corridor of the
/// leg that follows (a corner cut wide still counts); reaching a later marker another way passes every
/// marker before it. The choice only moves forward: wandering back along
/// the route never relights a passed marker. Heights are ignored; distances are across the ground.
/// </summary>
public sealed class RouteProgress
{
    private readonly List<Vector2> _points = [];

    /// <summary>Metres from a marker within which it counts as reached.</summary>
    public float ReachRadius { get; set; } = 5f;

    /// <summary>Metres either side of the following leg within which a mover past the marker has passed it.</summary>
    public float LegCorridor { get; set; } = 8f;

    /// <summary>Index of the next marker to reach; equal to <see cref="Count"/> once every marker is passed.</summary>
    public int Next { get; private set; }

    public int Count => _points.Count;

    /// <summary>True once the last marker is passed (or when there is no route).</summary>
    public bool Finished => Next >= _points.Count;

    /// <summary>Starts over on a new route (markers in order, world metres).</summary>
    public void Reset(IReadOnlyList<Vector3> markers)
    {
        _points.Clear();
        for (int i = 0; i < markers.Count; i++)
            _points.Add(Flat(markers[i]));
        Next = 0;
    }

    /// <summary>Moves the choice on past every marker the mover at <paramref name="position"/> has reached or left behind; true when it moved.</summary>
    public bool Advance(Vector3 position)
    {
        int before = Next;
        var p = Flat(position);
        for (int later = Next + 1; later < _points.Count; later++)
        {
            if (Vector2.DistanceSquared(p, _points[later]) <= ReachRadius * ReachRadius)
            {
                Next = later;
                break;
            }
        }
        while (Next < _points.Count && Passed(p, Next))
            Next++;
        return Next != before;
    }

    private bool Passed(Vector2 p, int index)
    {
        var marker = _points[index];
        if (Vector2.DistanceSquared(p, marker) <= ReachRadius * ReachRadius)
            return true;
        if (index + 1 >= _points.Count)
            return false;
        var leg = _points[index + 1] - marker;
        float length2 = leg.LengthSquared();
        if (length2 < 1e-4f)
            return false;
        float along = Vector2.Dot(p - marker, leg) / length2;
        if (along <= 0f || along > 1f)
            return false;
        return Vector2.DistanceSquared(p, marker + leg * along) <= LegCorridor * LegCorridor;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
