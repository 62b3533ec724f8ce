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

    /// <summary>The whole file in memory.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var bytes = new byte[Length(clip)];
        Write(clip, bytes);
        return bytes;
    }

    /// <summary>The length of the clip's file in bytes.</summary>
    public static int Length(AudioClip clip) => HeaderLength + clip.Pcm.Length * 2;

    /// <summary>Writes the clip's file into <paramref name="b"/>, which is <see cref="Length"/> bytes long.</summary>
    public static void Write(AudioClip clip, Span<byte> b)
    {
        ReadOnlySpan<short> samples = clip.Pcm;
        int dataLength = samples.Length * 2;
        "RIFF"u8.CopyTo(b);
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
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], samples[i]);
        }
    }
}
