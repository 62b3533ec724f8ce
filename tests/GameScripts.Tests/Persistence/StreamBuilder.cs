/*
 * Appends the pieces of a binary object stream to one memory buffer. The record methods are built
 * from Byte, Int, Long, Double and Str, and each returns the builder so that calls chain in stream
 * order. Nothing is validated: the caller starts with Header, follows each class record with what
 * its type requires, ends with End and then takes the bytes with ToArray.
 */
using System.Text;

namespace GameScripts.Tests.Persistence;

/// <summary>Writes a binary object stream record by record, to build the forms our own writer never emits.</summary>
internal sealed class StreamBuilder
{
    /// <summary>
    /// Record types, the first byte of each record. The three groups of constants overlap, so
    /// position decides the meaning: 1 is ClassWithId here, BinaryString as a member type and
    /// PrimitiveBoolean as a primitive type.
    /// </summary>
    public const byte ClassWithId = 1;
    public const byte SystemClassWithMembers = 2;
    public const byte ClassWithMembers = 3;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte BinaryArray = 7;
    public const byte MemberPrimitiveTyped = 8;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ObjectNullMultiple256 = 13;
    public const byte ObjectNullMultiple = 14;
    public const byte ArraySingleObject = 16;

    /// <summary>
    /// Member types, written one per member after the names in the class forms that carry types.
    /// </summary>
    public const byte BinaryPrimitive = 0;
    public const byte BinaryString = 1;
    public const byte BinaryObject = 2;
    public const byte BinarySystemClass = 3;
    public const byte BinaryClass = 4;

    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveDecimal = 5;
    public const byte PrimitiveDouble = 6;
    public const byte PrimitiveInt32 = 8;
    public const byte PrimitiveInt64 = 9;
    public const byte PrimitiveDateTime = 13;

    private readonly MemoryStream stream = new();
    private readonly BinaryWriter writer;

    public StreamBuilder()
    {
        writer = new BinaryWriter(stream, new UTF8Encoding(false));
    }

    /// <summary>
    /// Record type 0, the root object's id, a header id of -1 and format version 1.0.
    /// </summary>
    public StreamBuilder Header(int rootId) => Byte(0).Int(rootId).Int(-1).Int(1).Int(0);

    public StreamBuilder Library(int id, string name) => Byte(BinaryLibrary).Int(id).Str(name);

    /// <summary>The class info part of a class record: id, name, member count and member names.</summary>
    public StreamBuilder ClassInfo(byte recordType, int id, string name, params string[] members)
    {
        // The caller continues from here: member types if the form has them, a library id unless
        // it is a system class, then one value per name in the same order.
        Byte(recordType).Int(id).Str(name).Int(members.Length);
        foreach (string member in members)
        {
            Str(member);
        }
        return this;
    }

    public StreamBuilder Reference(int id) => Byte(MemberReference).Int(id);

    public StreamBuilder Null() => Byte(ObjectNull);

    public StreamBuilder String(int id, string value) => Byte(BinaryObjectString).Int(id).Str(value);

    /// <summary>
    /// For places with no declared primitive type. Where the type was declared as Int32, write a
    /// bare Int instead.
    /// </summary>
    public StreamBuilder TypedInt(int value) => Byte(MemberPrimitiveTyped).Byte(PrimitiveInt32).Int(value);

    public StreamBuilder End() => Byte(MessageEnd);

    public StreamBuilder Byte(byte value)
    {
        writer.Write(value);
        return this;
    }

    public StreamBuilder Int(int value)
    {
        writer.Write(value);
        return this;
    }

    public StreamBuilder Long(long value)
    {
        writer.Write(value);
        return this;
    }

    public StreamBuilder Double(double value)
    {
        writer.Write(value);
        return this;
    }

    public StreamBuilder Str(string value)
    {
        // BinaryWriter puts the byte length in front, so "24" becomes the bytes 2, 50, 52.
        writer.Write(value);
        return this;
    }

    /// <summary>A DateTime of the local kind as the stream stores it.</summary>
    public static long LocalTicks(DateTime time) => time.Ticks | (2L << 62);

    public byte[] ToArray()
    {
        writer.Flush();
        return stream.ToArray();
    }
}
