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

    // Index in the render system's list while registered, -1 otherwise.
    internal int Slot = -1;

    public Mesh? Mesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    public Material? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>Scale of the mesh in its own axes, in metres for the unit shapes.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>This renderer darkens what lies behind it from the sun.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Names the mesh through the asset registry ("box", "cylinder", a composed mesh's name).</summary>
    public string? MeshName
    {
        get => _mesh?.Name;
        set => _mesh = value is null ? null : FindAsset<Mesh>(value) ?? throw new ArgumentException($"No mesh is called '{value}'.", nameof(value));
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
}
