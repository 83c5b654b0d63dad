using SiteWorks.Platform.UI.Layout;
using SiteWorks.Platform.UI.Sprites;

namespace SiteWorks.Platform.UI.Widgets;

/// <summary>
/// A texture drawn as it is, through a window of its coordinates (<see cref="UvRect"/>: x, y, width,
/// height as fractions, y down from the top), never sliced or filled.
/// </summary>
public sealed class RawImage : Widget
{
    public Sprite? Texture { get; set; }

    /// <summary>The part of the texture shown, as fractions (0, 0, 1, 1 is all of it).</summary>
    public ScreenRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void Emit(UiDrawList list, Canvas canvas) =>
        list.AddRaw(this, Rect.ScreenRect, Color, Texture, UvRect, Rect.WorldAngle);
}
