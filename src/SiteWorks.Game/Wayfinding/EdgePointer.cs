using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Game.Wayfinding;

/// <summary>
/// Where the pointer to an off-screen target goes: on the edge of a band inside the screen, in the
/// direction of the target from the band's middle, turned to point at it. A target in view needs no
/// pointer; one behind the camera is shown at the left or right edge, whichever side it lies on, so the
/// pointer says which way to turn. All in canvas units, x to the right and y up from the bottom-left.
/// </summary>
public static class EdgePointer
{
    /// <summary>
    /// Places the pointer for a target seen from a camera at <paramref name="eye"/> turned by
    /// <paramref name="rotation"/> with a vertical field of view in degrees, on a screen of
    /// <paramref name="screen"/> canvas units, keeping to <paramref name="band"/>.
    /// </summary>
    public static EdgePlacement Place(Vector3 eye, Quaternion rotation, float fieldOfView, Vector3 target, Vector2 screen, EdgeBand band)
    {
        var d = target - eye;
        float x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rotation));
        float y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rotation));
        float z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rotation));
        float tanHalf = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        float aspect = screen.Y > 0f ? screen.X / screen.Y : 1f;
        // Offsets from the screen's middle in canvas units, per metre of depth.
        float sx = x / (tanHalf * aspect) * screen.X * 0.5f;
        float sy = y / tanHalf * screen.Y * 0.5f;
        Vector2 direction;
        if (z > 1e-4f)
        {
            var onScreen = new Vector2(sx / z, sy / z);
            if (MathF.Abs(onScreen.X) <= screen.X * 0.5f && MathF.Abs(onScreen.Y) <= screen.Y * 0.5f)
                return EdgePlacement.Hidden;
            direction = onScreen;
        }
        else
        {
            direction = MathF.Abs(sx) > 1e-3f ? new Vector2(MathF.Sign(sx), 0f) : new Vector2(0f, -1f);
        }
        return OnBand(direction, screen, band);
    }

    /// <summary>The point where a ray from the band's middle along <paramref name="direction"/> meets the band's edge.</summary>
    public static EdgePlacement OnBand(Vector2 direction, Vector2 screen, EdgeBand band)
    {
        float left = band.Left, right = screen.X - band.Right, bottom = band.Bottom, top = screen.Y - band.Top;
        var middle = new Vector2((left + right) * 0.5f, (bottom + top) * 0.5f);
        var half = new Vector2(MathF.Max(0f, right - left) * 0.5f, MathF.Max(0f, top - bottom) * 0.5f);
        if (direction.LengthSquared() < 1e-12f)
            direction = new Vector2(0f, -1f);
        float tx = MathF.Abs(direction.X) > 1e-9f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        float ty = MathF.Abs(direction.Y) > 1e-9f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        var at = middle + direction * MathF.Min(tx, ty);
        float angle = MathF.Atan2(direction.Y, direction.X) * MathEx.Rad2Deg;
        return new EdgePlacement(true, at, angle);
    }
}
