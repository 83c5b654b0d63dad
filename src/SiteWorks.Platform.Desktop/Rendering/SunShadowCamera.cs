using System.Numerics;
using Raylib_cs;

namespace SiteWorks.Platform.Desktop.Rendering;

/// <summary>The orthographic camera that draws one shadow map: a square of the ground seen from the sun.</summary>
internal static class SunShadowCamera
{
    /// <summary>
    /// The camera over the square of half side <paramref name="range"/> around <paramref name="focus"/>
    /// (both in raylib's frame), looking along <paramref name="sunDirection"/>; <paramref name="distance"/>
    /// is how far back it stands, so depth runs to twice that.
    /// </summary>
    public static Camera3D For(Vector3 sunDirection, Vector3 focus, float range, int mapSize, out float distance)
    {
        // Snap the focus to whole texels along the light's axes so shadow edges do not crawl as the view moves.
        float texel = 2f * range / mapSize;
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(sunDirection, up));
        var lightUp = Vector3.Cross(right, sunDirection);
        float u = MathF.Round(Vector3.Dot(focus, right) / texel) * texel;
        float v = MathF.Round(Vector3.Dot(focus, lightUp) / texel) * texel;
        float along = Vector3.Dot(focus, sunDirection);
        focus = right * u + lightUp * v + sunDirection * along;
        // Far enough back that casters a range behind the square (a crane's jib, a building) still fall in.
        distance = MathF.Max(range * 3f, 60f);
        return new Camera3D(focus - sunDirection * distance, focus, lightUp, range * 2f, CameraProjection.Orthographic);
    }

    /// <summary>
    /// Whether a caster's sphere can throw shadow into the square: inside it across the light's axes (along
    /// the light, anything up-sun counts).
    /// </summary>
    public static bool Reaches(in Camera3D camera, float range, Vector3 centre, float radius)
    {
        var sun = Vector3.Normalize(camera.Target - camera.Position);
        var offset = centre - camera.Target;
        var across = offset - sun * Vector3.Dot(offset, sun);
        float reach = range * 1.415f + radius;
        return across.LengthSquared() < reach * reach;
    }
}
