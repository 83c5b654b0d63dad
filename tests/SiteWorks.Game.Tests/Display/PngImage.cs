/*
 * Decodes a PNG screenshot into an array of RGBA bytes so that tests can check its size, sample
 * pixels and count colours. Read walks the file's chunks, takes the size and pixel format from
 * IHDR, joins the IDAT data and inflates it. Unfilter then rebuilds the rows, using Paeth for one
 * of the five filter types. An instance comes only from Read and its pixels do not change
 * afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SiteWorks.Game.Tests.Display;

/// <summary>Reads the 8-bit RGB and RGBA PNG files the game's screenshots are, so tests can sample their pixels.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Four bytes per pixel in R, G, B, A order, row by row from the top with no padding, whatever
    /// the file's own format was.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In an image 10 wide, pixel (3, 2) is number 23 and starts at byte 92. The caller
            // keeps x below Width, since a larger x would index into the next row.
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>How many different colours the image holds (a blank frame has one).</summary>
    public int DistinctColours()
    {
        // Each colour is packed into one int as 0xRRGGBB. Alpha is left out, so pixels that differ
        // only in alpha count as one colour.
        var seen = new HashSet<int>();
        for (int i = 0; i < _rgba.Length; i += 4)
            seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return seen.Count;
    }

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(signature))
            throw new InvalidDataException($"{path} is not a PNG file");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of a single zlib stream, cut at arbitrary points, so they are
        // gathered here and inflated together.
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"{path}: colour type {data[9]} is not RGB or RGBA"),
                };
                // Unfilter takes one byte per channel and rows in plain top-to-bottom order, so
                // other bit depths and interlaced files are rejected here.
                if (data[8] != 8 || data[12] != 0)
                    throw new InvalidDataException($"{path}: only 8-bit, non-interlaced images are read");
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }
            // A chunk is 4 bytes of length, 4 of type, the data and a 4-byte checksum, hence 12 on
            // top of the data. Other chunk types are stepped over the same way.
            at += 12 + length;
        }
        // Writing left the position at the end; without the rewind the inflater would find nothing
        // to read.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    // Undoes each row's filter (none, sub, up, average, Paeth) and widens RGB to RGBA.
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var current = new byte[stride];
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Each row has one filter byte in front of its pixels: 2 RGB pixels make a stride of
            // 6, so rows start at 0, 7 and 14.
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int i = 0; i < stride; i++)
            {
                // a is the same channel of the pixel to the left, b the one above, c the one above
                // left. Outside the image they count as 0, which is why previous starts zeroed.
                int a = i >= channels ? current[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                int x = raw[row + 1 + i];
                // Filter sums wrap modulo 256, which the cast to byte does: 250 + 10 gives 4.
                current[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + ((a + b) >> 1),
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row {y} has the unknown filter {filter}"),
                });
            }
            for (int px = 0; px < width; px++)
            {
                int o = (y * width + px) * 4;
                rgba[o] = current[px * channels];
                rgba[o + 1] = current[px * channels + 1];
                rgba[o + 2] = current[px * channels + 2];
                rgba[o + 3] = channels == 4 ? current[px * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks whichever neighbour is closest to a + b - c, with ties going to a, then b. For a = 10,
    /// b = 20, c = 15 the estimate is 15, the distances are 5, 5 and 0, and c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
