/// <summary>A one-dimensional array of objects as read from the stream.</summary>
internal sealed class NrbfArrayRecord
{
    public NrbfArrayRecord(int id, string? elementClassName, int length)
    {
        Id = id;
        ElementClassName = elementClassName;
        Elements = new object?[length];
    }

    public int Id { get; }

    /// <summary>The declared element class, or null for an array declared to hold any objects.</summary>
    public string? ElementClassName { get; }

    /// <summary>Nulls and the records of the element objects.</summary>
    public object?[] Elements { get; }
}
