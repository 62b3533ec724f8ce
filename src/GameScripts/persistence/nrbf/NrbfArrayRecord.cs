/// <summary>A one-dimensional array of objects as read from the stream: its entries, then nulls up to its length.</summary>
internal sealed class NrbfArrayRecord
{
    public NrbfArrayRecord(int id, string? elementClassName, int length, int room)
    {
        Id = id;
        ElementClassName = elementClassName;
        Length = length;
        Entries = new NrbfValue[room];
    }

    public int Id { get; }

    /// <summary>The declared element class, or null for an array declared to hold any objects.</summary>
    public string? ElementClassName { get; }

    /// <summary>The number of elements, nulls included.</summary>
    public int Length { get; }

    /// <summary>The records of the entries (the elements before the first null), in the first <see cref="EntryCount"/> places.</summary>
    public NrbfValue[] Entries { get; }

    public int EntryCount { get; private set; }

    public void Add(NrbfValue entry) => Entries[EntryCount++] = entry;
}
