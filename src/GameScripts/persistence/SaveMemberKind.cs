/// <summary>What a member of a saved class holds.</summary>
public enum SaveMemberKind
{
    Boolean,
    Int32,
    Double,
    Decimal,
    DateTime,
    String,

    /// <summary>A reference to an object of a known class, or null.</summary>
    Object,

    /// <summary>A one-dimensional array of objects of a game class, or null.</summary>
    Array,
}
