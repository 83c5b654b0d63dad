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

    private DrawItem[] _opaque = new DrawItem[64];
    private DrawItem[] _transparent = new DrawItem[16];
    private ParticleQuad[] _particles = new ParticleQuad[256];
    private int _opaqueCount;
    private int _transparentCount;
    private int _particleCount;

    public ReadOnlySpan<DrawItem> Opaque => _opaque.AsSpan(0, _opaqueCount);

    public ReadOnlySpan<DrawItem> Transparent => _transparent.AsSpan(0, _transparentCount);

    public ReadOnlySpan<ParticleQuad> Particles => _particles.AsSpan(0, _particleCount);

    public int Count => _opaqueCount + _transparentCount;

    public void Clear()
    {
        // Dropping the references lets removed meshes and materials go.
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
        _opaqueCount = _transparentCount = _particleCount = 0;
    }

    /// <summary>Adds a mesh draw; <paramref name="eye"/> orders transparent draws by distance.</summary>
    public void Add(Mesh mesh, Material material, in Matrix4x4 world, bool castShadows, Vector3 eye)
    {
        var item = new DrawItem { Mesh = mesh, Material = material, World = world, CastShadows = castShadows };
        if (material.IsTransparent)
        {
            // Farthest first: negate the squared distance, kept in the key's order of magnitude.
            float d = Vector3.DistanceSquared(world.Translation, eye);
            item.SortKey = -(long)MathF.Min(d * 1000f, long.MaxValue / 2);
            Push(ref _transparent, ref _transparentCount, item);
        }
        else
        {
            item.SortKey = ((long)material.BatchId << 32) | (uint)mesh.BatchId;
            Push(ref _opaque, ref _opaqueCount, item);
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
        _opaque.AsSpan(0, _opaqueCount).Sort(BySortKey);
        _transparent.AsSpan(0, _transparentCount).Sort(BySortKey);
    }

    private static void Push(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }
}
