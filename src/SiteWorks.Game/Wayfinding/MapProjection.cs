using System.Numerics;

namespace SiteWorks.Game.Wayfinding;

/// <summary>
/// How the site map turns the ground into its square: north (+Z) up and east (+X) to the right,
/// <see cref="Span"/> metres across, <see cref="Centre"/> (world X and Z) in the middle. Map points are
/// canvas units from the map's middle.
/// </summary>
public readonly record struct MapProjection(Vector2 Centre, float Span, float Size)
{
    /// <summary>Canvas units per metre.</summary>
    public float Scale => Span > 0f ? Size / Span : 0f;

    /// <summary>Where a world point shows on the map (its height ignored).</summary>
    public Vector2 ToMap(Vector3 world) => new((world.X - Centre.X) * Scale, (world.Z - Centre.Y) * Scale);

    /// <summary>True when a map point lies on the map.</summary>
    public bool OnMap(Vector2 point) => MathF.Abs(point.X) <= Size * 0.5f && MathF.Abs(point.Y) <= Size * 0.5f;

    /// <summary>A map point pulled onto the map's border along the line from its middle, so an outside target still shows its direction.</summary>
    public Vector2 ClampToEdge(Vector2 point, float inset)
    {
        float half = MathF.Max(0f, Size * 0.5f - inset);
        float far = MathF.Max(MathF.Abs(point.X), MathF.Abs(point.Y));
        return far <= half ? point : point * (half / far);
    }

    /// <summary>The map turn, in degrees anticlockwise, of something heading <paramref name="forward"/> in the world.</summary>
    public static float Heading(Vector3 forward) =>
        MathF.Abs(forward.X) + MathF.Abs(forward.Z) < 1e-6f ? 0f : -MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
}
