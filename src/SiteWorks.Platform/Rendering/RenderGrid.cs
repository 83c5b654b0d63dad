using System.Numerics;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// Where the renderers stand, in squares of the ground (<see cref="CellSize"/> metres a side), so a frame
/// looks only at the squares the camera or the sun's shadows can reach. A renderer's world matrix and
/// bounds are worked out when it joins and again only after its transform says it moved. Renderers bigger
/// than a square (the ground, long walls) stand on a list of their own, and so does every renderer once it
/// has moved (machines, workers, loads): those are looked at one by one, each frame. The squares are made
/// and filled only as renderers join, so steady play allocates nothing here.
/// </summary>
internal sealed class RenderGrid
{
    public const float CellSize = 24f;

    private readonly Dictionary<long, RenderCell> _byKey = [];
    private readonly List<RenderCell> _cells = [];
    private readonly RenderCell _large = new();
    private readonly RenderCell _moving = new();
    private MeshRenderer[] _moved = new MeshRenderer[64];
    private int _movedCount;

    public int CellCount => _cells.Count;

    public RenderCell Large => _large;

    /// <summary>The renderers that have moved since they joined.</summary>
    public RenderCell Moving => _moving;

    public RenderCell CellAt(int i) => _cells[i];

    /// <param name="capacity">How many renderers there are now: the lists a move may fill are made this big here.</param>
    public void Add(MeshRenderer r, int capacity)
    {
        if (_moved.Length < capacity)
            Array.Resize(ref _moved, Math.Max(capacity, _moved.Length * 2));
        _moving.Reserve(capacity);
        r.RefreshBounds();
        CellFor(r).Add(r);
    }

    public void Remove(MeshRenderer r) => r.Cell?.Remove(r);

    /// <summary>Called through the renderer's transform (or its mesh or size) when its bounds may have changed.</summary>
    public void QueueMoved(MeshRenderer r)
    {
        if (r.Queued || r.Cell is null)
            return;
        r.Queued = true;
        _moved[_movedCount++] = r;
    }

    /// <summary>Brings the moved renderers' bounds up to date; once per frame, before the squares are looked at.</summary>
    public void ApplyMoves()
    {
        for (int i = 0; i < _movedCount; i++)
        {
            var r = _moved[i];
            _moved[i] = null!;
            r.Queued = false;
            if (r.Cell is not { } cell)
                continue;
            r.RefreshBounds();
            if (cell == _moving)
                continue;
            // Out of its square for good: what moved once will most likely move again.
            cell.Remove(r);
            _moving.Add(r);
        }
        _movedCount = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < _movedCount; i++)
        {
            _moved[i].Queued = false;
            _moved[i] = null!;
        }
        _movedCount = 0;
        foreach (var cell in _cells)
            ClearCell(cell);
        ClearCell(_large);
        ClearCell(_moving);
        _cells.Clear();
        _byKey.Clear();
    }

    private static void ClearCell(RenderCell cell)
    {
        while (cell.Count > 0)
            cell.Remove(cell[cell.Count - 1]);
    }

    private RenderCell CellFor(MeshRenderer r)
    {
        if (!(r.BoundsRadius <= CellSize) || !float.IsFinite(r.BoundsCentre.X) || !float.IsFinite(r.BoundsCentre.Z))
            return _large;
        long x = (long)MathF.Floor(r.BoundsCentre.X / CellSize);
        long z = (long)MathF.Floor(r.BoundsCentre.Z / CellSize);
        long key = (x << 32) ^ (z & 0xFFFFFFFFL);
        if (_byKey.TryGetValue(key, out var cell))
            return cell;
        cell = new RenderCell();
        _byKey.Add(key, cell);
        _cells.Add(cell);
        return cell;
    }
}
