using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.UI.Drawing;
using SiteWorks.Platform.UI.Layout;
using SiteWorks.Platform.UI.Sprites;
using SiteWorks.Platform.UI.Typography;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.UI;

/// <summary>
/// The UI of one frame as a flat list of drawing commands, bottom first. The array is reused from frame
/// to frame, so building it allocates nothing once it has grown to the UI's size.
/// </summary>
public sealed class UiDrawList(ITextMeasurer measurer)
{
    private UiDrawCommand[] _items = new UiDrawCommand[64];

    public int Count { get; private set; }

    /// <summary>Measures text for labels' layout, as the backend draws it.</summary>
    public ITextMeasurer Measurer { get; set; } = measurer;

    public ref readonly UiDrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<UiDrawCommand> Commands => _items.AsSpan(0, Count);

    public void Clear()
    {
        // Drop references so destroyed widgets are not kept alive by a stale list.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>True when <paramref name="other"/> draws exactly what this list draws (a backend may then reuse its last picture).</summary>
    public bool SameDrawing(UiDrawList other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.Count != Count)
            return false;
        for (int i = 0; i < Count; i++)
        {
            if (!UiDrawCommand.SameDrawing(in _items[i], in other._items[i]))
                return false;
        }
        return true;
    }

    /// <summary>Makes <paramref name="target"/> a copy of this list (its array grows once, then is reused).</summary>
    public void CopyTo(UiDrawList target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target._items.Length < Count)
            target._items = new UiDrawCommand[_items.Length];
        Array.Copy(_items, target._items, Count);
        if (target.Count > Count)
            Array.Clear(target._items, Count, target.Count - Count);
        target.Count = Count;
    }

    internal void AddImage(Widget source, ScreenRect rect, Color color, Sprite? sprite, float angle, FillMethod fill,
        float amount, bool fromEnd, bool clockwise, float pixelsPerUnit)
    {
        ref var c = ref Next();
        c.Kind = UiDrawKind.Image;
        c.Source = source;
        c.Rect = rect;
        c.Color = color;
        c.Sprite = sprite;
        c.Angle = angle;
        c.Fill = fill;
        c.FillAmount = amount;
        c.FillFromEnd = fromEnd;
        c.FillClockwise = clockwise;
        c.PixelsPerUnit = pixelsPerUnit;
        c.ContentVersion = sprite?.Version ?? 0;
        c.Bounds = Turned(rect, angle);
    }

    internal void AddRaw(Widget source, ScreenRect rect, Color color, Sprite? texture, ScreenRect uv, float angle)
    {
        ref var c = ref Next();
        c.Kind = UiDrawKind.RawImage;
        c.Source = source;
        c.Rect = rect;
        c.Color = color;
        c.Sprite = texture;
        c.Uv = uv;
        c.Angle = angle;
        c.ContentVersion = texture?.Version ?? 0;
        c.Bounds = Turned(rect, angle);
    }

    internal void AddText(Text label, Color color)
    {
        ref var c = ref Next();
        c.Kind = UiDrawKind.Text;
        c.Source = label;
        c.Label = label;
        c.Rect = label.Rect.ScreenRect;
        c.Color = color;
        c.ContentVersion = label.Layout.Version;
        var b = c.Rect;
        var lines = label.Layout.Lines;
        // Glyphs reach a little below the line's size (descenders), and long words run past the rectangle.
        for (int i = 0; i < lines.Count; i++)
            b = Union(b, new ScreenRect(lines[i].X - 2f, lines[i].Y - 2f, lines[i].Width + 4f, label.Layout.PixelSize * 1.4f + 4f));
        c.Bounds = b;
    }

    internal void PushClip(ScreenRect rect)
    {
        ref var c = ref Next();
        c.Kind = UiDrawKind.PushClip;
        c.Rect = rect;
        c.Bounds = rect;
    }

    internal void PopClip() => Next().Kind = UiDrawKind.PopClip;

    /// <summary>The smallest rectangle holding both.</summary>
    public static ScreenRect Union(ScreenRect a, ScreenRect b)
    {
        if (a.Width <= 0f && a.Height <= 0f)
            return b;
        if (b.Width <= 0f && b.Height <= 0f)
            return a;
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new ScreenRect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    // A turned rectangle stays inside the circle through its corners.
    private static ScreenRect Turned(ScreenRect r, float angle)
    {
        if (angle == 0f)
            return r;
        float half = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f;
        return new ScreenRect(r.X + r.Width * 0.5f - half, r.Y + r.Height * 0.5f - half, half * 2f, half * 2f);
    }

    /// <summary>
    /// Where this list draws differently from <paramref name="previous"/>, when both draw the same widgets
    /// in the same order: the union of the old and new bounds of every command that changed. False when
    /// the lists differ in what they draw (a widget came or went), so only a full redraw will do.
    /// </summary>
    public bool TryGetChangedArea(UiDrawList previous, out ScreenRect area)
    {
        ArgumentNullException.ThrowIfNull(previous);
        area = default;
        if (previous.Count != Count)
            return false;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var a = ref _items[i];
            ref readonly var b = ref previous._items[i];
            if (a.Kind != b.Kind || !ReferenceEquals(a.Source, b.Source))
                return false;
            if (!UiDrawCommand.SameDrawing(in a, in b))
                area = Union(Union(area, a.Bounds), b.Bounds);
        }
        return true;
    }

    private ref UiDrawCommand Next()
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        return ref c;
    }
}
