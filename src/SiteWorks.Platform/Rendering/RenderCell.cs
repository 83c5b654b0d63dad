using System.Numerics;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// The renderers whose bounds sit in one square of the ground, with a sphere around all of them: when the
/// camera cannot see that sphere and no shadow can reach from it, none of them is looked at.
/// </summary>
internal sealed class RenderCell
{
    private MeshRenderer[] _members = new MeshRenderer[16];
    private Vector3 _min, _max;
    private bool _boundsStale;

    public int Count { get; private set; }

    public MeshRenderer this[int i] => _members[i];

    public Vector3 Centre { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Makes room for <paramref name="capacity"/> members, so adding up to that many allocates nothing.</summary>
    public void Reserve(int capacity)
    {
        if (_members.Length < capacity)
            Array.Resize(ref _members, Math.Max(capacity, _members.Length * 2));
    }

    public void Add(MeshRenderer r)
    {
        if (Count == _members.Length)
            Array.Resize(ref _members, _members.Length * 2);
        r.Cell = this;
        r.CellSlot = Count;
        _members[Count++] = r;
        if (Count == 1)
        {
            _min = r.BoundsCentre - new Vector3(r.BoundsRadius);
            _max = r.BoundsCentre + new Vector3(r.BoundsRadius);
            SetSphere();
        }
        else if (!_boundsStale)
        {
            Grow(r);
            SetSphere();
        }
    }

    public void Remove(MeshRenderer r)
    {
        int slot = r.CellSlot;
        var last = _members[--Count];
        _members[slot] = last;
        last.CellSlot = slot;
        _members[Count] = null!;
        r.Cell = null;
        r.CellSlot = -1;
        _boundsStale = true;
    }

    /// <summary>A member's bounds changed where it stands: the sphere is worked out again before it is next used.</summary>
    public void MemberMoved() => _boundsStale = true;

    /// <summary>Brings the sphere up to date with the members, when one left or moved since.</summary>
    public void Refresh()
    {
        if (!_boundsStale)
            return;
        _boundsStale = false;
        if (Count == 0)
        {
            Radius = -1f;
            return;
        }
        var first = _members[0];
        _min = first.BoundsCentre - new Vector3(first.BoundsRadius);
        _max = first.BoundsCentre + new Vector3(first.BoundsRadius);
        for (int i = 1; i < Count; i++)
            Grow(_members[i]);
        SetSphere();
    }

    private void Grow(MeshRenderer r)
    {
        var reach = new Vector3(r.BoundsRadius);
        _min = Vector3.Min(_min, r.BoundsCentre - reach);
        _max = Vector3.Max(_max, r.BoundsCentre + reach);
    }

    private void SetSphere()
    {
        Centre = (_min + _max) * 0.5f;
        Radius = (_max - _min).Length() * 0.5f;
    }
}
