using SiteWorks.Platform.Assets;

namespace SiteWorks.Platform.Rendering;

/// <summary>Makes the shapes and the palette findable by name in the asset registry, once per process.</summary>
public static class RenderAssets
{
    private static int _registered;

    public static void EnsureRegistered()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1)
            return;
        AssetRegistry.AddResolver(MeshLibrary.Find);
        AssetRegistry.AddResolver(MaterialLibrary.Find);
    }

    /// <summary>Registers a composed mesh under its own name.</summary>
    public static Mesh Register(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        EnsureRegistered();
        AssetRegistry.Register(mesh.Name, mesh);
        return mesh;
    }

    /// <summary>Registers a material under its own name.</summary>
    public static Material Register(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        EnsureRegistered();
        AssetRegistry.Register(material.Name, material);
        return material;
    }
}
