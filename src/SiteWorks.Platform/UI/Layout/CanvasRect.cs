using System.Numerics;

namespace SiteWorks.Platform.UI.Layout;

/// <summary>
/// An axis-aligned rectangle in canvas units: <see cref="X"/>, <see cref="Y"/> is the lower-left
/// corner, y grows upwards (the canvas's own frame, 1920 by 1080 at the reference size).
/// </summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The point at a fraction of the size from the lower-left corner (0.5, 0.5 is the centre).</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public bool Overlaps(CanvasRect other) =>
        X < other.XMax && XMax > other.X && Y < other.YMax && YMax > other.Y;
}
