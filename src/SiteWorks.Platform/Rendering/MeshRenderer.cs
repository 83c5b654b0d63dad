using System.Numerics;
using SiteWorks.Platform.Assets;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's pose. <see cref="Size"/> stretches the mesh before the
/// object's transform, so one unit shape ("box", "cylinder" ...) serves every size and draws of it batch
/// together. Switching the renderer off hides it; the material can be swapped while it runs.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Mesh? _mesh;
    private Material? _material;
    private Vector3 _size = Vector3.One;
    private RenderGrid? _grid;

    // Index in the render system's list while registered, -1 otherwise.
    internal int Slot = -1;

    // Where the render system's grid keeps it, and what it last worked out of its pose.
    internal RenderCell? Cell;
    internal int CellSlot = -1;
    internal bool Queued;
    internal Vector3 BoundsCentre;
    internal float BoundsRadius;
    internal bool LiesFlat;
    internal Matrix4x4 World;

    // The next renderer told when the same transform moves.
    internal MeshRenderer? NextOnTransform;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _grid?.QueueMoved(this);
        }
    }

    public Material? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>Scale of the mesh in its own axes, in metres for the unit shapes.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            _grid?.QueueMoved(this);
        }
    }

    /// <summary>This renderer darkens what lies behind it from the sun.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Names the mesh through the asset registry ("box", "cylinder", a composed mesh's name).</summary>
    public string? MeshName
    {
        get => _mesh?.Name;
        set => Mesh = value is null ? null : FindAsset<Mesh>(value) ?? throw new ArgumentException($"No mesh is called '{value}'.", nameof(value));
    }

    /// <summary>Names the material through the asset registry.</summary>
    public string? MaterialName
    {
        get => _material?.Name;
        set => _material = value is null ? null : FindAsset<Material>(value) ?? throw new ArgumentException($"No material is called '{value}'.", nameof(value));
    }

    /// <summary>The mesh's placement in the world this frame (row-vector convention): size, then the object's pose.</summary>
    public Matrix4x4 WorldMatrix => Size == Vector3.One ? Transform.LocalToWorld : Matrix4x4.CreateScale(Size) * Transform.LocalToWorld;

    private static T? FindAsset<T>(string name) where T : class
    {
        RenderAssets.EnsureRegistered();
        return AssetRegistry.Find<T>(name);
    }

    protected internal override void OnEnable() => RenderSystem.Of(SceneObject.Engine)?.AddRenderer(this);

    protected internal override void OnDisable() => RenderSystem.Of(SceneObject.Engine)?.RemoveRenderer(this);

    /// <summary>Joins the grid: from now on its transform tells it when it moves.</summary>
    internal void Watch(RenderGrid grid, int capacity)
    {
        _grid = grid;
        var t = Transform;
        NextOnTransform = t.RenderWatcher;
        t.RenderWatcher = this;
        grid.Add(this, capacity);
    }

    internal void Unwatch()
    {
        _grid?.Remove(this);
        _grid = null;
        var t = Transform;
        if (t.RenderWatcher == this)
            t.RenderWatcher = NextOnTransform;
        else
        {
            for (var w = t.RenderWatcher; w is not null; w = w.NextOnTransform)
            {
                if (w.NextOnTransform == this)
                {
                    w.NextOnTransform = NextOnTransform;
                    break;
                }
            }
        }
        NextOnTransform = null;
    }

    /// <summary>Its transform (or an ancestor's) moved: this renderer and any other on the same transform.</summary>
    internal void TransformMoved()
    {
        for (var w = this; w is not null; w = w.NextOnTransform)
            w._grid?.QueueMoved(w);
    }

    /// <summary>Works out the world matrix and the sphere around the mesh in the world, from the pose as it stands.</summary>
    internal void RefreshBounds()
    {
        World = WorldMatrix;
        if (_mesh is not { } mesh)
        {
            BoundsCentre = World.Translation;
            BoundsRadius = 0f;
            LiesFlat = false;
            return;
        }
        BoundsCentre = Vector3.Transform(mesh.BoundsCentre, World);
        BoundsRadius = mesh.BoundsRadius * MaxAxisScale(World);
        LiesFlat = mesh.IsFlat && UpStaysVertical(World);
    }

    // The mesh's up axis still points (nearly) straight up or down in the world.
    private static bool UpStaysVertical(in Matrix4x4 m)
    {
        float len = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23);
        return len > 0f && MathF.Abs(m.M22) > 0.98f * len;
    }

    private static float MaxAxisScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
