using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering;

/// <summary>One live particle as the backend draws it: a square facing the camera.</summary>
public struct ParticleQuad
{
    /// <summary>Centre in world metres.</summary>
    public Vector3 Position;

    /// <summary>Side length in metres.</summary>
    public float Size;

    public Color Color;
}
