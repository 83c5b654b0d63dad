using System.Numerics;

namespace SiteWorks.Platform.Desktop.Rendering;

/// <summary>
/// The one place the game's left-handed frame meets raylib's right-handed one: every point, direction
/// and matrix crossing into raylib has its Z mirrored here. Conjugating a world matrix by the flip keeps
/// its determinant, so meshes keep their winding and back-face culling stays as raylib expects.
/// </summary>
internal static class MirrorZ
{
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A point or direction in raylib's frame.</summary>
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A game world matrix as raylib takes it: mirrored, then transposed to column vectors.</summary>
    public static Matrix4x4 World(in Matrix4x4 leftHanded) => Matrix4x4.Transpose(Flip * leftHanded * Flip);
}
