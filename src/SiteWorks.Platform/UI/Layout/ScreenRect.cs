using System.Numerics;

namespace SiteWorks.Platform.UI.Layout;

/// <summary>An axis-aligned rectangle in window pixels: origin top left, y grows downwards.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>The overlap of two rectangles (zero size when they do not meet).</summary>
    public ScreenRect Intersect(ScreenRect o)
    {
        float x = MathF.Max(X, o.X), y = MathF.Max(Y, o.Y);
        float xm = MathF.Min(XMax, o.XMax), ym = MathF.Min(YMax, o.YMax);
        return new ScreenRect(x, y, MathF.Max(0f, xm - x), MathF.Max(0f, ym - y));
    }
}
