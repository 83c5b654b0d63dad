namespace SiteWorks.Platform.Scene;

/// <summary>
/// The behaviours that receive one per-tick callback, in registration order. Removal leaves a hole that
/// is closed after the iteration, so callbacks may enable and disable behaviours freely.
/// </summary>
internal sealed class BehaviourList(int slot)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;

    public int Count => _count;

    /// <summary>The index whose callback is running, so a fault can be pinned on the right behaviour.</summary>
    public int Cursor;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if (b.Slots[slot] >= 0)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        b.Slots[slot] = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int i = b.Slots[slot];
        if (i < 0)
            return;
        _items[i] = null;
        b.Slots[slot] = -1;
        _holes++;
    }

    /// <summary>Closes the holes left by removals; call only when no iteration is under way.</summary>
    public void Compact()
    {
        if (_holes == 0)
            return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b is null)
                continue;
            b.Slots[slot] = w;
            _items[w++] = b;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
        {
            if (_items[i] is { } b)
                b.Slots[slot] = -1;
        }
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
