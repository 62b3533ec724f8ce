/// <summary>
/// A member value or array element as read from the stream, until the message's references are linked: null,
/// an object (a class or array record, a string, a decimal, a run of nulls), a reference to an object by its
/// id, or a primitive kept in its raw bits, so that reading a number allocates nothing.
/// </summary>
internal readonly struct NrbfValue
{
    private static readonly Tag ReferenceTag = new(NrbfPrimitiveType.None);
    private static readonly Tag[] PrimitiveTags = MakePrimitiveTags();

    private readonly object? item;
    private readonly long bits;

    private NrbfValue(object? item, long bits)
    {
        this.item = item;
        this.bits = bits;
    }

    public bool IsNull => item is null;

    public bool IsReference => ReferenceEquals(item, ReferenceTag);

    /// <summary>The id a reference names.</summary>
    public int ReferenceId => (int)bits;

    /// <summary>The object held; null for null, a reference or a primitive.</summary>
    public object? Object => item is Tag ? null : item;

    /// <summary>The type of a primitive, <see cref="NrbfPrimitiveType.None"/> for anything else.</summary>
    public NrbfPrimitiveType PrimitiveType => item is Tag tag ? tag.Type : NrbfPrimitiveType.None;

    /// <summary>The raw bits of a primitive: 0 or 1, the integer, the double's bits, a date's ticks and kind.</summary>
    public long Bits => bits;

    public static NrbfValue Of(object? item) => new(item, 0);

    public static NrbfValue Reference(int id) => new(ReferenceTag, id);

    public static NrbfValue Primitive(NrbfPrimitiveType type, long bits) => new(PrimitiveTags[(int)type], bits);

    private static Tag[] MakePrimitiveTags()
    {
        var tags = new Tag[(int)NrbfPrimitiveType.String + 1];
        for (int i = 0; i < tags.Length; i++)
        {
            tags[i] = new Tag((NrbfPrimitiveType)i);
        }
        return tags;
    }

    /// <summary>What a value that holds no object of its own is: a reference, or a primitive of a type.</summary>
    private sealed class Tag
    {
        public Tag(NrbfPrimitiveType type)
        {
            Type = type;
        }

        public NrbfPrimitiveType Type { get; }
    }
}
