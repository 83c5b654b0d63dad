using System.Numerics;

namespace SiteWorks.Game.Wayfinding;

/// <summary>
/// The edge pointer's place: whether it shows, its centre in canvas units (x right, y up from the
/// bottom-left) and the way it points, in degrees anticlockwise from the right.
/// </summary>
public readonly record struct EdgePlacement(bool Shown, Vector2 Position, float Angle)
{
    public static readonly EdgePlacement Hidden = new(false, Vector2.Zero, 0f);
}
