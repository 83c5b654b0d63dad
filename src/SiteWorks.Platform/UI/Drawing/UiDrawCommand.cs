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
}
