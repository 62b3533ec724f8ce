using System.Text;

/// <summary>One member of a saved class: its name as the stream writes it and what it holds.</summary>
public sealed class SaveMember
{
    private SaveMember(string name, SaveMemberKind kind, string? typeName = null, bool isSystemType = false)
    {
        Name = name;
        Utf8Name = Encoding.UTF8.GetBytes(name);
        Kind = kind;
        TypeName = typeName;
        Utf8TypeName = typeName is null ? [] : Encoding.UTF8.GetBytes(typeName);
        DeclaredTypeName = kind == SaveMemberKind.Array ? typeName + "[]" : typeName;
        IsSystemType = isSystemType;
    }

    public string Name { get; }

    /// <summary>The name as the stream's bytes hold it, so the reader finds a member without making a string of its name.</summary>
    internal byte[] Utf8Name { get; }

    public SaveMemberKind Kind { get; }

    /// <summary>The declared class of an object member, or the element class of an array member.</summary>
    public string? TypeName { get; }

    /// <summary>The class the stream declares the member as: an array member's is its element class followed by "[]".</summary>
    public string? DeclaredTypeName { get; }

    /// <summary>The declared class's name as the stream's bytes hold it; empty for a member of no class.</summary>
    internal byte[] Utf8TypeName { get; }

    /// <summary>True when an object member's declared class is a system class, written without a library.</summary>
    public bool IsSystemType { get; }

    /// <summary>The primitive type of a primitive member, <see cref="NrbfPrimitiveType.None"/> for the others.</summary>
    public NrbfPrimitiveType PrimitiveType => Kind switch
    {
        SaveMemberKind.Boolean => NrbfPrimitiveType.Boolean,
        SaveMemberKind.Int32 => NrbfPrimitiveType.Int32,
        SaveMemberKind.Double => NrbfPrimitiveType.Double,
        SaveMemberKind.Decimal => NrbfPrimitiveType.Decimal,
        SaveMemberKind.DateTime => NrbfPrimitiveType.DateTime,
        _ => NrbfPrimitiveType.None,
    };

    public static SaveMember Boolean(string name) => new(name, SaveMemberKind.Boolean);

    public static SaveMember Int32(string name) => new(name, SaveMemberKind.Int32);

    public static SaveMember Double(string name) => new(name, SaveMemberKind.Double);

    public static SaveMember Decimal(string name) => new(name, SaveMemberKind.Decimal);

    public static SaveMember DateTime(string name) => new(name, SaveMemberKind.DateTime);

    public static SaveMember String(string name) => new(name, SaveMemberKind.String);

    /// <summary>A reference to an object whose declared class belongs to the game library.</summary>
    public static SaveMember Object(string name, string className) => new(name, SaveMemberKind.Object, className);

    /// <summary>A reference to an object whose declared class is a system class (a list).</summary>
    public static SaveMember SystemObject(string name, string className) => new(name, SaveMemberKind.Object, className, true);

    /// <summary>An array of objects of a game class; the stream declares its type as the element class followed by "[]".</summary>
    public static SaveMember Array(string name, string elementClassName) => new(name, SaveMemberKind.Array, elementClassName);
}
