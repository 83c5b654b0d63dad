using SiteWorks.Platform.Assets;
using SiteWorks.Platform.UI.Typography;

namespace SiteWorks.Platform.UI.Widgets;

/// <summary>
/// A text label in the bundled font (or a named one): <see cref="FontSize"/> in canvas units, aligned in
/// its rectangle, optionally wrapped at spaces to the rectangle's width. Labels do not catch the pointer
/// unless asked, so a label on a button leaves the click to the button.
/// </summary>
public sealed class Text : Widget
{
    private string _content = "";
    private int _visible = -1;
    private FontAsset? _font;

    public Text() => RaycastTarget = false;

    /// <summary>What the label holds; null holds nothing. Setting it shows all of it again.</summary>
    public string Content
    {
        get => _content;
        set
        {
            _content = value ?? "";
            _visible = -1;
        }
    }

    /// <summary>
    /// How many characters of <see cref="Content"/> show, from its start, for a line that types itself out
    /// one character at a time without building a new string for each; -1 (or more than it holds) shows all.
    /// </summary>
    public int VisibleCharacters
    {
        get => _visible;
        set => _visible = value < 0 || value >= _content.Length ? -1 : value;
    }

    /// <summary>True when all of <see cref="Content"/> shows.</summary>
    public bool ShowsAll => _visible < 0;

    /// <summary>The part of <see cref="Content"/> that shows (a new string while only part of it does).</summary>
    public string Shown => _visible < 0 ? _content : _content[.._visible];

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Distance between line tops as a multiple of the size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The font; the bundled default when none is set.</summary>
    public FontAsset Font
    {
        get => _font ??= AssetRegistry.Find<FontAsset>(FontAsset.DefaultName) ?? new FontAsset(FontAsset.DefaultName, "fonts/DejaVuSans.ttf");
        set => _font = value;
    }

    /// <summary>The lines as last laid out, in window pixels.</summary>
    public TextLayout Layout { get; } = new();

    internal override void Emit(UiDrawList list, Canvas canvas)
    {
        var rect = Rect;
        float px = MathF.Max(1f, MathF.Round(FontSize * canvas.ScaleFactor * rect.WorldScale.Y));
        Layout.Update(_content, Font, px, LineSpacing, rect.ScreenRect, Wrap, Alignment, list.Measurer, _visible);
        if (_content.Length > 0 && _visible != 0)
            list.AddText(this, Color);
    }
}
