using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Wayfinding;

/// <summary>
/// The route drawn on the ground: a large chevron on each marker and small ones every few metres along
/// the legs between them, all pointing the way to go. Each chevron belongs to the marker its leg leads
/// to; the next marker's ones are lit, the later ones plain, and passed ones are switched off so they
/// cost nothing to draw.
/// </summary>
internal sealed class RouteChevrons
{
    // Chevrons stop short of the last marker: the task zone's own pad marks that spot.
    private const float LastMarkerGap = 3.5f;
    private const float GroundLift = 0.08f;
    private const int TerrainMask = 1 << 10;

    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<int> _markerOf = [];
    private Material? _ahead;
    private Material? _next;
    private SceneObject? _root;

    /// <summary>The chevron renderers, in route order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The marker each chevron leads to, by the order of <see cref="Renderers"/>.</summary>
    public IReadOnlyList<int> MarkerOf => _markerOf;

    /// <summary>Lays chevrons along the markers (world metres) under <paramref name="parent"/>; any earlier ones go.</summary>
    public void Build(SceneObject parent, IReadOnlyList<Vector3> markers, Material ahead, Material next, float spacing, float size)
    {
        Clear();
        _ahead = ahead;
        _next = next;
        if (markers.Count == 0)
            return;
        _root = new SceneObject(parent.Engine, "Chevrons");
        _root.Transform.SetParent(parent.Transform, false);
        var physics = PhysicsSystem.Of(parent.Engine);
        for (int m = 0; m < markers.Count; m++)
        {
            var to = markers[m];
            var from = m > 0 ? markers[m - 1] : to;
            var ahead3 = m + 1 < markers.Count ? markers[m + 1] - to : to - from;
            if (m > 0)
            {
                var leg = to - from;
                leg.Y = 0f;
                float length = leg.Length();
                float end = length - (m == markers.Count - 1 ? LastMarkerGap : size);
                if (length > 1e-3f)
                {
                    var dir = leg / length;
                    for (float s = spacing * 0.5f + size * 0.5f; s < end; s += spacing)
                        Add(physics, from + dir * s, dir, size * 0.7f, m);
                }
            }
            if (m < markers.Count - 1)
                Add(physics, to, ahead3, size, m);
        }
    }

    /// <summary>Lights the chevrons leading to marker <paramref name="next"/>, shows the later ones plain, hides the passed ones.</summary>
    public void Show(int next)
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            int marker = _markerOf[i];
            r.Enabled = marker >= next;
            r.Material = marker == next ? _next : _ahead;
        }
    }

    public void Clear()
    {
        if (SceneObject.IsAlive(_root))
            SceneObject.Destroy(_root);
        _root = null;
        _renderers.Clear();
        _markerOf.Clear();
    }

    private void Add(PhysicsSystem physics, Vector3 at, Vector3 direction, float size, int marker)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f)
            direction = Vector3.UnitZ;
        // Sit on whatever ground is there (a slab, a ramp), never under it.
        float ground = at.Y;
        if (physics.RayCast(at + new Vector3(0f, 20f, 0f), -Vector3.UnitY, 40f, TerrainMask, out var hit))
            ground = MathF.Max(ground, hit.Point.Y);
        var chevron = new SceneObject(_root!.Engine, "Chevron");
        chevron.Transform.SetParent(_root.Transform, false);
        chevron.Transform.SetPositionAndRotation(new Vector3(at.X, ground + GroundLift, at.Z),
            MathEx.FromEuler(0f, MathF.Atan2(direction.X, direction.Z) * MathEx.Rad2Deg, 0f));
        var renderer = chevron.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshLibrary.Get(PropMeshes.ChevronName);
        renderer.Material = _ahead;
        renderer.Size = new Vector3(size, 1f, size);
        renderer.CastShadows = false;
        _renderers.Add(renderer);
        _markerOf.Add(marker);
    }
}
