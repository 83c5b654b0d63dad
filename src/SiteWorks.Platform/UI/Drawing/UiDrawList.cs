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
    }

    internal void PushClip(ScreenRect rect)
    {
        ref var c = ref Next();
        c.Kind = UiDrawKind.PushClip;
        c.Rect = rect;
    }

    internal void PopClip() => Next().Kind = UiDrawKind.PopClip;

    private ref UiDrawCommand Next()
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        return ref c;
    }
}
