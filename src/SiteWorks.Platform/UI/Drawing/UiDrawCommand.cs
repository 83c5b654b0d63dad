using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.UI.Layout;
using SiteWorks.Platform.UI.Sprites;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.UI.Drawing;

/// <summary>One entry of the UI draw list, in window pixels. Later entries draw on top.</summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;

    /// <summary>The widget that asked for it (null for clips).</summary>
    public Widget? Source;

    public ScreenRect Rect;
    public Color Color;

    /// <summary>Null draws a plain colour.</summary>
    public Sprite? Sprite;

    /// <summary>Turn about the rectangle's centre in degrees, anticlockwise on screen.</summary>
    public float Angle;

    public FillMethod Fill;
    public float FillAmount;
    public bool FillFromEnd;
    public bool FillClockwise;

    /// <summary>Raw images: the part of the texture shown, as fractions.</summary>
    public ScreenRect Uv;

    /// <summary>Window pixels per canvas unit here (sets the size of a sliced sprite's corners).</summary>
    public float PixelsPerUnit;

    /// <summary>Text: the label whose <see cref="Widgets.Text.Layout"/> holds the lines.</summary>
    public Text? Label;

    /// <summary>Every pixel the command can touch: the rectangle, widened for a turn or for text lines that run over.</summary>
    public ScreenRect Bounds;

    /// <summary>The sprite's pixel version, or the label's layout version, when the command was made.</summary>
    public int ContentVersion;

    /// <summary>True when two commands draw exactly the same pixels (same kind, place, colour, picture, fill and text).</summary>
    public static bool SameDrawing(in UiDrawCommand a, in UiDrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Source, b.Source) && a.Rect == b.Rect && a.Color == b.Color && ReferenceEquals(a.Sprite, b.Sprite) &&
        a.Angle == b.Angle && a.Fill == b.Fill && a.FillAmount == b.FillAmount && a.FillFromEnd == b.FillFromEnd &&
        a.FillClockwise == b.FillClockwise && a.Uv == b.Uv && a.PixelsPerUnit == b.PixelsPerUnit &&
        ReferenceEquals(a.Label, b.Label) && a.ContentVersion == b.ContentVersion;
}
