using System.Numerics;
using SiteWorks.Platform.UI.Layout;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.UI.Drawing;

/// <summary>
/// The visible part of a filled image as a polygon in the rectangle's own fractions (u to the right,
/// v downwards, 0 to 1), drawn as a triangle fan from its first point; the same fractions pick the
/// sprite's texture coordinates, so the picture is cut, never squeezed.
/// </summary>
public static class FillGeometry
{
    /// <summary>Most points a fill polygon has (a radial fill: centre, start, four corners, end).</summary>
    public const int MaxPoints = 7;

    private static readonly Vector2[] Corners = [new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f)];

    /// <summary>Writes the polygon into <paramref name="points"/> (at least <see cref="MaxPoints"/> long); returns how many points (0: nothing shows).</summary>
    public static int Build(FillMethod method, float amount, bool fromEnd, bool clockwise, Span<Vector2> points)
    {
        amount = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;
        if (method == FillMethod.None)
            return Quad(0f, 0f, 1f, 1f, points);
        if (amount <= 0f)
            return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
                return fromEnd ? Quad(1f - amount, 0f, 1f, 1f, points) : Quad(0f, 0f, amount, 1f, points);
            case FillMethod.Vertical:
                // From the bottom means from v = 1 upwards.
                return fromEnd ? Quad(0f, 0f, 1f, amount, points) : Quad(0f, 1f - amount, 1f, 1f, points);
            default:
                return Radial(amount, clockwise, points);
        }
    }

    private static int Quad(float u0, float v0, float u1, float v1, Span<Vector2> p)
    {
        p[0] = new Vector2(u0, v0);
        p[1] = new Vector2(u1, v0);
        p[2] = new Vector2(u1, v1);
        p[3] = new Vector2(u0, v1);
        return 4;
    }

    private static int Radial(float amount, bool clockwise, Span<Vector2> p)
    {
        int n = 0;
        p[n++] = new Vector2(0.5f, 0.5f);
        p[n++] = new Vector2(0.5f, 0f);
        float sweep = amount * 360f;
        // The corners of the square sit at 45, 135, 225 and 315 degrees clockwise from 12 o'clock.
        for (int i = 0; i < 4 && 45f + 90f * i < sweep; i++)
            p[n++] = Corners[i];
        p[n++] = EdgePoint(sweep);
        if (!clockwise)
        {
            for (int i = 1; i < n; i++)
                p[i] = new Vector2(1f - p[i].X, p[i].Y);
        }
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> clockwise from 12 o'clock leaves the square.</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        float dx = MathF.Sin(a), dy = -MathF.Cos(a);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(Math.Clamp(0.5f + dx * t, 0f, 1f), Math.Clamp(0.5f + dy * t, 0f, 1f));
    }

    /// <summary>The largest rectangle of the given width-to-height ratio centred inside <paramref name="r"/>.</summary>
    public static ScreenRect FitAspect(ScreenRect r, float aspect)
    {
        if (!(aspect > 0f) || r.Height <= 0f)
            return r;
        float w = r.Width, h = r.Width / aspect;
        if (h > r.Height)
        {
            h = r.Height;
            w = h * aspect;
        }
        return new ScreenRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }
}
