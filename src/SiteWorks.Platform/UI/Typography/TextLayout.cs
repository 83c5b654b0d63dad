using SiteWorks.Platform.UI.Layout;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.UI.Typography;

/// <summary>
/// Breaks a label into lines (at newlines, and at spaces when wrapping to the rectangle's width; a word
/// wider than the rectangle stays whole on its own line) and places them by the alignment. The result is
/// kept until the text, the size or the rectangle changes, so steady frames allocate nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];
    private readonly List<LineRange> _raw = [];
    private readonly List<System.Numerics.Vector2> _offsets = [];
    private string? _text;
    private float _pixelSize, _lineSpacing;
    private ScreenRect _rect;
    private bool _wrap;
    private TextAlignment _alignment;
    private ITextMeasurer? _measurer;
    private FontAsset? _font;
    private int _visible = -1;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Pixel size the lines were laid out at.</summary>
    public float PixelSize => _pixelSize;

    /// <summary>Goes up each time the lines are laid out again.</summary>
    public int Version { get; private set; }

    /// <summary>Height of all lines in pixels.</summary>
    public float Height { get; private set; }

    /// <summary>
    /// Lays the text out again if anything that shapes it changed; true when it did. <paramref name="visible"/>
    /// characters of it show (-1 all): the whole text is laid out, so a line that types itself out keeps its
    /// words where they will end up, and showing one more character allocates nothing.
    /// </summary>
    public bool Update(string text, FontAsset font, float pixelSize, float lineSpacing, ScreenRect rect, bool wrap,
        TextAlignment alignment, ITextMeasurer measurer, int visible = -1)
    {
        bool sameShape = ReferenceEquals(text, _text) && pixelSize == _pixelSize && wrap == _wrap &&
            alignment == _alignment && lineSpacing == _lineSpacing && ReferenceEquals(measurer, _measurer) && ReferenceEquals(font, _font);
        if (sameShape && rect == _rect)
        {
            if (visible == _visible)
                return false;
            _visible = visible;
            ShowVisible();
            Version++;
            return true;
        }
        _visible = visible;
        if (sameShape && rect.Width == _rect.Width && rect.Height == _rect.Height)
        {
            // Only moved (a sliding panel, a scrolling strip): place the same lines again, allocating nothing.
            _rect = rect;
            bool moved = false;
            for (int i = 0; i < _lines.Count; i++)
            {
                var l = _lines[i];
                var at = Place(_offsets[i]);
                if (at.X != l.X || at.Y != l.Y)
                {
                    _lines[i] = l with { X = at.X, Y = at.Y };
                    moved = true;
                }
            }
            bool shown = ShowVisible();
            if (moved || shown)
                Version++;
            return moved || shown;
        }
        _text = text;
        _font = font;
        _pixelSize = pixelSize;
        _lineSpacing = lineSpacing;
        _rect = rect;
        _wrap = wrap;
        _alignment = alignment;
        _measurer = measurer;
        Build();
        ShowVisible();
        Version++;
        return true;
    }

    // Each line shows the part of it that lies within the first _visible characters of the text; true when any changed.
    private bool ShowVisible()
    {
        bool changed = false;
        for (int i = 0; i < _lines.Count; i++)
        {
            var range = _raw[i];
            int shown = _visible < 0 ? range.Length : Math.Clamp(_visible - range.Start, 0, range.Length);
            if (_lines[i].Visible != shown)
            {
                _lines[i] = _lines[i] with { Visible = shown };
                changed = true;
            }
        }
        return changed;
    }

    private void Build()
    {
        _lines.Clear();
        _raw.Clear();
        _offsets.Clear();
        var text = _text ?? "";
        // Lines are found as ranges of the text and cut out only at the end: a label that is one line
        // (most are, and a counter or a percentage changes every few frames) keeps its own string.
        int from = 0;
        while (true)
        {
            int newline = text.AsSpan(from).IndexOf('\n');
            int end = newline < 0 ? text.Length : from + newline;
            int trimmedEnd = end;
            while (trimmedEnd > from && text[trimmedEnd - 1] == '\r')
                trimmedEnd--;
            if (!_wrap || _rect.Width <= 0f)
                _raw.Add(new LineRange(from, trimmedEnd - from));
            else
                WrapParagraph(text, from, trimmedEnd);
            if (newline < 0)
                break;
            from = end + 1;
        }
        float step = _pixelSize * _lineSpacing;
        Height = _raw.Count == 0 ? 0f : step * (_raw.Count - 1) + _pixelSize;
        int col = (int)_alignment % 3, row = (int)_alignment / 3;
        float top = row switch
        {
            0 => 0f,
            1 => (_rect.Height - Height) * 0.5f,
            _ => _rect.Height - Height,
        };
        for (int i = 0; i < _raw.Count; i++)
        {
            var range = _raw[i];
            float w = _measurer!.MeasureWidth(_font!, text.AsSpan(range.Start, range.Length), _pixelSize);
            float x = col switch
            {
                0 => 0f,
                1 => (_rect.Width - w) * 0.5f,
                _ => _rect.Width - w,
            };
            var offset = new System.Numerics.Vector2(x, top + i * step);
            _offsets.Add(offset);
            var at = Place(offset);
            string line = range.Length == text.Length ? text : text.Substring(range.Start, range.Length);
            _lines.Add(new TextLine(line, at.X, at.Y, w));
        }
    }

    // Whole pixels keep glyph edges sharp.
    private System.Numerics.Vector2 Place(System.Numerics.Vector2 offset) =>
        new(MathF.Round(_rect.X + offset.X), MathF.Round(_rect.Y + offset.Y));

    // Words are separated by single spaces, so a line of whole words is always one run of the paragraph.
    // An empty line takes the next word as it is (spaces at its start are dropped).
    private void WrapParagraph(string text, int from, int end)
    {
        int lineStart = from, lineEnd = from;
        int wordStart = from;
        while (wordStart <= end)
        {
            int space = text.AsSpan(wordStart, end - wordStart).IndexOf(' ');
            int wordEnd = space < 0 ? end : wordStart + space;
            if (lineEnd == lineStart)
            {
                lineStart = wordStart;
                lineEnd = wordEnd;
            }
            else if (_measurer!.MeasureWidth(_font!, text.AsSpan(lineStart, wordEnd - lineStart), _pixelSize) > _rect.Width)
            {
                _raw.Add(new LineRange(lineStart, lineEnd - lineStart));
                lineStart = wordStart;
                lineEnd = wordEnd;
            }
            else
            {
                lineEnd = wordEnd;
            }
            wordStart = wordEnd + 1;
        }
        _raw.Add(new LineRange(lineStart, lineEnd - lineStart));
    }
}
