using System.Numerics;

namespace SiteWorks.Platform.Rendering;

/// <summary>One mesh to draw this frame with one material at one placement.</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public Material Material;

    /// <summary>Object to world, row-vector convention, the game's left-handed frame.</summary>
    public Matrix4x4 World;

    public bool CastShadows;

    /// <summary>Inside the camera's view; false for a shadow caster out of view whose shadow may fall into it.</summary>
    public bool Visible;

    /// <summary>Transparent draws sort far to near by this.</summary>
    internal long SortKey;
}
