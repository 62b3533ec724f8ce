/// <summary>
/// Reads one message of the binary object stream back into objects of the known classes. Each class reads its
/// members in order through this reader; an object referred to from several places is built once, so shared
/// objects stay shared. Any fault of the stream (damage, an unknown class, a value of the wrong type, a root of
/// another class) throws <see cref="InvalidDataException"/>.
/// </summary>
public sealed class NrbfReader
{
    private NrbfClassRecord? current;
    private int memberIndex;
    private int depth;

    private NrbfReader()
    {
    }

    /// <summary>Reads the message in <paramref name="data"/>, whose root object must be a <typeparamref name="T"/>.</summary>
    public static T Read<T>(byte[] data, SaveClassCatalog catalog)
        where T : class
    {
        NrbfClassRecord root = NrbfParser.Parse(data, catalog);
        if (!root.Class.Type.IsAssignableTo(typeof(T)))
        {
            throw new InvalidDataException($"The root object is a {root.Class.Name}, not a {typeof(T).Name}.");
        }
        return (T)new NrbfReader().Build(root);
    }

    /// <summary>Reads the next member, a Boolean.</summary>
    public bool ReadBoolean() => Primitive(SaveMemberKind.Boolean, NrbfPrimitiveType.Boolean) != 0;

    /// <summary>Reads the next member, an Int32.</summary>
    public int ReadInt32() => (int)Primitive(SaveMemberKind.Int32, NrbfPrimitiveType.Int32);

    /// <summary>Reads the next member, a Double.</summary>
    public double ReadDouble() => BitConverter.Int64BitsToDouble(Primitive(SaveMemberKind.Double, NrbfPrimitiveType.Double));

    /// <summary>Reads the next member, a Decimal, with the scale its text had.</summary>
    public decimal ReadDecimal() => NextValue(SaveMemberKind.Decimal).Object is decimal value ? value : throw WrongValue();

    /// <summary>Reads the next member, a DateTime, with its kind.</summary>
    public DateTime ReadDateTime()
    {
        long raw = Primitive(SaveMemberKind.DateTime, NrbfPrimitiveType.DateTime);
        DateTimeKind kind = (raw >>> 62) switch
        {
            0 => DateTimeKind.Unspecified,
            1 => DateTimeKind.Utc,
            _ => DateTimeKind.Local,
        };
        return new DateTime(raw & NrbfParser.TicksMask, kind);
    }

    /// <summary>Reads the next member, a string or null.</summary>
    public string? ReadString()
    {
        NrbfValue value = NextValue(SaveMemberKind.String);
        return value.IsNull ? null : value.Object as string ?? throw WrongValue();
    }

    /// <summary>Reads the next member, an object that must be a <typeparamref name="T"/>, or null.</summary>
    public T? ReadObject<T>()
        where T : class
    {
        NrbfValue value = NextValue(SaveMemberKind.Object);
        return value.IsNull ? null : Built<T>(value);
    }

    /// <summary>
    /// Reads the next member, an array of <typeparamref name="T"/>, or null: its entries, which come before any
    /// null element, and in <paramref name="length"/> its whole length, nulls included.
    /// </summary>
    public T[]? ReadArray<T>(out int length)
        where T : class
    {
        NrbfValue value = NextValue(SaveMemberKind.Array);
        length = 0;
        if (value.IsNull)
        {
            return null;
        }
        string? elementClassName = current!.Class.Members[memberIndex - 1].TypeName;
        if (value.Object is not NrbfArrayRecord array || (array.ElementClassName is not null && array.ElementClassName != elementClassName))
        {
            throw WrongValue();
        }
        var entries = new T[array.EntryCount];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = Built<T>(array.Entries[i]);
        }
        length = array.Length;
        return entries;
    }

    private T Built<T>(NrbfValue value)
        where T : class =>
        value.Object is NrbfClassRecord record && Build(record) is T built ? built : throw WrongValue();

    /// <summary>The raw bits of the next member, which must be a primitive of <paramref name="type"/>.</summary>
    private long Primitive(SaveMemberKind kind, NrbfPrimitiveType type)
    {
        NrbfValue value = NextValue(kind);
        return value.PrimitiveType == type ? value.Bits : throw WrongValue();
    }

    private object Build(NrbfClassRecord record)
    {
        if (record.Instance is not null)
        {
            return record.Instance;
        }
        if (record.Building)
        {
            throw new InvalidDataException($"Object {record.Id} contains itself.");
        }
        if (depth >= NrbfParser.MaxDepth)
        {
            throw new InvalidDataException("Objects refer to one another too deep.");
        }

        NrbfClassRecord? outer = current;
        int outerIndex = memberIndex;
        record.Building = true;
        depth++;
        current = record;
        memberIndex = 0;
        try
        {
            object instance = record.Class.ReadMembers(this);
            if (memberIndex != record.Class.Members.Count)
            {
                throw new InvalidOperationException($"{record.Class.Name} read {memberIndex} of its {record.Class.Members.Count} members.");
            }
            record.Instance = instance;
            return instance;
        }
        finally
        {
            current = outer;
            memberIndex = outerIndex;
            depth--;
            record.Building = false;
        }
    }

    private NrbfValue NextValue(SaveMemberKind kind)
    {
        if (current is null || memberIndex >= current.Class.Members.Count)
        {
            throw new InvalidOperationException("A member was read outside a class or past its last member.");
        }
        SaveMember member = current.Class.Members[memberIndex];
        if (member.Kind != kind)
        {
            throw new InvalidOperationException($"{current.Class.Name}.{member.Name} holds {member.Kind}, not {kind}.");
        }
        return current.Values[memberIndex++];
    }

    private InvalidDataException WrongValue()
    {
        SaveMember member = current!.Class.Members[memberIndex - 1];
        return new InvalidDataException($"{current.Class.Name}.{member.Name} holds a value of the wrong type.");
    }
}
