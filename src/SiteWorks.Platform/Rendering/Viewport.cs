namespace SiteWorks.Platform.Rendering;

/// <summary>
/// Where on the window a camera draws, in fractions of the window's width and height from its top-left
/// corner. Values are pulled into the window; a side shorter than <see cref="MinSide"/> is widened to it.
/// </summary>
public readonly record struct Viewport
{
    /// <summary>The smallest side, as a fraction of the window: a view must keep at least a few pixels.</summary>
    public const float MinSide = 0.01f;

    public Viewport(float x, float y, float width, float height)
    {
        X = Fraction(x, 0f, 1f - MinSide);
        Y = Fraction(y, 0f, 1f - MinSide);
        Width = Fraction(width, MinSide, 1f - X);
        Height = Fraction(height, MinSide, 1f - Y);
    }

    /// <summary>The whole window.</summary>
    public static Viewport Full { get; } = new(0f, 0f, 1f, 1f);

    public float X { get; }

    public float Y { get; }

    public float Width { get; }

    public float Height { get; }

    public bool IsFull => X <= 0f && Y <= 0f && Width >= 1f && Height >= 1f;

    private static float Fraction(float v, float min, float max) => Math.Clamp(float.IsFinite(v) ? v : min, min, MathF.Max(min, max));
}
