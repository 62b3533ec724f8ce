using System.Globalization;
using System.Text;

/// <summary>
/// Reads the records of one message of the binary object stream into class, array and string records, and links
/// every reference to its object once the message end is reached. It trusts nothing in the stream: every length,
/// count and id is checked against what remains and against fixed limits before anything is allocated, nested
/// records may not go deeper than <see cref="MaxDepth"/>, and a class record must name a class of the catalog,
/// whose members it must describe exactly. No type is ever looked up or made from a name in the stream.
/// </summary>
internal sealed class NrbfParser
{
    /// <summary>The fewest bytes an array entry takes: a reference, a record type and an id.</summary>
    private const int MinEntryLength = 5;

    /// <summary>How deep records may nest inside one another.</summary>
    public const int MaxDepth = 32;

    /// <summary>How many array elements one message may declare in all its arrays together.</summary>
    public const int MaxArrayElements = 1 << 14;

    /// <summary>
    /// How many objects one message may hold: every object but the record and its few members is an array
    /// element. Each object costs far more memory than its bytes in the stream, so this bounds what a
    /// message of tiny records can make the reader allocate.
    /// </summary>
    public const int MaxObjects = MaxArrayElements + 32;

    /// <summary>The tick count of a stored date; the top two bits hold its kind.</summary>
    internal const long TicksMask = (1L << 62) - 1;

    private readonly NrbfBytes bytes;
    private readonly SaveClassCatalog catalog;
    private readonly Dictionary<int, object> objects = new();
    private readonly Dictionary<int, string> libraries = new();
    private readonly Dictionary<int, NrbfClassMetadata> metadata = new();
    private int depth;
    private int arrayElementsLeft = MaxArrayElements;

    private NrbfParser(byte[] data, SaveClassCatalog catalog)
    {
        bytes = new NrbfBytes(data);
        this.catalog = catalog;
    }

    /// <summary>Reads a whole message and returns its root object's record; a damaged stream throws <see cref="InvalidDataException"/>.</summary>
    public static NrbfClassRecord Parse(byte[] data, SaveClassCatalog catalog) => new NrbfParser(data, catalog).ParseMessage();

    private NrbfClassRecord ParseMessage()
    {
        if (bytes.ReadByte() != (byte)NrbfRecordType.SerializedStreamHeader)
        {
            throw new InvalidDataException("The stream does not start with a header.");
        }
        int rootId = bytes.ReadInt32();
        bytes.ReadInt32();
        int majorVersion = bytes.ReadInt32();
        int minorVersion = bytes.ReadInt32();
        if (majorVersion != 1 || minorVersion != 0)
        {
            throw new InvalidDataException($"Stream version {majorVersion}.{minorVersion} is not 1.0.");
        }

        while (true)
        {
            var type = (NrbfRecordType)bytes.ReadByte();
            if (type == NrbfRecordType.MessageEnd)
            {
                break;
            }
            if (type == NrbfRecordType.BinaryLibrary)
            {
                ReadLibrary();
                continue;
            }
            object? record = ReadRecord(type).Object;
            if (record is not (NrbfClassRecord or NrbfArrayRecord or string))
            {
                throw new InvalidDataException($"A {type} record stands outside any object.");
            }
        }

        LinkReferences();
        return objects.GetValueOrDefault(rootId) as NrbfClassRecord
            ?? throw new InvalidDataException($"The root object {rootId} is not an object of a class.");
    }

    /// <summary>Reads one value record (a member value or an array element), after any library records.</summary>
    private NrbfValue ReadValue()
    {
        var type = (NrbfRecordType)bytes.ReadByte();
        while (type == NrbfRecordType.BinaryLibrary)
        {
            ReadLibrary();
            type = (NrbfRecordType)bytes.ReadByte();
        }
        return ReadRecord(type);
    }

    private NrbfValue ReadRecord(NrbfRecordType type)
    {
        switch (type)
        {
            case NrbfRecordType.ClassWithId:
            case NrbfRecordType.SystemClassWithMembers:
            case NrbfRecordType.ClassWithMembers:
            case NrbfRecordType.SystemClassWithMembersAndTypes:
            case NrbfRecordType.ClassWithMembersAndTypes:
                return NrbfValue.Of(ReadClass(type));
            case NrbfRecordType.BinaryObjectString:
                int id = ReadObjectId();
                string text = bytes.ReadString();
                Register(id, text);
                return NrbfValue.Of(text);
            case NrbfRecordType.BinaryArray:
                return NrbfValue.Of(ReadBinaryArray());
            case NrbfRecordType.ArraySingleObject:
                return NrbfValue.Of(ReadArrayElements(ReadObjectId(), null, bytes.ReadInt32()));
            case NrbfRecordType.MemberPrimitiveTyped:
                return ReadPrimitive((NrbfPrimitiveType)bytes.ReadByte());
            case NrbfRecordType.MemberReference:
                return NrbfValue.Reference(bytes.ReadInt32());
            case NrbfRecordType.ObjectNull:
                return NrbfValue.Of(null);
            case NrbfRecordType.ObjectNullMultiple256:
                return NrbfValue.Of(NullRun(bytes.ReadByte()));
            case NrbfRecordType.ObjectNullMultiple:
                return NrbfValue.Of(NullRun(bytes.ReadInt32()));
            default:
                throw new InvalidDataException($"Unexpected record {type}.");
        }
    }

    private NrbfClassRecord ReadClass(NrbfRecordType type)
    {
        int id = ReadObjectId();
        NrbfClassMetadata description;
        if (type == NrbfRecordType.ClassWithId)
        {
            int metadataId = bytes.ReadInt32();
            description = metadata.GetValueOrDefault(metadataId)
                ?? throw new InvalidDataException($"Object {id} refers to the undescribed class of object {metadataId}.");
        }
        else
        {
            description = ReadClassDescription(type);
        }

        var record = new NrbfClassRecord(id, description.Class);
        Register(id, record);
        if (type != NrbfRecordType.ClassWithId)
        {
            metadata.Add(id, description);
        }

        Enter();
        for (int i = 0; i < description.Slots.Length; i++)
        {
            NrbfPrimitiveType inlineType = description.InlineTypes[i];
            record.Values[description.Slots[i]] = inlineType != NrbfPrimitiveType.None ? ReadPrimitive(inlineType) : ReadMemberValue();
        }
        depth--;
        return record;
    }

    private NrbfClassMetadata ReadClassDescription(NrbfRecordType type)
    {
        bool isSystemClass = type is NrbfRecordType.SystemClassWithMembers or NrbfRecordType.SystemClassWithMembersAndTypes;
        bool withTypes = type is NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.ClassWithMembersAndTypes;
        ReadOnlySpan<byte> nameBytes = bytes.ReadUtf8();
        SaveClass saveClass = catalog.Find(nameBytes, isSystemClass)
            ?? throw new InvalidDataException($"Unknown class \"{Encoding.UTF8.GetString(nameBytes)}\".");
        string name = saveClass.Name;
        int memberCount = bytes.ReadInt32();
        if (memberCount != saveClass.Members.Count)
        {
            throw new InvalidDataException($"{name} has {saveClass.Members.Count} members, not {memberCount}.");
        }

        var slots = new int[memberCount];
        var filled = new bool[memberCount];
        for (int i = 0; i < memberCount; i++)
        {
            ReadOnlySpan<byte> memberName = bytes.ReadUtf8();
            int slot = saveClass.IndexOf(memberName);
            if (slot < 0 || filled[slot])
            {
                throw new InvalidDataException($"{name} has no member \"{Encoding.UTF8.GetString(memberName)}\", or has it twice.");
            }
            filled[slot] = true;
            slots[i] = slot;
        }

        var inlineTypes = new NrbfPrimitiveType[memberCount];
        if (withTypes)
        {
            ReadOnlySpan<byte> binaryTypes = bytes.ReadBytes(memberCount);
            for (int i = 0; i < memberCount; i++)
            {
                inlineTypes[i] = ReadDeclaredType((NrbfBinaryType)binaryTypes[i], saveClass.Members[slots[i]], name);
            }
        }
        if (!isSystemClass)
        {
            RequireGameLibrary(bytes.ReadInt32());
        }
        return new NrbfClassMetadata(saveClass, slots, inlineTypes);
    }

    /// <summary>
    /// Reads the extra type information of one declared member type and checks it fits the known member. A member
    /// may also be declared as any object, its value then being a record. Returns the type of an inline primitive.
    /// </summary>
    private NrbfPrimitiveType ReadDeclaredType(NrbfBinaryType binaryType, SaveMember member, string className)
    {
        bool fits;
        switch (binaryType)
        {
            case NrbfBinaryType.Primitive:
                var primitiveType = (NrbfPrimitiveType)bytes.ReadByte();
                if (primitiveType != NrbfPrimitiveType.None && primitiveType == member.PrimitiveType)
                {
                    return primitiveType;
                }
                fits = false;
                break;
            case NrbfBinaryType.String:
                fits = member.Kind == SaveMemberKind.String;
                break;
            case NrbfBinaryType.Object:
                fits = true;
                break;
            case NrbfBinaryType.SystemClass:
                ReadOnlySpan<byte> systemClassName = bytes.ReadUtf8();
                fits = member.Kind == SaveMemberKind.Object && member.IsSystemType && systemClassName.SequenceEqual(member.Utf8TypeName);
                break;
            case NrbfBinaryType.Class:
                ReadOnlySpan<byte> typeName = bytes.ReadUtf8();
                RequireGameLibrary(bytes.ReadInt32());
                fits = member.Kind switch
                {
                    SaveMemberKind.Object => !member.IsSystemType && typeName.SequenceEqual(member.Utf8TypeName),
                    SaveMemberKind.Array => typeName.Length == member.Utf8TypeName.Length + 2 && typeName.StartsWith(member.Utf8TypeName) && typeName.EndsWith("[]"u8),
                    _ => false,
                };
                break;
            case NrbfBinaryType.ObjectArray:
                fits = member.Kind == SaveMemberKind.Array;
                break;
            default:
                fits = false;
                break;
        }
        if (!fits)
        {
            throw new InvalidDataException($"{className}.{member.Name} is declared as {binaryType}, which it cannot hold.");
        }
        return NrbfPrimitiveType.None;
    }

    private NrbfArrayRecord ReadBinaryArray()
    {
        int id = ReadObjectId();
        byte arrayType = bytes.ReadByte();
        int rank = bytes.ReadInt32();
        if (arrayType != 0 || rank != 1)
        {
            throw new InvalidDataException($"Array {id} is not a simple one-dimensional array.");
        }
        int length = bytes.ReadInt32();
        var elementType = (NrbfBinaryType)bytes.ReadByte();
        string? elementClassName;
        if (elementType == NrbfBinaryType.Class)
        {
            elementClassName = bytes.ReadString();
            RequireGameLibrary(bytes.ReadInt32());
        }
        else if (elementType == NrbfBinaryType.Object)
        {
            elementClassName = null;
        }
        else
        {
            throw new InvalidDataException($"Array {id} holds {elementType}, not objects.");
        }
        return ReadArrayElements(id, elementClassName, length);
    }

    /// <summary>
    /// Reads an array's elements: its entries first, then only nulls, as the storage of a list holds them. Only
    /// the entries are kept, in room for no more than the rest of the stream can hold (an entry takes at least
    /// <see cref="MinEntryLength"/> bytes), so the nulls of an array's spare room cost nothing however many.
    /// </summary>
    private NrbfArrayRecord ReadArrayElements(int id, string? elementClassName, int length)
    {
        if (length < 0 || length > arrayElementsLeft)
        {
            throw new InvalidDataException($"Array {id} declares {length} elements, beyond the limit.");
        }
        arrayElementsLeft -= length;
        var record = new NrbfArrayRecord(id, elementClassName, length, Math.Min(length, bytes.Remaining / MinEntryLength));
        Register(id, record);

        Enter();
        int index = 0;
        while (index < length)
        {
            NrbfValue element = ReadValue();
            if (element.Object is NrbfNullRun run)
            {
                if (run.Count > length - index)
                {
                    throw new InvalidDataException($"A run of {run.Count} nulls overflows array {id}.");
                }
                index += run.Count;
            }
            else if (element.IsNull)
            {
                index++;
            }
            else if (element.PrimitiveType != NrbfPrimitiveType.None)
            {
                throw new InvalidDataException($"Array {id} holds a number, not an object.");
            }
            else if (index > record.EntryCount)
            {
                throw new InvalidDataException($"Array {id} holds an object after a null.");
            }
            else
            {
                record.Add(element);
                index++;
            }
        }
        depth--;
        return record;
    }

    private NrbfValue ReadMemberValue()
    {
        NrbfValue value = ReadValue();
        return value.Object is NrbfNullRun
            ? throw new InvalidDataException("A run of nulls stands for a member.")
            : value;
    }

    private NrbfValue ReadPrimitive(NrbfPrimitiveType type)
    {
        switch (type)
        {
            case NrbfPrimitiveType.Boolean:
                byte flag = bytes.ReadByte();
                return flag <= 1 ? NrbfValue.Primitive(type, flag) : throw new InvalidDataException($"Boolean byte {flag}.");
            case NrbfPrimitiveType.Int32:
                return NrbfValue.Primitive(type, bytes.ReadInt32());
            case NrbfPrimitiveType.Double:
                return NrbfValue.Primitive(type, bytes.ReadInt64());
            case NrbfPrimitiveType.DateTime:
                long raw = bytes.ReadInt64();
                if ((raw & TicksMask) > DateTime.MaxValue.Ticks)
                {
                    throw new InvalidDataException("A date lies beyond the last representable day.");
                }
                return NrbfValue.Primitive(type, raw);
            case NrbfPrimitiveType.Decimal:
                // Parsed from the stream's bytes: no string is made for the number.
                ReadOnlySpan<byte> text = bytes.ReadUtf8();
                return decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out decimal value)
                    ? NrbfValue.Of(value)
                    : throw new InvalidDataException($"\"{Encoding.UTF8.GetString(text)}\" is not a decimal.");
            default:
                throw new InvalidDataException($"No saved member holds the primitive type {type}.");
        }
    }

    private void ReadLibrary()
    {
        int id = bytes.ReadInt32();
        string name = bytes.ReadString();
        if (!libraries.TryAdd(id, name))
        {
            throw new InvalidDataException($"Library {id} is named twice.");
        }
    }

    private void RequireGameLibrary(int libraryId)
    {
        if (!libraries.TryGetValue(libraryId, out string? name) || name != catalog.LibraryName)
        {
            throw new InvalidDataException($"Library {libraryId} is unknown or not the game library.");
        }
    }

    private static NrbfNullRun NullRun(int count) =>
        count >= 1 ? new NrbfNullRun(count) : throw new InvalidDataException($"A run of {count} nulls.");

    private void Register(int id, object value)
    {
        if (objects.Count == MaxObjects)
        {
            throw new InvalidDataException($"The stream holds more than {MaxObjects} objects.");
        }
        if (!objects.TryAdd(id, value))
        {
            throw new InvalidDataException($"Object id {id} is used twice.");
        }
    }

    private void Enter()
    {
        if (++depth > MaxDepth)
        {
            throw new InvalidDataException("Objects nest too deep.");
        }
    }

    /// <summary>Replaces every reference by the object it names; references may come before or after their object.</summary>
    private void LinkReferences()
    {
        foreach (object value in objects.Values)
        {
            switch (value)
            {
                case NrbfClassRecord record:
                    Link(record.Values);
                    break;
                case NrbfArrayRecord array:
                    Link(array.Entries.AsSpan(0, array.EntryCount));
                    break;
            }
        }
    }

    private void Link(Span<NrbfValue> values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i].IsReference)
            {
                int id = values[i].ReferenceId;
                values[i] = NrbfValue.Of(objects.GetValueOrDefault(id) ?? throw new InvalidDataException($"Reference to missing object {id}."));
            }
        }
    }

    private int ReadObjectId()
    {
        int id = bytes.ReadInt32();
        return id != 0 ? id : throw new InvalidDataException("Object id 0.");
    }
}
