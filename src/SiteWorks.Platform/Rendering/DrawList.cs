using System.Numerics;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// What one frame draws: opaque meshes grouped by material and mesh (so the backend can batch each run
/// of equal pairs), transparent meshes from far to near, then the particles. The arrays grow while the
/// scene grows and are reused every frame after that.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<DrawItem> BySortKey = static (a, b) => a.SortKey.CompareTo(b.SortKey);

    private DrawItem[] _added = new DrawItem[64];
    private DrawItem[] _opaque = new DrawItem[64];
    private ulong[] _order = new ulong[64];
    private ulong[] _lastKeys = new ulong[64];
    private int _lastCount = -1;
    private DrawItem[] _transparent = new DrawItem[16];
    private ParticleQuad[] _particles = new ParticleQuad[256];
    private int _opaqueCount;
    private int _transparentCount;
    private int _particleCount;
    private int _staleOpaque;
    private int _staleTransparent;

    public ReadOnlySpan<DrawItem> Opaque => _opaque.AsSpan(0, _opaqueCount);

    public ReadOnlySpan<DrawItem> Transparent => _transparent.AsSpan(0, _transparentCount);

    public ReadOnlySpan<ParticleQuad> Particles => _particles.AsSpan(0, _particleCount);

    public int Count => _opaqueCount + _transparentCount;

    /// <summary>
    /// Makes room for <paramref name="capacity"/> mesh draws of either kind, so a frame that sees more of the
    /// scene than any before it allocates nothing. Called as renderers join, which is when a scene loads.
    /// </summary>
    public void Reserve(int capacity)
    {
        if (_added.Length < capacity)
            Array.Resize(ref _added, capacity);
        if (_opaque.Length < capacity)
            Array.Resize(ref _opaque, capacity);
        if (_order.Length < capacity)
        {
            Array.Resize(ref _order, capacity);
            Array.Resize(ref _lastKeys, capacity);
        }
        if (_transparent.Length < capacity)
            Array.Resize(ref _transparent, capacity);
    }

    /// <summary>Makes room for <paramref name="capacity"/> particle quads.</summary>
    public void ReserveParticles(int capacity)
    {
        if (_particles.Length < capacity)
            Array.Resize(ref _particles, capacity);
    }

    /// <summary>Starts a new frame's list. The old entries stay until overwritten or dropped by <see cref="Sort"/>.</summary>
    public void Clear()
    {
        _staleOpaque = Math.Max(_staleOpaque, _opaqueCount);
        _staleTransparent = Math.Max(_staleTransparent, _transparentCount);
        _opaqueCount = _transparentCount = _particleCount = 0;
    }

    /// <summary>Adds a mesh draw; <paramref name="eye"/> orders transparent draws by distance.</summary>
    public void Add(Mesh mesh, Material material, in Matrix4x4 world, bool castShadows, Vector3 eye, bool visible = true)
    {
        var item = new DrawItem { Mesh = mesh, Material = material, World = world, CastShadows = castShadows, Visible = visible };
        if (material.IsTransparent)
        {
            // Farthest first: negate the squared distance, kept in the key's order of magnitude.
            float d = Vector3.DistanceSquared(world.Translation, eye);
            item.SortKey = -(long)MathF.Min(d * 1000f, long.MaxValue / 2);
            Push(ref _transparent, ref _transparentCount, item);
        }
        else
        {
            Push(ref _added, ref _opaqueCount, item);
        }
    }

    public void AddParticle(Vector3 position, float size, Mathematics.Color color)
    {
        if (_particleCount == _particles.Length)
            Array.Resize(ref _particles, _particles.Length * 2);
        _particles[_particleCount++] = new ParticleQuad { Position = position, Size = size, Color = color };
    }

    /// <summary>Puts opaque draws into batch order and transparent ones into back-to-front order.</summary>
    public void Sort()
    {
        SortOpaque();
        _transparent.AsSpan(0, _transparentCount).Sort(BySortKey);
        // Entries beyond this frame's count would keep removed meshes and materials alive: drop them.
        if (_staleOpaque > _opaqueCount)
        {
            Array.Clear(_added, _opaqueCount, _staleOpaque - _opaqueCount);
            Array.Clear(_opaque, _opaqueCount, _staleOpaque - _opaqueCount);
        }
        if (_staleTransparent > _transparentCount)
            Array.Clear(_transparent, _transparentCount, _staleTransparent - _transparentCount);
        _staleOpaque = _staleTransparent = 0;
    }

    // Sorting the draws themselves moves 100-byte structs through a comparison delegate; sorting packed
    // numbers (material, mesh, then the draw's index) and gathering the draws after is several times faster.
    // Ids past 20 bits only fold onto others, which costs a batch now and then but never a wrong draw.
    private void SortOpaque()
    {
        int n = _opaqueCount;
        if (_order.Length < n)
        {
            _order = new ulong[_added.Length];
            _lastKeys = new ulong[_added.Length];
            _lastCount = -1;
        }
        if (_opaque.Length < _added.Length)
            _opaque = new DrawItem[_added.Length];
        // Scenes mostly draw the same renderers with the same meshes and materials frame after frame: when
        // every key matches the last frame's, the last order still holds and the sort is skipped.
        bool same = n == _lastCount;
        for (int i = 0; i < n; i++)
        {
            ref readonly var d = ref _added[i];
            ulong key = (ulong)(d.Material.BatchId & 0xFFFFF) << 44 | (ulong)(d.Mesh.BatchId & 0xFFFFF) << 24;
            if (same && _lastKeys[i] != key)
                same = false;
            _lastKeys[i] = key;
        }
        if (!same)
        {
            for (int i = 0; i < n; i++)
                _order[i] = _lastKeys[i] | (uint)i;
            Array.Sort(_order, 0, n);
            _lastCount = n;
        }
        for (int i = 0; i < n; i++)
            _opaque[i] = _added[(int)(_order[i] & 0xFFFFFF)];
    }

    private static void Push(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }
}
