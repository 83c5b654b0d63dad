using System.Numerics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Layout;

namespace SiteWorks.Platform.UI;

/// <summary>
/// The rectangle of a UI object, on the object's own <see cref="Transform"/>. Anchors are fractions of
/// the parent's rectangle (0,0 its lower-left corner, 1,1 its upper-right); where the two anchors meet
/// the rectangle has <see cref="Size"/> in canvas units, where they differ it stretches between them
/// and <see cref="Size"/> is added to that span. The transform's local position (canvas units, y up)
/// is the offset of this rectangle's <see cref="Pivot"/> from the anchor point, so a centred panel
/// moved to x = 2000 sits just off the right edge of a 1920-wide canvas. The local scale scales the
/// rectangle about its pivot and everything inside it; rotation about Z turns what is drawn.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point the position refers to and scaling turns about, as a fraction of this rectangle.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Size in canvas units, or what is added to the anchors' span when they differ.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>
    /// False: this rectangle and everything inside it are laid out as usual but not drawn, and the pointer
    /// passes through them; their objects stay active, so their behaviours and control panels keep working.
    /// </summary>
    public bool Visible { get; set; } = true;

    /// <summary>Sets both anchors to one point (the rectangle keeps <see cref="Size"/>).</summary>
    public Vector2 Anchor
    {
        get => AnchorMin;
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    /// <summary>Stretches the rectangle over the whole parent, with no margin.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
    }

    /// <summary>The offset of the pivot from the anchor point: the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The rectangle on the canvas after the last layout (canvas units, y up), scale included.</summary>
    public CanvasRect CanvasRect { get; internal set; }

    /// <summary>The rectangle in window pixels after the last layout.</summary>
    public ScreenRect ScreenRect { get; internal set; }

    /// <summary>The accumulated scale of this rectangle and its ancestors, from the last layout.</summary>
    public Vector2 WorldScale { get; internal set; } = Vector2.One;

    /// <summary>The accumulated rotation about Z in degrees (clockwise on screen is negative), from the last layout.</summary>
    public float WorldAngle { get; internal set; }

    /// <summary>The frame of the last layout; older rectangles are not on any canvas now.</summary>
    public int LayoutFrame { get; internal set; } = -1;

    /// <summary>
    /// Lays this rectangle out inside a parent rectangle: its size, then its pivot point from the
    /// anchors and the local position, then the local scale about the pivot.
    /// </summary>
    public CanvasRect Compute(CanvasRect parent, Vector2 parentScale)
    {
        var aMin = parent.PointAt(AnchorMin);
        var aMax = parent.PointAt(AnchorMax);
        // Anchors span the parent's scaled rectangle; our own size is in unscaled units of the parent.
        var span = aMax - aMin;
        var size = span + Size * parentScale;
        var anchorPoint = aMin + span * Pivot;
        var pivotPoint = anchorPoint + AnchoredPosition * parentScale;
        var s = Transform.LocalScale;
        var scaled = size * new Vector2(s.X, s.Y);
        var min = pivotPoint - scaled * Pivot;
        return new CanvasRect(min.X, min.Y, scaled.X, scaled.Y);
    }
}
