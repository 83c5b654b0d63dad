/*
 * Parses TrueType files just far enough to add up character advances. MeasureWidth loads a font on
 * first use, keeps its Metrics by file path and scales the sum from font units to pixels. The
 * Metrics constructor finds the tables and one format 4 character map; Advance then goes from
 * character to glyph to width, reading the big-endian bytes in place.
 */
using System.Buffers.Binary;
using SiteWorks.Platform.UI.Typography;

namespace SiteWorks.Game.Tests.Layout;

/// <summary>
/// Text widths from the bundled font files themselves (each character's advance in the font's horizontal
/// metrics, no kerning, as the window draws them), so a layout can be checked headless against the real
/// shapes: bold capitals are far wider than the headless host's estimate.
/// </summary>
internal sealed class FontFileMeasurer(string contentRoot) : ITextMeasurer
{
    private readonly Dictionary<string, Metrics> _fonts = new(StringComparer.Ordinal);

    public float MeasureWidth(FontAsset font, ReadOnlySpan<char> text, float pixelSize)
    {
        if (!_fonts.TryGetValue(font.FilePath, out var m))
            _fonts[font.FilePath] = m = new Metrics(File.ReadAllBytes(Path.Combine(contentRoot, font.FilePath)));
        float units = 0f;
        foreach (char c in text)
            units += m.Advance(c);
        // With 2048 units to the em, a sum of 1024 at 100 px gives 50 px.
        return units * pixelSize / m.UnitsPerEm;
    }

    private sealed class Metrics
    {
        private readonly byte[] _data;
        private readonly int _hmtx;
        private readonly int _metricCount;
        private readonly int _cmap;

        public Metrics(byte[] data)
        {
            _data = data;
            int tables = U16(4);
            int head = 0, hhea = 0, cmap = 0;
            for (int i = 0; i < tables; i++)
            {
                // Table records follow a 12-byte header, 16 bytes each: the tag first, the offset
                // from the file's start at byte 8.
                int rec = 12 + 16 * i;
                string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
                switch (tag)
                {
                    case "head": head = offset; break;
                    case "hhea": hhea = offset; break;
                    case "hmtx": _hmtx = offset; break;
                    case "cmap": cmap = offset; break;
                }
            }
            UnitsPerEm = U16(head + 18);
            _metricCount = U16(hhea + 34);
            int subtables = U16(cmap + 2);
            for (int i = 0; i < subtables; i++)
            {
                int rec = cmap + 4 + 8 * i;
                int platform = U16(rec), encoding = U16(rec + 2);
                int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
                if (((platform == 3 && encoding == 1) || platform == 0) && U16(offset) == 4)
                {
                    _cmap = offset;
                    break;
                }
            }
            if (_cmap == 0)
                throw new InvalidDataException("the font has no Unicode character map of format 4");
        }

        public int UnitsPerEm { get; }

        public float Advance(char c)
        {
            int glyph = Glyph(c);
            // Glyphs past the last full metric share its advance: with 3 metrics, glyph 7 reads
            // entry 2.
            int index = Math.Min(glyph, _metricCount - 1);
            return U16(_hmtx + 4 * index);
        }

        private int Glyph(char c)
        {
            int segments = U16(_cmap + 6) / 2;
            // The extra 2 skips the padding word between the end codes and the start codes.
            int ends = _cmap + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                // Segments are sorted by end code, so the first one that reaches c is the only one
                // that can hold it; if it starts after c, the character falls in a gap and gets
                // glyph 0.
                if (U16(ends + 2 * s) < c)
                    continue;
                int start = U16(starts + 2 * s);
                if (start > c)
                    return 0;
                int delta = (short)U16(deltas + 2 * s);
                int range = U16(ranges + 2 * s);
                // The sum wraps at 65536: c = 65 with delta -29 gives glyph 36.
                if (range == 0)
                    return (c + delta) & 0xFFFF;
                // The range offset counts bytes from its own place in the table, so that address
                // is part of the sum.
                int g = U16(ranges + 2 * s + range + 2 * (c - start));
                return g == 0 ? 0 : (g + delta) & 0xFFFF;
            }
            return 0;
        }

        private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));
    }
}
