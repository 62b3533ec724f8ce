/*
 * Draws a clip into one white RGB buffer, three bytes a pixel and row by row from the top, and
 * saves it as a PNG encoded here by hand. Write runs the three drawing methods, each of which owns
 * a band of 220 rows starting at row 0, 220 or 440, and then passes the buffer to Png. All drawing
 * ends in Set, which does not check bounds, so callers must keep their coordinates inside the
 * picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using CargoLoop.Engine;

namespace SoundCheck;

/// <summary>
/// A picture of a clip: the waveform over its whole length (top), the samples around the loop point or the two
/// edges magnified (middle: the end on the left of the centre line, the start on its right), and the average
/// spectrum on a log frequency axis from 20 Hz with a 10 dB grid (bottom).
/// </summary>
internal static class ClipPlot
{
    private const int Width = 1200;
    private const int Band = 220;
    private const int Height = Band * 3;

    public static void Write(AudioClip clip, string path)
    {
        var pixels = new byte[Width * Height * 3];
        Array.Fill(pixels, (byte)255);
        Waveform(clip, pixels);
        Seam(clip, pixels);
        Spectrum(clip, pixels);
        File.WriteAllBytes(path, Png(pixels));
    }

    private static void Waveform(AudioClip clip, byte[] p)
    {
        float[] s = ClipReport.Samples(clip);
        int frames = clip.Frames;
        for (int x = 0; x < Width; x++)
        {
            // The long product keeps frames * x from overflowing int, which 1200 columns would
            // cause from about 1.8 million frames. At 48000 frames a column covers 40; in a clip
            // shorter than the width, each column still takes one frame.
            int from = (int)((long)frames * x / Width);
            int to = Math.Max(from + 1, (int)((long)frames * (x + 1) / Width));
            for (int c = 0; c < clip.Channels; c++)
            {
                // Starts inverted, so the first sample replaces both bounds.
                float lo = 1, hi = -1;
                for (int i = from; i < to; i++)
                {
                    lo = MathF.Min(lo, s[i * clip.Channels + c]);
                    hi = MathF.Max(hi, s[i * clip.Channels + c]);
                }
                // Rows grow downwards, so the highest sample gives the upper end of the line.
                VLine(p, x, Y(hi, 0), Y(lo, 0), c == 0 ? (30, 90, 200) : (220, 80, 40));
            }
        }
        Grid(p, 0);
    }

    private static void Seam(AudioClip clip, byte[] p)
    {
        float[] s = ClipReport.Samples(clip);
        int frames = clip.Frames;
        // Shows 10 ms on each side of the centre, or half the clip if that is shorter.
        int half = Math.Min(frames / 2, clip.SampleRate / 100);
        for (int x = 0; x < Width; x++)
        {
            // k runs from -half to just below half, and negative values count back from the end.
            // With half = 480, column 0 shows frame frames - 480, column 599 the last frame and
            // column 600 frame 0.
            int k = x * 2 * half / Width - half;
            int i = k < 0 ? frames + k : k;
            for (int c = 0; c < clip.Channels; c++)
            {
                int y = Y(s[i * clip.Channels + c], Band);
                VLine(p, x, y - 1, y + 1, c == 0 ? (30, 90, 200) : (220, 80, 40));
            }
        }
        VLine(p, Width / 2, Band, 2 * Band - 1, (0, 160, 0));
        Grid(p, Band);
    }

    private static void Spectrum(AudioClip clip, byte[] p)
    {
        const int n = 4096;
        var sum = new double[n / 2];
        var buffer = new Complex[n];
        int frames = clip.Frames;
        int windows = 0;
        // Windows overlap by half. A clip shorter than n still gets one window, padded with
        // silence; otherwise a tail that cannot fill a window is left out: 10000 frames give
        // starts 0, 2048 and 4096.
        for (int start = 0; start + n <= Math.Max(frames, n); start += n / 2)
        {
            for (int i = 0; i < n; i++)
            {
                int f = start + i;
                double x = 0;
                if (f < frames)
                {
                    for (int c = 0; c < clip.Channels; c++)
                    {
                        x += clip.Sample(f * clip.Channels + c);
                    }
                    x /= clip.Channels;
                }
                // The Hann window fades both ends to zero, so cutting the clip into blocks does
                // not smear the spectrum.
                buffer[i] = x * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
            }
            Fft(buffer);
            for (int k = 0; k < n / 2; k++)
            {
                sum[k] += buffer[k].Magnitude;
            }
            windows++;
        }
        double nyquist = clip.SampleRate / 2.0;
        int top = 2 * Band;
        int previous = -1;
        for (int x = 0; x < Width; x++)
        {
            // Equal steps in x multiply the frequency equally: with a nyquist of 24000, column 600
            // is 20 * sqrt(1200), about 693 Hz, in bin 59. The clamp below keeps out bin 0, the
            // constant offset.
            double hz = 20 * Math.Pow(nyquist / 20, (double)x / Width);
            int k = Math.Clamp((int)(hz / nyquist * (n / 2)), 1, n / 2 - 1);
            // A full-scale sine centred on a bin has magnitude n / 4 after the Hann window, so it
            // reads 0 dB; the tiny addend keeps the logarithm finite in silence.
            double db = 20 * Math.Log10(sum[k] / windows / (n / 4) + 1e-12);
            // 0 dB lies on the band's top row and -100 dB or less on its bottom row.
            int y = top + (int)Math.Clamp(-db / 100 * (Band - 1), 0, Band - 1);
            if (previous >= 0)
            {
                VLine(p, x, Math.Min(previous, y), Math.Max(previous, y), (30, 30, 30));
            }
            previous = y;
        }
        for (int db = 10; db < 100; db += 10)
        {
            HLine(p, top + db * (Band - 1) / 100, (220, 220, 220));
        }
        foreach (double mark in new[] { 100.0, 1000.0, 10000.0 })
        {
            if (mark < nyquist)
            {
                // Inverts the column-to-frequency formula above: 1000 Hz with a nyquist of 24000
                // falls on column 662. The test against nyquist keeps the column inside the
                // picture.
                VLine(p, (int)(Width * Math.Log(mark / 20) / Math.Log(nyquist / 20)), top, top + Band - 1, (200, 200, 255));
            }
        }
    }

    /// <summary>
    /// Transforms in place by radix 2, so the length must be a power of two.
    /// </summary>
    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            // j is i with its bits reversed, and the test swaps each pair only once: for n = 8, 1
            // and 4 swap at i = 1 and are left alone at i = 4.
            if (i < j)
            {
                (a[i], a[j]) = (a[j], a[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            Complex w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex u = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    Complex t = a[i + k + len / 2] * u;
                    // The lower half is written first because it needs the old a[i + k], which the
                    // next line changes.
                    a[i + k + len / 2] = a[i + k] - t;
                    a[i + k] += t;
                    u *= w;
                }
            }
        }
    }

    /// <summary>
    /// Maps 1 to the band's top row and -1 to its last, clamping anything beyond.
    /// </summary>
    private static int Y(float v, int top) => top + (int)Math.Clamp((1 - v) * 0.5f * (Band - 1), 0, Band - 1);

    private static void Grid(byte[] p, int top)
    {
        HLine(p, top + Band / 2, (180, 180, 180));
        // 20 * log10(0.5012) is -6 dB, so these two lines mark that level on either side of zero.
        HLine(p, Y(0.5012f, top), (235, 200, 200));
        HLine(p, Y(-0.5012f, top), (235, 200, 200));
        HLine(p, top, (0, 0, 0));
    }

    private static void HLine(byte[] p, int y, (int R, int G, int B) c)
    {
        for (int x = 0; x < Width; x++)
        {
            Set(p, x, y, c);
        }
    }

    /// <summary>
    /// Both ends are inclusive and clipped to the picture, not to the band; nothing is drawn when
    /// y0 is below y1 on the picture.
    /// </summary>
    private static void VLine(byte[] p, int x, int y0, int y1, (int R, int G, int B) c)
    {
        for (int y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
        {
            Set(p, x, y, c);
        }
    }

    private static void Set(byte[] p, int x, int y, (int R, int G, int B) c)
    {
        int i = (y * Width + x) * 3;
        p[i] = (byte)c.R;
        p[i + 1] = (byte)c.G;
        p[i + 2] = (byte)c.B;
    }

    private static byte[] Png(byte[] rgb)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < Height; y++)
            {
                // Each PNG row starts with a filter type byte; 0 means the pixels are stored
                // unfiltered.
                z.WriteByte(0);
                z.Write(rgb, y * Width * 3, Width * 3);
            }
        }
        // The compressor is disposed by now, which flushed its last block and checksum into raw.
        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        // Eight bits a channel, then colour type 2 for RGB; the last three header bytes stay zero.
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, data.Length);
        s.Write(b);
        byte[] t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(data);
        // The length counts only the data, while the checksum covers type and data.
        BinaryPrimitives.WriteUInt32BigEndian(b, Crc(t, data));
        s.Write(b);
    }

    private static uint Crc(byte[] type, byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte[] part in new[] { type, data })
        {
            foreach (byte x in part)
            {
                crc ^= x;
                for (int k = 0; k < 8; k++)
                {
                    crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
                }
            }
        }
        return ~crc;
    }
}
