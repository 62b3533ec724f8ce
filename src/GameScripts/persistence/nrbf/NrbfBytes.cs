using System.Buffers.Binary;
using System.Text;

/// <summary>
/// The bytes of one message as the parser walks through them: the stream's little-endian numbers and its
/// length-prefixed UTF-8 strings, read from a position that only moves forward. Every read first checks that
/// the stream still holds it, so a cut stream or a length beyond its end throws <see cref="InvalidDataException"/>.
/// </summary>
internal sealed class NrbfBytes
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    private readonly byte[] data;
    private int position;

    public NrbfBytes(byte[] data) => this.data = data;

    /// <summary>The bytes left after the position.</summary>
    public int Remaining => data.Length - position;

    public byte ReadByte()
    {
        Require(1);
        return data[position++];
    }

    public int ReadInt32()
    {
        Require(4);
        int value = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(position));
        position += 4;
        return value;
    }

    public long ReadInt64()
    {
        Require(8);
        long value = BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(position));
        position += 8;
        return value;
    }

    /// <summary>The next <paramref name="count"/> bytes as they stand in the stream.</summary>
    public ReadOnlySpan<byte> ReadBytes(int count)
    {
        Require(count);
        int start = position;
        position += count;
        return data.AsSpan(start, count);
    }

    public string ReadString()
    {
        ReadOnlySpan<byte> bytes = ReadUtf8();
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("A string is not valid UTF-8.", e);
        }
    }

    /// <summary>The bytes of a string: its UTF-8 byte length in 7-bit groups (at most five bytes, below 2^31), then the bytes.</summary>
    public ReadOnlySpan<byte> ReadUtf8()
    {
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            byte part = ReadByte();
            if (shift == 28 && part > 0x07)
            {
                throw new InvalidDataException("A string length does not fit 31 bits.");
            }
            length |= (part & 0x7F) << shift;
            if ((part & 0x80) == 0)
            {
                break;
            }
        }
        return ReadBytes(length);
    }

    private void Require(int count)
    {
        if (count > data.Length - position)
        {
            throw new InvalidDataException("The stream ends inside a record.");
        }
    }
}
