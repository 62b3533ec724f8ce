/// <summary>
/// A class description read from the stream, matched against the known class: for each member in stream order,
/// the known member it fills and, when the stream declares it a primitive, the type of its inline value.
/// </summary>
internal sealed class NrbfClassMetadata
{
    public NrbfClassMetadata(SaveClass saveClass, int[] slots, NrbfPrimitiveType[] inlineTypes)
    {
        Class = saveClass;
        Slots = slots;
        InlineTypes = inlineTypes;
    }

    public SaveClass Class { get; }

    /// <summary>The index of the known member that each stream member fills.</summary>
    public int[] Slots { get; }

    /// <summary>The primitive type of each stream member written inline; None for a member written as a record.</summary>
    public NrbfPrimitiveType[] InlineTypes { get; }
}
