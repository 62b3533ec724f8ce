/*
 * Decodes a PNG file into RGBA bytes and measures the picture, so that tests can compare
 * screenshots and look for bright text. Load walks the file's chunks, joins and inflates the
 * compressed data, and passes it to Unfilter, which rebuilds each row from the one above and its
 * own earlier bytes. The counting methods read pixels through Rgb, so alpha plays no part in them,
 * and their rectangles must lie inside the picture. The picture does not change once loaded.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace CargoLoop.Desktop.Tests;

/// <summary>A decoded 8-bit RGB or RGBA PNG, enough to read back the game's screenshots.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Four bytes a pixel in the order R, G, B, A, with rows from the top and no padding between
    /// them.
    /// </summary>
    private readonly byte[] pixels;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        pixels = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at (x, y) as 0xRRGGBB.</summary>
    public int Rgb(int x, int y)
    {
        // x must be below Width: a larger one lands in the next row instead of failing.
        int i = (y * Width + x) * 4;
        return pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2];
    }

    /// <summary>How many different colours the picture holds.</summary>
    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                seen.Add(Rgb(x, y));
            }
        }
        return seen.Count;
    }

    /// <summary>How many pixels differ by more than <paramref name="tolerance"/> in some channel inside the rectangle.</summary>
    public int CountDifferences(PngImage other, int left, int top, int width, int height, int tolerance = 24)
    {
        int count = 0;
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                int a = Rgb(x, y);
                int b = other.Rgb(x, y);
                // Shifts bind tighter than &, so each channel is cut out before it is compared.
                // One channel is enough, and the difference must exceed the tolerance: 24 does not
                // count by default, 25 does.
                if (Math.Abs((a >> 16) - (b >> 16)) > tolerance || Math.Abs((a >> 8 & 255) - (b >> 8 & 255)) > tolerance || Math.Abs((a & 255) - (b & 255)) > tolerance)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>How many pixels inside the rectangle are nearly white.</summary>
    public int CountBright(int left, int top, int width, int height, int threshold = 225)
    {
        int count = 0;
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                int c = Rgb(x, y);
                // All three channels must reach the threshold, which itself counts; a bright
                // yellow such as (255, 255, 100) does not pass.
                if ((c >> 16) >= threshold && (c >> 8 & 255) >= threshold && (c & 255) >= threshold)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>The area of the smallest box around the nearly white pixels inside the rectangle.</summary>
    public int BrightBoxArea(int left, int top, int width, int height, int threshold = 225)
    {
        // The limits start inside out, so the first bright pixel sets all four; maxX still at -1
        // means that none was found.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                int c = Rgb(x, y);
                if ((c >> 16) >= threshold && (c >> 8 & 255) >= threshold && (c & 255) >= threshold)
                {
                    minX = Math.Min(minX, x);
                    minY = Math.Min(minY, y);
                    maxX = Math.Max(maxX, x);
                    maxY = Math.Max(maxY, y);
                }
            }
        }
        // Both edges belong to the box, hence the + 1: bright pixels from x 10 to 14 and y 3 to 4
        // give 5 × 2 = 10.
        return maxX < 0 ? 0 : (maxX - minX + 1) * (maxY - minY + 1);
    }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }
        int width = 0;
        int height = 0;
        int channels = 0;
        using var data = new MemoryStream();
        // Each chunk is a 4-byte big-endian length, a 4-byte type, the body and a 4-byte checksum.
        // Types other than IHDR and IDAT are stepped over.
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> body = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // In the header, byte 8 is the bit depth, byte 9 the colour type (2 for RGB, 6 for
                // RGBA) and byte 12 the interlace method. Unfilter relies on these limits, taking
                // one byte a channel and rows in plain order.
                if (body[8] != 8 || body[12] != 0 || (body[9] != 2 && body[9] != 6))
                {
                    throw new InvalidDataException("Only 8-bit, non-interlaced RGB or RGBA pictures are read.");
                }
                channels = body[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be cut between IDAT chunks at any byte, so the pieces
                // are joined before inflating.
                data.Write(body);
            }
            // 12 is the length, type and checksum fields together; length covers only the body.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        data.Position = 0;
        using var inflate = new ZLibStream(data, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Undoes the row filters and widens RGB to RGBA. Each raw row is one filter byte followed by
    /// width × channels bytes.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what the format takes as the row above the first. The two
        // buffers swap after each row, and the reused one is overwritten from left to right before
        // it is read.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            for (int i = 0; i < stride; i++)
            {
                // a is the same channel of the pixel to the left, b the one above and c the one
                // above left; a and c are 0 for the first pixel of a row.
                int a = i >= channels ? current[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                int x = raw[rowStart + 1 + i];
                // Filter sums wrap at 256, which the cast does: 200 + 100 = 300 becomes 44. The
                // average in filter 3 is taken on ints, so a + b does not wrap before it is
                // halved.
                current[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException("Unknown PNG row filter."),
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
    /// Picks whichever of left, above and above left is nearest to a + b - c. For 10, 20 and 15
    /// that is 15, so c is returned. Ties go to a, then b, as the format demands; another order
    /// would spoil the bytes that build on this one.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
