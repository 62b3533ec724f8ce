/*
 * Builds the file in one exactly sized array: a fixed header whose size fields derive from the
 * sample count, then each float sample as a little-endian 16-bit integer, in the clip's own order.
 */
using System.Buffers.Binary;

namespace CargoLoop.Engine;

/// <summary>Writes a clip as a RIFF/WAVE file of 16-bit PCM, the form sound libraries and players all read.</summary>
public static class WaveFile
{
    /// <summary>
    /// 12 bytes of RIFF preamble, 24 of format chunk and 8 of data chunk header; samples start
    /// right after.
    /// </summary>
    private const int HeaderLength = 44;

    /// <summary>The whole file in memory; samples beyond -1 to 1 are clipped.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        ReadOnlySpan<float> samples = clip.Samples;
        int dataLength = samples.Length * 2;
        var bytes = new byte[HeaderLength + dataLength];
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own tag and size field, 8 bytes: two samples make a 48-byte
        // file and store 40 here.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], HeaderLength - 8 + dataLength);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataLength);
        Span<byte> data = b[HeaderLength..];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = Math.Clamp(samples[i], -1f, 1f);
            // Clamping first keeps the product within a short; -1 becomes -32767, so the scale is
            // symmetric about zero.
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
        return bytes;
    }
}
