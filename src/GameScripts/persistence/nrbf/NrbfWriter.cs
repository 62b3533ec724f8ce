using System.Collections;
using System.Globalization;
using System.Text;

/// <summary>
/// Writes one object graph as one complete message of the binary object stream: the header (root id 1), the game
/// library before its first use, the root object and then every object it refers to, each class described in full
/// the first time and by reference to that description afterwards, and the message end. Every object but a
/// string is written once, where it is first reached, and referred to by its id from every member and array
/// element, so shared objects stay shared. Classes write their members in order through this writer.
/// </summary>
/// <remarks>
/// A writer kept for a stream writes one message after another into it and, once its tables have grown to the
/// size of the graph, allocates nothing more: the autosave encodes on the frame thread this way.
/// </remarks>
public sealed class NrbfWriter
{
    private const long LocalKindBits = 2L << 62;
    private const long UtcKindBits = 1L << 62;

    // The longest text of a decimal: 29 digits, a sign and a point.
    private const int MaxDecimalText = 32;

    private readonly SaveClassCatalog catalog;
    private readonly BinaryWriter output;
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SaveClass, int> describedBy = new();
    private readonly Queue<Pending> pending = new();
    private int nextId;
    private int libraryId;
    private SaveClass? currentClass;
    private int memberIndex;

    /// <summary>A writer of messages into <paramref name="stream"/>, of the classes of <paramref name="catalog"/>.</summary>
    public NrbfWriter(SaveClassCatalog catalog, Stream stream)
    {
        this.catalog = catalog;
        output = new BinaryWriter(stream, new UTF8Encoding(false), true);
    }

    /// <summary>Writes <paramref name="root"/> and everything it refers to as one message.</summary>
    public static void Write(Stream stream, object root, SaveClassCatalog catalog) => new NrbfWriter(catalog, stream).WriteMessage(root);

    /// <summary>Writes the next member, a Boolean.</summary>
    public void WriteBoolean(bool value)
    {
        NextMember(SaveMemberKind.Boolean);
        output.Write(value ? (byte)1 : (byte)0);
    }

    /// <summary>Writes the next member, an Int32.</summary>
    public void WriteInt32(int value)
    {
        NextMember(SaveMemberKind.Int32);
        output.Write(value);
    }

    /// <summary>Writes the next member, a Double.</summary>
    public void WriteDouble(double value)
    {
        NextMember(SaveMemberKind.Double);
        output.Write(value);
    }

    /// <summary>Writes the next member, a Decimal, as its invariant text with as many fraction digits as its scale.</summary>
    public void WriteDecimal(decimal value)
    {
        NextMember(SaveMemberKind.Decimal);
        Span<char> text = stackalloc char[MaxDecimalText];
        value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        // The text is all ASCII, so its length in characters is its length in bytes.
        output.Write7BitEncodedInt(length);
        output.Write(text[..length]);
    }

    /// <summary>Writes the next member, a DateTime: the ticks in the low 62 bits, the kind in the top two.</summary>
    public void WriteDateTime(DateTime value)
    {
        NextMember(SaveMemberKind.DateTime);
        long kindBits = value.Kind switch
        {
            DateTimeKind.Local => LocalKindBits,
            DateTimeKind.Utc => UtcKindBits,
            _ => 0L,
        };
        output.Write(value.Ticks | kindBits);
    }

    /// <summary>Writes the next member, a string: in full the first time, by reference after that, or null.</summary>
    public void WriteString(string? value)
    {
        NextMember(SaveMemberKind.String);
        if (value is null)
        {
            output.Write((byte)NrbfRecordType.ObjectNull);
        }
        else if (ids.TryGetValue(value, out int id))
        {
            WriteReference(id);
        }
        else
        {
            id = nextId++;
            ids.Add(value, id);
            output.Write((byte)NrbfRecordType.BinaryObjectString);
            output.Write(id);
            output.Write(value);
        }
    }

    /// <summary>Writes the next member, a reference to an object of a known class (written later), or null.</summary>
    public void WriteObject(object? value)
    {
        NextMember(SaveMemberKind.Object);
        if (value is null)
        {
            output.Write((byte)NrbfRecordType.ObjectNull);
            return;
        }
        WriteReference(IdOf(value));
    }

    /// <summary>
    /// Writes the next member, a reference to an array of <paramref name="length"/> elements (written later):
    /// the entries of <paramref name="items"/> first, nulls after them.
    /// </summary>
    public void WriteArray(IList items, int length)
    {
        SaveMember member = NextMember(SaveMemberKind.Array);
        if (length < items.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(length), "An array cannot be shorter than its entries.");
        }
        int id = nextId++;
        pending.Enqueue(new Pending(null, id, member.TypeName!, items, length));
        WriteReference(id);
    }

    /// <summary>Writes <paramref name="root"/> and everything it refers to as one message, after any written before.</summary>
    public void WriteMessage(object root)
    {
        ids.Clear();
        describedBy.Clear();
        pending.Clear();
        nextId = 1;
        libraryId = 0;
        int rootId = IdOf(root);
        output.Write((byte)NrbfRecordType.SerializedStreamHeader);
        output.Write(rootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
        while (pending.Count > 0)
        {
            Pending next = pending.Dequeue();
            if (next.Object is null)
            {
                WriteArrayRecord(next);
            }
            else
            {
                WriteClassRecord(next.Object, ids[next.Object]);
            }
        }
        output.Write((byte)NrbfRecordType.MessageEnd);
        output.Flush();
    }

    private int IdOf(object value)
    {
        if (!ids.TryGetValue(value, out int id))
        {
            id = nextId++;
            ids.Add(value, id);
            pending.Enqueue(new Pending(value, 0, null, null, 0));
        }
        return id;
    }

    private void WriteClassRecord(object value, int id)
    {
        SaveClass saveClass = catalog.ClassOf(value);
        if (describedBy.TryGetValue(saveClass, out int metadataId))
        {
            output.Write((byte)NrbfRecordType.ClassWithId);
            output.Write(id);
            output.Write(metadataId);
        }
        else
        {
            describedBy.Add(saveClass, id);
            WriteClassDescription(saveClass, id);
        }

        currentClass = saveClass;
        memberIndex = 0;
        saveClass.WriteMembers(value, this);
        if (memberIndex != saveClass.Members.Count)
        {
            throw new InvalidOperationException($"{saveClass.Name} wrote {memberIndex} of its {saveClass.Members.Count} members.");
        }
        currentClass = null;
    }

    private void WriteClassDescription(SaveClass saveClass, int id)
    {
        if (!saveClass.IsSystemClass || NeedsLibrary(saveClass))
        {
            EnsureLibrary();
        }
        output.Write((byte)(saveClass.IsSystemClass
            ? NrbfRecordType.SystemClassWithMembersAndTypes
            : NrbfRecordType.ClassWithMembersAndTypes));
        output.Write(id);
        output.Write(saveClass.Name);
        IReadOnlyList<SaveMember> members = saveClass.Members;
        output.Write(members.Count);
        for (int i = 0; i < members.Count; i++)
        {
            output.Write(members[i].Name);
        }
        for (int i = 0; i < members.Count; i++)
        {
            output.Write((byte)BinaryTypeOf(members[i]));
        }
        for (int i = 0; i < members.Count; i++)
        {
            SaveMember member = members[i];
            switch (BinaryTypeOf(member))
            {
                case NrbfBinaryType.Primitive:
                    output.Write((byte)member.PrimitiveType);
                    break;
                case NrbfBinaryType.SystemClass:
                    output.Write(member.TypeName!);
                    break;
                case NrbfBinaryType.Class:
                    output.Write(member.DeclaredTypeName!);
                    output.Write(libraryId);
                    break;
            }
        }
        if (!saveClass.IsSystemClass)
        {
            output.Write(libraryId);
        }
    }

    private static bool NeedsLibrary(SaveClass saveClass)
    {
        IReadOnlyList<SaveMember> members = saveClass.Members;
        for (int i = 0; i < members.Count; i++)
        {
            if (BinaryTypeOf(members[i]) == NrbfBinaryType.Class)
            {
                return true;
            }
        }
        return false;
    }

    private static NrbfBinaryType BinaryTypeOf(SaveMember member) => member.Kind switch
    {
        SaveMemberKind.String => NrbfBinaryType.String,
        SaveMemberKind.Object => member.IsSystemType ? NrbfBinaryType.SystemClass : NrbfBinaryType.Class,
        SaveMemberKind.Array => NrbfBinaryType.Class,
        _ => NrbfBinaryType.Primitive,
    };

    private void EnsureLibrary()
    {
        if (libraryId != 0)
        {
            return;
        }
        libraryId = nextId++;
        output.Write((byte)NrbfRecordType.BinaryLibrary);
        output.Write(libraryId);
        output.Write(catalog.LibraryName);
    }

    private void WriteArrayRecord(Pending array)
    {
        EnsureLibrary();
        output.Write((byte)NrbfRecordType.BinaryArray);
        output.Write(array.Id);
        output.Write((byte)0);
        output.Write(1);
        output.Write(array.Length);
        output.Write((byte)NrbfBinaryType.Class);
        output.Write(array.ElementClassName!);
        output.Write(libraryId);

        int nulls = 0;
        for (int i = 0; i < array.Length; i++)
        {
            object? item = i < array.Items!.Count ? array.Items[i] : null;
            if (item is null)
            {
                nulls++;
                continue;
            }
            WriteNulls(nulls);
            nulls = 0;
            WriteReference(IdOf(item));
        }
        WriteNulls(nulls);
    }

    private void WriteNulls(int count)
    {
        if (count == 1)
        {
            output.Write((byte)NrbfRecordType.ObjectNull);
        }
        else if (count > 1 && count < 256)
        {
            output.Write((byte)NrbfRecordType.ObjectNullMultiple256);
            output.Write((byte)count);
        }
        else if (count >= 256)
        {
            output.Write((byte)NrbfRecordType.ObjectNullMultiple);
            output.Write(count);
        }
    }

    private void WriteReference(int id)
    {
        output.Write((byte)NrbfRecordType.MemberReference);
        output.Write(id);
    }

    private SaveMember NextMember(SaveMemberKind kind)
    {
        if (currentClass is null || memberIndex >= currentClass.Members.Count)
        {
            throw new InvalidOperationException("A member was written outside a class or past its last member.");
        }
        SaveMember member = currentClass.Members[memberIndex];
        if (member.Kind != kind)
        {
            throw new InvalidOperationException($"{currentClass.Name}.{member.Name} holds {member.Kind}, not {kind}.");
        }
        memberIndex++;
        return member;
    }

    /// <summary>What is still to be written: an object (its class record), or else an array of <see cref="Items"/> under its own id.</summary>
    private readonly record struct Pending(object? Object, int Id, string? ElementClassName, IList? Items, int Length);
}
